using TurfRollers.Desktop.Window;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Desktop.Hosting;

/// <summary>Runs the game as the command line asked: in a window, or headless.</summary>
internal static class GameLauncher
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        GameContent content;
        try
        {
            content = GameContent.Load();
        }
        catch (SceneLoadException e)
        {
            Log.Error(e.Message);
            return ExitCodes.Failure;
        }
        if (options.Headless) return HeadlessRun.Run(content, options, output, errors);
        try
        {
            return WindowedRun.Run(content, options, output, errors);
        }
        catch (WindowUnavailableException e)
        {
            Log.Error(e.Message);
            return ExitCodes.Failure;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && options.ScreenshotPath is not null)
        {
            Log.Error($"The screenshot could not be saved to {options.ScreenshotPath}: {e.Message}");
            return ExitCodes.Failure;
        }
    }
}
