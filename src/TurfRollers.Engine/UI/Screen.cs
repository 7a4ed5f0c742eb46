using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.UI;

/// <summary>
/// The size of the window the game is shown in, in pixels. The window writes it every frame;
/// headless runs keep the default of 1280 × 720 unless a test sets another.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width => Size.Width;

    public static int Height => Size.Height;

    /// <summary>A minimised window reports 0; the size never drops below one pixel so canvas scales stay finite.</summary>
    public static void SetSize(int width, int height) =>
        GameRuntime.Current.Services.Set(new ScreenSize(Math.Max(1, width), Math.Max(1, height)));

    internal static ScreenSize Size => GameRuntime.Current.Services.Find<ScreenSize>() ?? ScreenSize.Default;
}
