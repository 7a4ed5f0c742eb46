/*
 * Shows a fixed table of controls over a dimmed screen, with Back as its one button. HostScreens
 * calls Handle while the screen is open and closes it when Back is returned; Handle does not close
 * it itself. Handle and Draw both take their rectangles from Layout, so the button reacts where it
 * is drawn, and backPressed carries a mouse press from one frame to the next.
 */
using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Engine.Input;

namespace TurfRollers.Desktop.Settings;

/// <summary>Every control on the keyboard, the pad and the mouse or touch screen, with a Back button.</summary>
internal sealed class ControlsScreen
{
    private static readonly string[] Columns = ["", "Keyboard", "Gamepad", "Mouse / touch"];

    /// <summary>
    /// Each row is drawn with the column widths in Draw, so a row with more than four cells would
    /// index past them.
    /// </summary>
    private static readonly string[][] Lines =
    [
        ["Steer", "W A S D or arrows", "left stick", "drag the on-screen stick"],
        ["Move the focus", "arrows, Tab", "d-pad", "point at a button"],
        ["Press a button", "Enter or Space", "A", "click or tap"],
        ["Back out", "Esc", "B", "Back button"],
        ["Pause menu", "Esc", "Start", ""],
        ["Full screen", "F11", "", ""],
        ["Frame rate", "F3", "", ""],
    ];

    private bool backPressed;

    public bool IsOpen { get; private set; }

    public void Open()
    {
        IsOpen = true;
        // A key can close the screen while the mouse button is still held, so a press left from
        // last time is dropped here.
        backPressed = false;
    }

    public void Close() => IsOpen = false;

    public HostScreenAction Handle(InputState input, Vector2 screen)
    {
        if (!IsOpen) return HostScreenAction.None;
        var back = Layout(screen).Back;
        // Submit counts as Back because Back is the only button that can have the focus.
        if (input.Navigation.Back || input.Navigation.Submit) return HostScreenAction.Back;
        var over = Raylib.CheckCollisionPointRec(input.MousePosition, back);
        // The press is recorded before the release is checked, so a click that starts and ends
        // within one frame still fires.
        if (input.GetMouseButtonDown(0)) backPressed = over;
        if (!input.GetMouseButtonUp(0)) return HostScreenAction.None;
        var fired = backPressed && over;
        backPressed = false;
        return fired ? HostScreenAction.Back : HostScreenAction.None;
    }

    public void Draw(UiPainter painter, InputState input, Vector2 screen)
    {
        if (!IsOpen) return;
        var (panel, table, back, unit) = Layout(screen);
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, Palette.Dim);
        UiPainter.RoundedRect(panel, panel.Height * 0.04f, Palette.Panel);
        painter.Text("Controls", panel with { Height = 80 * unit }, 40 * unit, Palette.Ink, bold: true, new Vector2(0.5f, 0.6f));
        // Shares of the table's width, in the order of Columns; they add up to 1, so the cells
        // fill the table exactly.
        float[] widths = [0.25f, 0.25f, 0.16f, 0.34f];
        // The extra row is the heading: seven lines make eight rows, each 370 / 8 = 46.25 high at
        // unit 1.
        var lineHeight = table.Height / (Lines.Length + 1);
        for (var row = 0; row <= Lines.Length; row++)
        {
            var cells = row == 0 ? Columns : Lines[row - 1];
            var x = table.X;
            for (var column = 0; column < cells.Length; column++)
            {
                var cell = new Rectangle(x, table.Y + row * lineHeight, table.Width * widths[column], lineHeight);
                var bold = row == 0 || column == 0;
                painter.Text(cells[column], cell, lineHeight * 0.5f, row == 0 ? Palette.InkSoft : Palette.Ink, bold, new Vector2(0, 0.5f));
                x += cell.Width;
            }
        }
        var over = Raylib.CheckCollisionPointRec(input.MousePosition, back);
        painter.Button(back, "Back", new ButtonLook(true, over && backPressed && input.GetMouseButton(0)));
        UiPainter.FocusRing(back, back.Height * 0.3f);
    }

    private static (Rectangle Panel, Rectangle Table, Rectangle Back, float Unit) Layout(Vector2 screen)
    {
        // The smaller ratio wins so that the panel fits both ways: 800 x 720 gives 0.8 and a panel
        // 720 wide.
        var unit = MathF.Max(0.5f, MathF.Min(screen.Y / 720f, screen.X / 1000f));
        var width = 900 * unit;
        var height = 560 * unit;
        var panel = new Rectangle((screen.X - width) / 2, (screen.Y - height) / 2, width, height);
        var padding = 32 * unit;
        var table = new Rectangle(panel.X + padding, panel.Y + 90 * unit, width - 2 * padding, height - 90 * unit - 100 * unit);
        var back = new Rectangle(panel.X + (width - 260 * unit) / 2, panel.Y + height - 84 * unit, 260 * unit, 58 * unit);
        return (panel, table, back, unit);
    }
}
