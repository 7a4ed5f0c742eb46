using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Tests;

/// <summary>A one-scene level written to a throwaway assets folder and opened as the game opens its levels.</summary>
internal static class LevelFile
{
    /// <summary>Opens a scene whose objects are <paramref name="objectsJson"/>; returns the load error, or null when it loads.</summary>
    public static string? LoadError(string objectsJson)
    {
        var root = Path.Combine(Path.GetTempPath(), "turf-level-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "scenes"));
            File.WriteAllText(Path.Combine(root, "project.json"), """{ "scenes": [], "layers": ["Default", "", "Obstacle"] }""");
            File.WriteAllText(Path.Combine(root, "scenes", "Level.scene.json"), $$"""{ "objects": {{objectsJson}} }""");
            using HeadlessHost host = GameAssets.Open(root, typeof(AIPainter).Assembly).OpenHost("scenes/Level.scene.json");
            return null;
        }
        catch (SceneLoadException e)
        {
            return e.Message;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
