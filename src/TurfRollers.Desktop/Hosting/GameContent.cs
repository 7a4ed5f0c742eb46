using TurfRollers.Desktop.Demo;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Hosting;

/// <summary>The project settings and the scenes a run plays.</summary>
internal sealed record GameContent(ProjectSettings Settings, ISceneSource Scenes)
{
    /// <summary>The demo scene, built in code.</summary>
    public static GameContent Demo => new(DemoScene.Settings(), DemoScene.Source());

    /// <summary>
    /// The build list of assets/project.json with its scene files; the demo while the build lists no scene.
    /// </summary>
    /// <exception cref="SceneLoadException">project.json cannot be read.</exception>
    public static GameContent Load()
    {
        var assets = GameAssets.Open(Drawing.AssetPaths.Root, typeof(GameManager).Assembly);
        return assets.Settings.BuildList.Count > 0 ? new GameContent(assets.Settings, assets.Scenes) : Demo;
    }
}
