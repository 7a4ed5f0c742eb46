using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Platform;

/// <summary>The running application as components see it: its platform, whether it plays, and a way to ask it to end.</summary>
public static class Application
{
    public static RuntimePlatform Platform => Device.Services.Platform;

    /// <summary>A game runtime is running and has not begun to quit.</summary>
    public static bool IsPlaying => GameRuntime.HasCurrent && !GameRuntime.Current.IsQuitting;

    /// <summary>Asks the host to end the application after the current frame.</summary>
    public static void Quit() => Device.Services.RequestQuit();
}
