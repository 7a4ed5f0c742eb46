using System.Numerics;
using Raylib_cs;

namespace TurfRollers.Desktop.Drawing;

/// <summary>2D drawing in the game's interface look: rounded panels, chunky buttons, text in the shipped font.</summary>
internal sealed class UiPainter(FontCache fonts)
{
    private const int CornerSegments = 8;

    /// <summary>A rounded rectangle; <paramref name="radius"/> in pixels, clamped to half the shorter side.</summary>
    public static void RoundedRect(Rectangle rect, float radius, Color color)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0) return;
        if (radius <= 0)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }
        var roundness = Math.Clamp(2 * radius / shorter, 0, 1);
        Raylib.DrawRectangleRounded(rect, roundness, CornerSegments, color);
    }

    /// <summary>Text whose box is placed in <paramref name="area"/> by the alignment factors (0 = left/top, 0.5 = centre, 1 = right/bottom).</summary>
    public void Text(string text, Rectangle area, float size, Color color, bool bold, Vector2 alignment)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        var box = Measure(text, size, bold);
        var position = new Vector2(
            area.X + (area.Width - box.X) * alignment.X,
            area.Y + (area.Height - box.Y) * alignment.Y);
        TextAt(text, position, size, bold, color);
    }

    /// <summary>The size in pixels of <paramref name="text"/> drawn at <paramref name="size"/> pixels a line.</summary>
    public Vector2 Measure(string text, float size, bool bold) => Raylib.MeasureTextEx(fonts.Get(size, bold), text, size, Spacing(size));

    /// <summary>Text with its top-left corner at <paramref name="position"/>.</summary>
    public void TextAt(string text, Vector2 position, float size, bool bold, Color color) =>
        Raylib.DrawTextEx(fonts.Get(size, bold), text, Snap(position), size, Spacing(size), color);

    /// <summary>A rim round the glyphs of <paramref name="text"/> (drawn before the text itself).</summary>
    public void OutlineAt(string text, Vector2 position, float size, bool bold, Color color)
    {
        var width = MathF.Max(1, MathF.Round(size / 16f));
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0) TextAt(text, position + new Vector2(dx, dy) * width, size, bold, color);
            }
        }
    }

    /// <summary>A button with a drop edge that sinks when pressed.</summary>
    public void Button(Rectangle rect, string label, ButtonLook look)
    {
        var radius = rect.Height * 0.3f;
        var edge = MathF.Max(2, rect.Height * 0.08f);
        var face = look.Pressed ? rect with { Y = rect.Y + edge } : rect;
        RoundedRect(rect with { Y = rect.Y + edge }, radius, Palette.ButtonShadow);
        RoundedRect(face, radius, look.Pressed ? Palette.ButtonPressed : look.Hovered ? Palette.ButtonHover : Palette.Button);
        Text(label, face, rect.Height * 0.45f, Palette.Ink, bold: true, new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// The keyboard and pad focus: a thick white ring with a dark rim just outside a control, the same
    /// on every screen, so that it reads on light and dark backgrounds alike.
    /// </summary>
    public static void FocusRing(Rectangle control, float cornerRadius)
    {
        var thickness = MathF.Max(3, control.Height * 0.06f);
        var gap = MathF.Max(2, thickness * 0.5f);
        var white = Grow(control, gap + thickness);
        var rim = Grow(white, thickness);
        RoundedLine(rim, cornerRadius + gap + 2 * thickness, thickness, Palette.FocusRim);
        RoundedLine(white, cornerRadius + gap + thickness, thickness, Palette.Focus);
    }

    /// <summary>A ring of <paramref name="thickness"/> just inside the edge of <paramref name="rect"/>.</summary>
    private static void RoundedLine(Rectangle rect, float radius, float thickness, Color color)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0) return;
        var roundness = Math.Clamp(2 * radius / shorter, 0, 1);
        Raylib.DrawRectangleRoundedLinesEx(Grow(rect, -thickness), roundness, CornerSegments * 2, thickness, color);
    }

    private static Rectangle Grow(Rectangle rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2 * by, rect.Height + 2 * by);

    private static float Spacing(float size) => size / 20f;

    // Whole pixels keep glyph edges sharp.
    private static Vector2 Snap(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
