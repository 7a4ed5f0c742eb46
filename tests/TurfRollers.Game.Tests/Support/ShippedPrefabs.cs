using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Tests.Support;

/// <summary>The game's own prefabs, for scenes built in code around them; shared by the tests and the benchmarks.</summary>
public static class ShippedPrefabs
{
    /// <summary>The shipped assets/ folder, whose database loads the prefabs.</summary>
    public static GameAssets Assets() => GameAssets.Open(null, typeof(GameManager).Assembly);

    /// <summary>
    /// Settings for one scene built in code with the game's layers, the layer pairs that never
    /// collide, its physics step and gravity, so that the prefabs behave as in a level.
    /// </summary>
    public static ProjectSettings SceneSettings(GameAssets assets)
    {
        var game = assets.Settings;
        var settings = new ProjectSettings { FixedTimeStep = game.FixedTimeStep, Gravity = game.Gravity };
        game.LayerNames.CopyTo(settings.LayerNames, 0);
        settings.IgnoredLayerPairs.AddRange(game.IgnoredLayerPairs);
        return settings;
    }

    /// <summary>The index of the game's layer named <paramref name="name"/>.</summary>
    public static int Layer(ProjectSettings settings, string name)
    {
        var layer = Array.IndexOf(settings.LayerNames, name);
        return layer >= 0 ? layer : throw new ArgumentException($"The game has no layer named '{name}'.", nameof(name));
    }
}
