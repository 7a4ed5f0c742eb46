/*
 * Checks which pickups the levels' pads offer, when the pads release them, and what each does to
 * the player. KindOf sorts a pickup template into a Kind by its power-up component, and the tests
 * compare kinds rather than object names. The effect test disables the pads, places one pickup on
 * the player, checks the effect while it lasts, and then checks that the match is back to the
 * values noted beforehand.
 */
using System.Numerics;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Paint;
using TurfRollers.Game.PowerUps;
using Timer = CommonTools.Timer;

namespace TurfRollers.Game.Tests.Levels;

public sealed class LevelPickupTests
{
    public static TheoryData<int> Levels => ShippedGame.LevelsWithPads;

    /// <summary>
    /// Passed as names because Kind is private and so cannot be a parameter type of a public test
    /// method; the test parses the name back.
    /// </summary>
    public static TheoryData<string> Kinds => [.. Enum.GetNames<Kind>()];

    /// <summary>
    /// The member names are repeated as strings in the InlineData below, so a rename must be made
    /// there too, or Enum.Parse throws.
    /// </summary>
    private enum Kind
    {
        Brush,
        Speed,
        Bomb,
        Conversion,
        TeamMates,
        Puck,
    }

    [Fact]
    public void Every_kind_of_pickup_is_in_the_pool_of_a_pad_in_some_level()
    {
        var found = new HashSet<Kind>();
        foreach (var (index, _, _, _, _) in ShippedGame.Levels)
        {
            // Disposed at the end of each pass, so one level is closed before the next is opened.
            using var level = new LevelHost(index);
            foreach (var template in level.All<RandomSpawner>().SelectMany(pad => pad.ObjectPool)) found.Add(KindOf(template));
        }
        // Order sorts by enum value, as GetValues does, so the sequences match only if no kind is
        // missing.
        Assert.Equal(Enum.GetValues<Kind>(), found.Order());
    }

