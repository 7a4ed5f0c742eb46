using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Drawing;

namespace TurfRollers.Desktop.Pause;

/// <summary>What a game paused by leaving the window shows: the frozen game dimmed, "Paused" over it and how to go on.</summary>
internal static class PausedSign
{
    public static void Draw(UiPainter painter, Vector2 screen)
    {
        var unit = MathF.Max(0.5f, screen.Y / 720f);
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, Palette.Dim);
        var middle = new Rectangle(0, screen.Y / 2 - 70 * unit, screen.X, 100 * unit);
        painter.Text("Paused", middle, 84 * unit, Palette.Focus, bold: true, new Vector2(0.5f, 0.5f));
        var hint = new Rectangle(0, middle.Y + middle.Height, screen.X, 40 * unit);
        painter.Text("Click the window to go on", hint, 28 * unit, Palette.Focus, bold: false, new Vector2(0.5f, 0.5f));
    }
}
