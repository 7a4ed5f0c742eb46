using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// Scenes from JSON files under assets/ (see docs/scene-format.md). Prepare reads and checks the
/// whole file, its prefabs and its assets, and throws a <see cref="SceneLoadException"/> naming
/// file, place and problem; Build only creates what was checked, so a scene loads whole or not at all.
/// </summary>
public sealed class SceneFileSource(AssetDatabase assets) : ISceneSource
{
    public AssetDatabase Assets { get; } = assets;

    public PreparedScene Prepare(SceneEntry entry) =>
        Read(entry.Path ?? throw new SceneLoadException($"The scene '{entry.Name}' names no file in the build list."));

    /// <summary>Reads and checks the scene file at <paramref name="assetPath"/> under assets/.</summary>
    public PreparedScene Read(string assetPath)
    {
        var document = DataParser.Parse(Assets.ReadText(assetPath), assetPath);
        var context = new ReadContext(Assets.Registry, Assets, Assets.Settings.LayerNames);
        return new FileScene(new SceneReader(context).ReadScene(document));
    }

    private sealed class FileScene(List<ObjectPlan> roots) : PreparedScene
    {
        public override void Build(Scene scene) => PlanBuilder.Build(roots, scene, null, new BuildState());
    }
}
