using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Hosting;

/// <summary>The project settings and the scenes a run plays.</summary>
internal sealed record GameContent(ProjectSettings Settings, ISceneSource Scenes)
{
    /// <summary>The build list of assets/project.json with its scene files.</summary>
    /// <exception cref="SceneLoadException">project.json cannot be read.</exception>
    public static GameContent Load()
    {
        var assets = GameAssets.Open(Drawing.AssetPaths.Root, typeof(GameManager).Assembly);
        return new GameContent(assets.Settings, assets.Scenes);
    }
}
