/*
 * Opens shipped levels headless and checks the copies their spawners place and the colour a theme
 * gives a shared material. Most checks open a LevelHost with a seed, run ten frames so the
 * spawners have placed their copies, and gather those with Placed. Describe turns the copies into
 * plain values, which can still be compared once their host is disposed. The lists are compared
 * item by item, so the order of the copies counts as well as their transforms.
 */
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

    /// <summary>The levels that follow another in the build list.</summary>
    public static TheoryData<int> LaterLevels => [.. ShippedGame.Levels.Skip(1).Select(l => l.Index)];

    [Theory]
    [MemberData(nameof(LaterLevels))]
    public void A_level_reached_from_the_one_before_places_the_scenery_it_places_when_opened_first(int level)
    {
        // The reference run is over and its host disposed before the second match opens, so the
        // two never run side by side.
        var openedFirst = Scenery(level, seed: 7);

        // Starts one build index lower with the same seed. LaterLevels leaves out the first level,
        // so level - 1 is still a level and not the loading scene.
        using var match = new LevelHost(level - 1, seed: 7);
        match.Host.RunFrames(10);
        match.Click(match.StartButton);
        match.Host.RunSeconds(5);
        LevelHost.Game.LoadLevel(1);
        // One frame more than the ten in Scenery, because the level change asked for above is
        // carried out in the frames that follow.
        match.Host.RunFrames(11);

        Assert.Equal(level, match.Host.Runtime.Scenes.ActiveBuildIndex);
        Assert.Equal(openedFirst, Describe(Placed(match)));
    }

    /// <summary>With one seed, where the first disc of each level puts its first copy, as a share of the disc's radius.</summary>
    [Fact]
    public void Each_level_scatters_its_scenery_its_own_way_with_one_seed()
    {
        var offsets = new List<Vector2>();
        foreach (var (index, _, _, _, _) in ShippedGame.Levels)
        {
            using var match = new LevelHost(index, seed: 7);
            match.Host.RunFrames(10);
            var disc = match.All<ObjectSpawner>()[0];
            // A copy is named after its spawner, then an underscore and a number, so the prefix
            // picks this disc's copies out of those of the other spawners.
            var copy = Placed(match).First(o => o.Name.StartsWith(disc.SceneObject.Name + "_", StringComparison.Ordinal));
            var offset = copy.Transform.Position - disc.Transform.Position;
            // Dividing by the radius keeps discs of different sizes from passing as different
            // scatters: an offset of (3, 4) on a radius of 10 and one of (6, 8) on 20 both give
            // (0.3, 0.4).
            offsets.Add(new Vector2(offset.X, offset.Z) / disc.Radius);
        }

        Assert.Equal(offsets.Count, offsets.Distinct().Count());
    }

    [Fact]
    public void Placing_the_scenery_takes_no_draw_from_the_runs_random_stream()
    {
        // Both runs share level, seed and frame count and differ just in whether spawners place
        // anything, so a draw taken while placing would shift the next number of one run.
        Assert.Equal(NextDrawAfterOpening(withScenery: false), NextDrawAfterOpening(withScenery: true));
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
        // Half the arena's extent, with the Z extent held in Y. Positions are measured from the
        // world origin: a base scaled 20 by 30 gives (10, 15), so a copy must lie beyond 10.5 in X
        // or beyond 15.5 in Z.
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
        // Read before the level opens, since the theme writes its colour into this same Material
        // object. The host must come from the same assets for the two to share it.
        var shipped = floor.Color;
        using var host = assets.OpenHost(level, 1);
        host.RunFrames(1);
        var theme = WorldManager.instance!._WorldParamaters.Single(p => p!._Materials.Contains(floor))!;
        Assert.Equal(theme._Color, floor.Color);

        // Loading the loading scene closes the level, which is when the shipped colour has to come
        // back.
        host.Runtime.Scenes.Load(0);
        host.RunFrames(1);

        Assert.Equal(shipped, floor.Color);
    }

    private static List<(string Name, Vector3 Position, Quaternion Rotation, Vector3 Scale)> Scenery(int level, ulong seed)
    {
        using var match = new LevelHost(level, seed);
        match.Host.RunFrames(10);
        return Describe(Placed(match));
    }

    /// <summary>Each copy's name without the number every copy of the run is given, and its transform.</summary>
    private static List<(string Name, Vector3 Position, Quaternion Rotation, Vector3 Scale)> Describe(List<SceneObject> placed) =>
        [.. placed.Select(o => (o.Name[..o.Name.LastIndexOf('_')], o.Transform.Position, o.Transform.Rotation, o.Transform.LossyScale))];

    /// <summary>The first arena's first frames, with its spawners placing their scenery or told not to; then the run's next draw.</summary>
    private static uint NextDrawAfterOpening(bool withScenery)
    {
        // The switch is set before the first frame because the spawners place their scenery in the
        // opening frames.
        using var match = new LevelHost(1, seed: 7, beforeFirstFrame: host =>
        {
            var spawners = new List<Spawner>();
            host.Runtime.Scenes.ActiveScene.FindAll(spawners);
            foreach (var spawner in spawners) spawner.SpawnAtStart = withScenery;
        });
        match.Host.RunFrames(10);
        // Proves the switch took effect; otherwise the caller could be comparing two identical
        // runs.
        Assert.Equal(withScenery, Placed(match).Count > 0);
        return match.Host.Runtime.Random.NextUInt();
    }

    /// <summary>The copies under the level's scenery object, beside the spawners that placed them.</summary>
    private static List<SceneObject> Placed(LevelHost match) =>
        [.. match.Host.Runtime.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Scenery").Transform.Children
            .Select(t => t.SceneObject).Where(o => o.GetComponent<Spawner>() is null)];
}
