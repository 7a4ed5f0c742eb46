using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Tests;

/// <summary>A one-scene level written to a throwaway assets folder and opened as the game opens its levels.</summary>
internal static class LevelFile
{
    private const string ScenePath = "scenes/Level.scene.json";

    /// <summary>Opens a scene whose objects are <paramref name="objectsJson"/>; returns the load error, or null when it loads.</summary>
    public static string? LoadError(string objectsJson, params (string Path, string Text)[] files)
    {
        try
        {
            using var host = Open(objectsJson, files);
            return null;
        }
        catch (SceneLoadException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// A host with the scene whose objects are <paramref name="objectsJson"/> open, beside the other
    /// asset <paramref name="files"/> (paths under the assets folder).
    /// </summary>
    public static HeadlessHost Open(string objectsJson, params (string Path, string Text)[] files) =>
        InFolder(objectsJson, files, assets => assets.OpenHost(ScenePath));

    /// <summary>What the <c>check</c> command reports for the scene whose objects are <paramref name="objectsJson"/>.</summary>
    public static IReadOnlyList<string> CheckErrors(string objectsJson) =>
        InFolder(objectsJson, [], assets => new AssetChecker(assets.Database).Check([ScenePath]).Errors);

    private static T InFolder<T>(string objectsJson, (string Path, string Text)[] files, Func<GameAssets, T> use)
    {
        var root = Path.Combine(Path.GetTempPath(), "turf-level-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "scenes"));
            File.WriteAllText(Path.Combine(root, "project.json"), """{ "scenes": [], "layers": ["Default", "", "Obstacle"] }""");
            File.WriteAllText(Path.Combine(root, ScenePath), $$"""{ "objects": {{objectsJson}} }""");
            foreach (var (path, text) in files)
            {
                var full = Path.Combine(root, path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, text);
            }
            return use(GameAssets.Open(root, typeof(AIPainter).Assembly));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
