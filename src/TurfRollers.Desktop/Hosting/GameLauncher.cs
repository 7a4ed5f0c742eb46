using TurfRollers.Desktop.Window;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Desktop.Hosting;

/// <summary>Runs the game as the command line asked: in a window, or headless.</summary>
internal static class GameLauncher
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        if (options.DataDir is { } dataDir && (dataDir.Trim().Length == 0 ? "the path is empty" : DataFolder.WhyNotWritable(DataFolder.Resolve(dataDir))) is { } why)
        {
            errors.WriteLine($"--data-dir {dataDir}: not a folder the game can write ({why}).");
            return ExitCodes.BadArguments;
        }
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
        return Play(content, options, output, errors);
    }

    /// <summary>
    /// Plays <paramref name="content"/>. A scene that turns out broken only when play reaches it
    /// (NEXT LEVEL into a damaged file) ends the run with the file's own error line, never a stack trace.
    /// </summary>
    public static int Play(GameContent content, LaunchOptions options, TextWriter output, TextWriter errors)
    {
        try
        {
            return options.Headless ? HeadlessRun.Run(content, options, output, errors) : WindowedRun.Run(content, options, output, errors);
        }
        catch (SceneLoadException e)
        {
            Log.Error(e.Message);
            return ExitCodes.Failure;
        }
        catch (WindowUnavailableException e) when (e.NoDisplay)
        {
            errors.WriteLine(e.Message);
            return ExitCodes.NoDisplay;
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