    /// <summary>After the levels without pickups, each of the next six brings in one kind, alone on its pads.</summary>
    [Theory]
    [InlineData(4, "Brush")]
    [InlineData(5, "Speed")]
    [InlineData(6, "Bomb")]
    [InlineData(7, "Conversion")]
    [InlineData(8, "TeamMates")]
    [InlineData(9, "Puck")]
    public void Each_pickup_level_brings_in_one_kind_of_pickup(int index, string kind)
    {
        using var level = new LevelHost(index);
        // Distinct folds repeats across pads, so the test passes only if exactly one kind is left;
        // pads with empty pools would fail it.
        Assert.Equal([Enum.Parse<Kind>(kind)], level.All<RandomSpawner>().SelectMany(pad => pad.ObjectPool).Select(KindOf).Distinct());
        var earlier = ShippedGame.Levels.Where(l => l.Index < index && l.Pads > 0).Select(l => l.Index).ToList();
        // The levels with pads below this one must run from 4 without a gap: for index 6, Range(4,
        // 2) gives 4 and 5, and for index 4 it is empty.
        Assert.Equal(Enumerable.Range(4, index - 4), earlier);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Pads_stay_empty_and_their_timers_held_until_the_start_then_pickups_pop_up_and_get_taken(int index)
    {
        using var level = new LevelHost(index, seed: 3);
        var pads = level.All<RandomSpawner>();
        var placed = 0;
        var taken = 0;
        foreach (var pad in pads)
        {
            // Subscribed before any time is played, so a pickup released too early is counted as
            // well. Each copy gets its own listener as it appears, because the template's trigger
            // is not what a painter sets off.
            pad.OnSpawn.AddListener(copy =>
            {
                placed++;
                copy.GetComponent<PowerUp>()!.OnPowerUpTriggered.AddListener(() => taken++);
            });
        }
        level.Host.RunSeconds(12);
        Assert.Equal(0, placed);
        Assert.All(pads, pad => Assert.True(pad.GetComponent<Timer>()!.GetPaused()));

        level.Click(level.StartButton);
        level.Host.RunSeconds(50);
        // Allows 4 to 10 pickups a pad over the 50 seconds, so 12 to 30 for three pads.
        Assert.InRange(placed, pads.Count * 4, pads.Count * 10);
        Assert.True(taken > 0, "no painter took a pickup in 50 seconds");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_player_taking_each_kind_of_pickup_feels_its_effect(string kindName)
    {
        var kind = Enum.Parse<Kind>(kindName);
        // The last level has to hold all the kinds in its pools, or the First call below throws.
        using var level = new LevelHost(ShippedGame.Levels[^1].Index);
        // Only the pickup placed here is in play.
        foreach (var pad in level.All<RandomSpawner>()) pad.SetEnabled(false);
        level.Click(level.StartButton);
        level.Host.RunSeconds(0.5f);
        var player = level.Player;
        var template = level.All<RandomSpawner>().SelectMany(pad => pad.ObjectPool).First(t => KindOf(t) == kind);
        // Noted before the pickup is placed, as the starting point for the checks during and after
        // the effect.
        var painters = Painters(level).Count;
        var cells = LevelHost.Teams.Teams[0].CellsActive;
        var brush = player.BrushRadius;

        // Placed right on the player so that it is taken without steering; the hidden graphic two
        // frames later shows that it was.
        var pickup = Templates.Instantiate(template, player.Transform.Position, Quaternion.Identity);
        level.Host.RunFrames(2);
        Assert.False(pickup.GetComponent<PowerUp>()!.Get<SceneObject>("Graphic").ActiveSelf);

        var movement = player.GetComponent<MovementController>()!;
        switch (kind)
        {
            case Kind.Brush:
                Assert.Equal((1.95f * brush, true), (player.BrushRadius, player.PainterObject!.Extended));
                break;
            case Kind.Speed:
                // The boost multiplies the normal speed of 7 by 1.5, giving 10.5.
                Assert.Equal(7 * 1.5f, movement.Speed, 0.001f);
                Assert.True(player.SceneObject.GetComponentsInChildren<ParticleSystem>().Single().SceneObject.ActiveSelf);
                break;
            case Kind.Bomb:
                level.Host.RunFrames(12);
                Assert.True(LevelHost.Teams.Teams[0].CellsActive > cells + 8, "the bomb painted next to nothing");
                break;
            case Kind.Conversion:
                Assert.All(Painters(level), p => Assert.Equal(0, p.teamIndex));
                Assert.Equal("BLUE TAKES OVER!", pickup.GetComponentInChildren<TextLabel>()!.Text);
                break;
            case Kind.TeamMates:
                level.Host.RunFrames(3);
                var mates = level.All<FollowingAIPainter>();
                Assert.Equal(2, mates.Count);
                Assert.All(mates, m => Assert.Same(player.Transform, m.FollowTarget));
                Assert.All(mates, m => Assert.Equal(0, m.GetComponent<PaintController>()!.teamIndex));
                break;
            case Kind.Puck:
                level.Host.RunFrames(3);
                var puck = level.Single<LegendaryPuck>();
                var heading = Vector3.Normalize(puck.GetComponent<Engine.Physics.Rigidbody>()!.Velocity);
                // The dot product of two unit vectors is the cosine of the angle between them, so
                // above 0.9 means within about 26 degrees of the player's heading. A puck at rest
                // fails too, as normalizing a zero velocity gives NaN.
                Assert.True(Vector3.Dot(heading, player.Transform.Forward) > 0.9f);
                break;
        }

        // Ten seconds outlast each effect: the pickup is gone, and brush, speed and number of
        // painters are back to their starting values.
        level.Host.RunSeconds(10);
        Assert.False(pickup.Exists());
        Assert.Equal((brush, 7f, painters), (player.BrushRadius, movement.Speed, Painters(level).Count));
        // Compares two truths, so it fails both ways: for a converted painter still in team 0, and
        // for a blue one that has left it.
        Assert.All(Painters(level), p => Assert.Equal(p.SceneObject.Name.StartsWith("Blue", StringComparison.Ordinal) || p == player, p.teamIndex == 0));
    }

    /// <summary>The painters rolling in the level (a paint bomb's brush lies on the pickups' layer).</summary>
    private static List<PaintController> Painters(LevelHost level) => [.. level.Painters.Where(p => p.SceneObject.Layer == PainterLayer)];

    /// <summary>
    /// Must match the layer of the levels' painter objects; otherwise Painters comes back empty and
    /// the Assert.All checks on it pass without testing anything.
    /// </summary>
    private const int PainterLayer = 7;

    /// <summary>
    /// The guarded SpawningPowerUp arm must stay above the plain one, which would otherwise take
    /// the puck spawner as TeamMates. A template without a PowerUp reaches the last arm and throws
    /// with "none".
    /// </summary>
    private static Kind KindOf(SceneObject template) => template.GetComponent<PowerUp>() switch
    {
        BrushSizeBoost => Kind.Brush,
        SpeedBoost => Kind.Speed,
        PaintBomb => Kind.Bomb,
        PacManPowerUp => Kind.Conversion,
        SpawningPowerUp spawner when spawner.ObjectToSpawn!.GetComponent<LegendaryPuck>() is not null => Kind.Puck,
        SpawningPowerUp => Kind.TeamMates,
        var other => throw new InvalidOperationException($"{template.Name} holds no known power-up ({other?.GetType().Name ?? "none"})."),
    };
}
