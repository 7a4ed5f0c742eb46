using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Desktop.Hosting;

/// <summary>Starts a runtime on the chosen content and opens the first level; shared by the windowed and the headless run.</summary>
internal static class GameSession
{
    /// <summary>The runtime with the level open, or null after logging why the level could not be opened.</summary>
    public static GameRuntime? Start(GameContent content, LaunchOptions options)
    {
        var runtime = new GameRuntime(content.Settings, content.Scenes, options.Seed);
        try
        {
            runtime.Scenes.LoadNow(options.Level);
            return runtime;
        }
        catch (SceneLoadException e)
        {
            Log.Error(e.Message);
            runtime.Dispose();
            return null;
        }
    }
}
