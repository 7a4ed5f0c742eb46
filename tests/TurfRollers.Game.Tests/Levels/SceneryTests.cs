using System.Numerics;
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>The land around each shipped arena: its theme and the scenery its spawners place.</summary>
public sealed class SceneryTests
{
    public static TheoryData<int> Levels => ShippedGame.LevelIndices;

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_same_seed_places_the_same_scenery_and_another_seed_other_scenery(int level)
    {
        var first = Scenery(level, seed: 7);
        var again = Scenery(level, seed: 7);
        var other = Scenery(level, seed: 8);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_spawner_places_its_count_on_the_land_outside_the_arena(int level)
    {
        using var match = new LevelHost(level);
        var spawners = match.All<Spawner>();
        match.Host.RunFrames(10);

        var scenery = Placed(match);
        Assert.Equal(spawners.Sum(s => (int)s.Count), scenery.Count);
        var arena = match.All<MeshRenderer>().Single(r => r.SceneObject.Name == "Base").SceneObject.Transform;
        var half = new Vector2(arena.LossyScale.X, arena.LossyScale.Z) / 2;
        Assert.All(scenery, item =>
        {
            var p = item.Transform.Position;
            Assert.True(MathF.Abs(p.X) > half.X + 0.5f || MathF.Abs(p.Z) > half.Y + 0.5f, $"{item.Name} at {p} stands on the arena");
            Assert.Equal(-0.8f, p.Y, 1e-4f);
        });
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_theme_colours_the_shared_materials_while_the_level_is_open_and_leaves_them_as_shipped(int level)
    {
        var assets = ShippedGame.Assets();
        var floor = assets.Database.Load<Material>("materials/Floor.material.json");
        var shipped = floor.Color;
        using var host = assets.OpenHost(level, 1);
        host.RunFrames(1);
        var theme = WorldManager.instance!._WorldParamaters.Single(p => p!._Materials.Contains(floor))!;
        Assert.Equal(theme._Color, floor.Color);

        host.Runtime.Scenes.Load(0);
        host.RunFrames(1);

        Assert.Equal(shipped, floor.Color);
    }

    private static List<(string Name, Vector3 Position)> Scenery(int level, ulong seed)
    {
        using var match = new LevelHost(level, seed);
        match.Host.RunFrames(10);
        return [.. Placed(match).Select(o => (o.Name[..o.Name.LastIndexOf('_')], o.Transform.Position))];
    }

    /// <summary>The copies under the level's scenery object, beside the spawners that placed them.</summary>
    private static List<SceneObject> Placed(LevelHost match) =>
        [.. match.Host.Runtime.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Scenery").Transform.Children
            .Select(t => t.SceneObject).Where(o => o.GetComponent<Spawner>() is null)];
}
