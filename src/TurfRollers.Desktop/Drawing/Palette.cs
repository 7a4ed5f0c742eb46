using Raylib_cs;

namespace TurfRollers.Desktop.Drawing;

/// <summary>The desktop front end's own colours: the sky behind a scene without a camera, the pause menu and the focus ring.</summary>
internal static class Palette
{
    public static readonly Color Sky = new(120, 205, 255, 255);
    public static readonly Color Dim = new(16, 24, 48, 150);
    public static readonly Color Panel = new(255, 255, 255, 245);
    public static readonly Color Ink = new(34, 40, 74, 255);
    public static readonly Color Button = new(255, 196, 41, 255);
    public static readonly Color ButtonHover = new(255, 216, 92, 255);
    public static readonly Color ButtonPressed = new(232, 160, 20, 255);
    public static readonly Color ButtonShadow = new(176, 110, 14, 255);
    public static readonly Color Focus = new(255, 255, 255, 255);
    public static readonly Color FocusRim = new(20, 26, 56, 230);
    public static readonly Color Row = new(234, 238, 250, 255);
    public static readonly Color RowHighlight = new(255, 236, 178, 255);
    public static readonly Color InkSoft = new(84, 92, 130, 255);
}
