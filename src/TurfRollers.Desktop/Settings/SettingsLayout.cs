/*
 * Stacks the title, the setting rows and a pair of buttons down a centred panel, all measured from
 * one unit. The value area and arrows of a row are not stored but derived from its rectangle by
 * the static helpers, so they follow when the row moves or scales.
 */
using Raylib_cs;

namespace TurfRollers.Desktop.Settings;

/// <summary>Where the settings screen's panel, rows and buttons sit on a screen of a given size; scales with the window's height.</summary>
internal sealed record SettingsLayout(Rectangle Panel, Rectangle Title, IReadOnlyList<Rectangle> Rows, Rectangle Controls, Rectangle Back)
{
    /// <summary>
    /// Needs a rowCount of at least 1, since the buttons are placed below the last row.
    /// </summary>
    public static SettingsLayout For(float screenWidth, float screenHeight, int rowCount)
    {
        // Width limits the scale as well as height: 570 x 720 gives 0.75, a panel 480 wide.
        var unit = MathF.Max(0.5f, MathF.Min(screenHeight / 720f, screenWidth / 760f));
        var padding = 24 * unit;
        var titleHeight = 62 * unit;
        var rowHeight = 50 * unit;
        var rowGap = 8 * unit;
        var buttonHeight = 58 * unit;
        var width = 640 * unit;
        // Must add up the same steps as the positions below; eight rows at unit 1 give 24 + 62 +
        // 464 + 12 + 58 + 24 = 644.
        var height = padding + titleHeight + rowCount * (rowHeight + rowGap) + 12 * unit + buttonHeight + padding;
        var panel = new Rectangle((screenWidth - width) / 2, (screenHeight - height) / 2, width, height);
        var title = new Rectangle(panel.X, panel.Y + padding, width, titleHeight);
        var rows = Enumerable.Range(0, rowCount)
            .Select(i => new Rectangle(panel.X + padding, title.Y + titleHeight + i * (rowHeight + rowGap), width - 2 * padding, rowHeight))
            .ToList();
        var buttonsTop = rows[^1].Y + rowHeight + rowGap + 12 * unit;
        // Three paddings: left, between the buttons and right.
        var buttonWidth = (width - 3 * padding) / 2;
        var controls = new Rectangle(panel.X + padding, buttonsTop, buttonWidth, buttonHeight);
        var back = new Rectangle(controls.X + buttonWidth + padding, buttonsTop, buttonWidth, buttonHeight);
        return new SettingsLayout(panel, title, rows, controls, back);
    }

    /// <summary>The value part of a row (its right half), where the arrows and the value are.</summary>
    public static Rectangle ValueOf(Rectangle row) => new(row.X + row.Width * 0.5f, row.Y, row.Width * 0.5f, row.Height);

    /// <summary>
    /// A square as wide as the row is high, at the left end of the value part.
    /// </summary>
    public static Rectangle LeftArrowOf(Rectangle row)
    {
        var value = ValueOf(row);
        return new Rectangle(value.X, value.Y, value.Height, value.Height);
    }

    public static Rectangle RightArrowOf(Rectangle row)
    {
        var value = ValueOf(row);
        return new Rectangle(value.X + value.Width - value.Height, value.Y, value.Height, value.Height);
    }
}
