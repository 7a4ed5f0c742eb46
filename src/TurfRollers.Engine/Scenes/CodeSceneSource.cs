/*
 * Maps a scene name to a build action. Prepare only looks the action up by exact name; the action
 * itself runs when the returned scene's Build is called.
 */
namespace TurfRollers.Engine.Scenes;

/// <summary>Scenes built by code, one builder per scene name; what tests and benchmarks use.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Action<Scene>> builders = [];

    public CodeSceneSource Add(string sceneName, Action<Scene> build)
    {
        // Adding a name again replaces its earlier builder.
        builders[sceneName] = build;
        return this;
    }

    public PreparedScene Prepare(SceneEntry entry) =>
        builders.TryGetValue(entry.Name, out var build)
            ? new Built(build)
            : throw new SceneLoadException($"No builder for the scene '{entry.Name}'.");

    private sealed class Built(Action<Scene> build) : PreparedScene
    {
        public override void Build(Scene scene) => build(scene);
    }
}
