namespace TurfRollers.Desktop.Window;

/// <summary>How the window opens.</summary>
/// <param name="Uncapped">Draw as fast as possible (automated runs); otherwise hold 60 frames per second.</param>
internal sealed record WindowSettings(int Width = 1280, int Height = 720, bool Fullscreen = false, bool Uncapped = false)
{
    public const string Title = "Turf Rollers";
    public const int TargetFramesPerSecond = 60;
}
