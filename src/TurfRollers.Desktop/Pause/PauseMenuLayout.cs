/*
 * Works out the pause menu's geometry from the screen size alone and keeps no state between calls.
 * PauseMenu asks for it in both Handle and Draw, so a click is tested against the same rectangles
 * that are drawn. The order of the items is also the focus order, and the first must stay Resume
 * because the menu opens with index 0 selected.
 */
using Raylib_cs;

namespace TurfRollers.Desktop.Pause;

/// <summary>Where the pause menu's panel and buttons sit on a screen of a given size; scales with the window's height.</summary>
internal sealed record PauseMenuLayout(Rectangle Panel, Rectangle Title, IReadOnlyList<(PauseChoice Choice, string Label, Rectangle Rect)> Buttons)
{
    public static PauseMenuLayout For(float screenWidth, float screenHeight)
    {
        var unit = MathF.Max(0.5f, screenHeight / 720f);
        var buttonWidth = 300 * unit;
        var buttonHeight = 64 * unit;
        var gap = 18 * unit;
        var titleHeight = 90 * unit;
        var padding = 32 * unit;
        var panelWidth = buttonWidth + 2 * padding;
        (PauseChoice, string)[] items =
        [
            (PauseChoice.Resume, "Resume"), (PauseChoice.Restart, "Restart level"), (PauseChoice.Settings, "Settings"),
            (PauseChoice.Controls, "Controls"), (PauseChoice.Privacy, "Privacy"), (PauseChoice.Quit, "Quit"),
        ];
        // Six buttons have five gaps between them: at unit 1 that is 32 + 90 + 384 + 90 + 32 =
        // 628.
        var panelHeight = padding + titleHeight + items.Length * buttonHeight + (items.Length - 1) * gap + padding;
        var panel = new Rectangle((screenWidth - panelWidth) / 2, (screenHeight - panelHeight) / 2, panelWidth, panelHeight);
        var title = new Rectangle(panel.X, panel.Y + padding, panelWidth, titleHeight);
        var top = title.Y + titleHeight;
        var buttons = items.Select((item, i) => (item.Item1, item.Item2,
            new Rectangle(panel.X + padding, top + i * (buttonHeight + gap), buttonWidth, buttonHeight))).ToList();
        return new PauseMenuLayout(panel, title, buttons);
    }
}
