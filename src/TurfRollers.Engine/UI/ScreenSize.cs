namespace TurfRollers.Engine.UI;

/// <summary>The window size held by the runtime, so each game (and each test) has its own.</summary>
public sealed record ScreenSize(int Width, int Height)
{
    public static readonly ScreenSize Default = new(Screen.DefaultWidth, Screen.DefaultHeight);
}
