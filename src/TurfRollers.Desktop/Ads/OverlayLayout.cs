using System.Numerics;
using TurfRollers.Engine.Ads;
using TurfRollers.Engine.UI;

namespace TurfRollers.Desktop.Ads;

/// <summary>
/// Where the house cards, the banner strip and the consent dialog sit on a screen of a given size
/// (pixels, y down); scales with the height as the pause menu does. The service hit-tests with it,
/// the window draws with it, and the automated run aims its clicks with it.
/// </summary>
internal static class OverlayLayout
{
    public sealed record CardRects(Rect Panel, Rect Header, Rect Title, Rect Body, Rect Bar, Rect Close);

    public sealed record DialogRects(Rect Panel, Rect Title, Rect Body, IReadOnlyList<Rect> Buttons);

    /// <summary>The reference resolution of the interface canvases.</summary>
    private static readonly Vector2 InterfaceReference = new(1280, 720);

    public static float Unit(Vector2 screen) => MathF.Max(0.5f, screen.Y / 720f);

    public static CardRects Card(Vector2 screen)
    {
        var unit = Unit(screen);
        var panel = CentredPanel(screen, 760 * unit, 440 * unit);
        var width = panel.Width;
        var padding = 36 * unit;
        var header = new Rect(panel.X, panel.Y, width, 64 * unit);
        var close = new Rect(panel.XMax - 56 * unit, panel.Y + 10 * unit, 44 * unit, 44 * unit);
        var title = new Rect(panel.X + padding, header.YMax + 28 * unit, width - 2 * padding, 70 * unit);
        var body = new Rect(title.X, title.YMax + 12 * unit, title.Width, 150 * unit);
        var bar = new Rect(title.X, panel.YMax - padding - 14 * unit, title.Width, 14 * unit);
        return new CardRects(panel, header, title, body, bar, close);
    }

    public static DialogRects Dialog(Vector2 screen)
    {
        var unit = Unit(screen);
        var panel = CentredPanel(screen, 720 * unit, 400 * unit);
        var padding = 36 * unit;
        var title = new Rect(panel.X + padding, panel.Y + padding, panel.Width - 2 * padding, 60 * unit);
        var body = new Rect(title.X, title.YMax + 12 * unit, title.Width, 170 * unit);
        var buttonWidth = (title.Width - 24 * unit) / 2;
        var buttonHeight = 64 * unit;
        var top = panel.YMax - padding - buttonHeight;
        Rect[] buttons = [new(title.X, top, buttonWidth, buttonHeight), new(title.XMax - buttonWidth, top, buttonWidth, buttonHeight)];
        return new DialogRects(panel, title, body, buttons);
    }

    /// <summary>A panel in the middle of the screen, narrower on a narrow window.</summary>
    private static Rect CentredPanel(Vector2 screen, float width, float height)
    {
        width = MathF.Min(screen.X - 40 * Unit(screen), width);
        return new Rect((screen.X - width) / 2, (screen.Y - height) / 2, width, height);
    }

    /// <summary>
    /// The standard banner, scaled as the interface canvases are (their 1280 × 720 layout fits the
    /// window whole), so it keeps its place beside the start screen's buttons at any window shape.
    /// </summary>
    public static Rect Banner(Vector2 screen, AdPosition position)
    {
        var scale = MathF.Min(screen.X / InterfaceReference.X, screen.Y / InterfaceReference.Y);
        var size = new Vector2(AdSize.Banner.Width, AdSize.Banner.Height) * scale;
        var left = 0f;
        var middle = (screen.X - size.X) / 2;
        var right = screen.X - size.X;
        var top = 0f;
        var bottom = screen.Y - size.Y;
        var (x, y) = position switch
        {
            AdPosition.Top => (middle, top),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            AdPosition.Center => (middle, (screen.Y - size.Y) / 2),
            _ => (middle, bottom),
        };
        return new Rect(x, y, size.X, size.Y);
    }
}
