/*
 * Places an AI painter among box colliders, runs frames and looks at the directions it publishes
 * through OnUpdate. Walls and brain are added in the configure callback while the scene is built;
 * listeners are attached afterwards, before the frames under test. The first tests cover the
 * sensor sweep, the next ones contacts and their limit of one turn per reaction period. The rest
 * cover the sweep step, which must be above 0, both through Validate and when a level is loaded.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Tests.Characters;

/// <summary>The AI painter against real colliders: sensor rays, and contacts that turn it round.</summary>
public class AIPainterWorldTests
{
    private const int WallLayer = 2;

    [Fact]
    public void A_wall_ahead_sends_it_along_the_first_free_ray_of_the_sweep()
    {
        AIPainter ai = null!;
        using var scene = PainterScene.Build(configure: painter =>
        {
            AddWall(new Vector3(0, 1, 2.4f), new Vector3(20, 2, 1));
            ai = AddBrain(painter, ai =>
            {
                ai.ReactionTime = 0;
                ai.MovementProbability = 100;
                ai.SensorAngleOffset = 1;
            });
        });
        var published = Record(ai);

        scene.Host.RunFrames(1);

        // Rays reach 4 units out, so the wall 1.9 ahead blocks everything within 61.6 degrees; -62 is the first free even ray.
        var yaw = MathF.Atan2(published[^1].X, published[^1].Y) * 180 / MathF.PI;
        // Yaw is measured from straight ahead, (0, 1), with negative X giving negative angles.
        Assert.Equal(-62, yaw, 1);
    }

    [Fact]
    public void With_nothing_near_it_keeps_its_heading()
    {
        AIPainter ai = null!;
        using var scene = PainterScene.Build(configure: painter =>
        {
            // The near face is 7.5 units ahead, well beyond the sensor's reach. Randomisation is
            // off so that nothing else can change the heading.
            AddWall(new Vector3(0, 1, 8), new Vector3(20, 2, 1));
            ai = AddBrain(painter, ai =>
            {
                ai.ReactionTime = 0;
                ai.MovementProbability = 100;
                ai.RandomisationProbability = 0;
            });
        });
        var published = Record(ai);

        scene.Host.RunFrames(5);

        Assert.All(published, d => Assert.Equal(new Vector2(0, 1), d));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_sensor_without_reach_senses_nothing_even_beside_a_wall(float range)
    {
        AIPainter ai = null!;
        using var scene = PainterScene.Build(configure: painter =>
        {
            // The same wall that turns the painter in the sweep test above, so an unchanged
            // heading here comes from the range alone.
            AddWall(new Vector3(0, 1, 2.4f), new Vector3(20, 2, 1));
            ai = AddBrain(painter, ai =>
            {
                ai.ReactionTime = 0;
                ai.MovementProbability = 100;
                ai.RandomisationProbability = 0;
                ai.SensorRange = range;
            });
        });
        var published = Record(ai);

        scene.Host.RunFrames(5);

        Assert.All(published, d => Assert.Equal(new Vector2(0, 1), d));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pressed_against_a_sensed_wall_it_turns_round_once_the_period_is_over(bool wallSensed)
    {
        AIPainter ai = null!;
        using var scene = PainterScene.Build(floor: true, gravity: true, configure: painter =>
        {
            AddWall(new Vector3(0, 1, 1.5f), new Vector3(6, 2, 1));
            ai = AddBrain(painter, ai =>
            {
                ai.ReactionTime = 0.5f;
                // With no chance of moving, the period ends in a stop, as the case with the
                // unsensed wall shows. A direction of (0, -1) can therefore only come from the
                // contact.
                ai.MovementProbability = 0;
                ai.SensorTargetLayer = wallSensed ? LayerMask.Of(WallLayer) : LayerMask.Of(3);
            });
        });
        // Binding lets the published directions drive the painter, so its final position also
        // shows whether it turned.
        scene.Bind(ai.OnUpdate);
        var published = new List<(Vector2 Direction, float Time)>();
        ai.OnUpdate.AddListener(d => published.Add((d, Time.TimeSinceStart)));
        scene.StartMatch();

        scene.Host.RunSeconds(1.2f);

        Assert.Equal(new Vector2(0, 1), published[0].Direction);
        // The first turn waits for the end of the period although the contact began at once.
        Assert.InRange(published[1].Time, 0.5f, 0.55f);
        Assert.Equal(wallSensed ? new Vector2(0, -1) : Vector2.Zero, published[1].Direction);
        if (wallSensed) Assert.True(scene.Painter.Transform.Position.Z < 0, "the painter should roll away from the wall");
    }

    [Fact]
    public void A_lasting_contact_reverses_it_once_per_reaction_period()
    {
        AIPainter ai = null!;
        using var scene = PainterScene.Build(floor: true, gravity: true, at: new Vector3(0, 0.9f, 0), configure: painter =>
        {
            ai = AddBrain(painter, ai =>
            {
                ai.ReactionTime = 0.3f;
                ai.MovementProbability = 0;
                // The floor it rests on is the sensed thing: the contact never ends.
                ai.SensorTargetLayer = LayerMask.Of(0);
            });
        });
        var published = new List<(Vector2 Direction, float Time)>();
        ai.OnUpdate.AddListener(d => published.Add((d, Time.TimeSinceStart)));

        scene.Host.RunSeconds(2);

        // The first entry is the starting heading, not a reversal. Two seconds hold 2 / 0.3 = 6.7
        // periods, so at most six reversals fit; five allows for periods that stretch to whole
        // frames.
        var reversals = published.Skip(1).ToList();
        Assert.InRange(reversals.Count, 5, 6);
        for (var i = 0; i < reversals.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? new Vector2(0, -1) : new Vector2(0, 1), reversals[i].Direction);
            // The small allowance covers float rounding in the clock.
            if (i > 0) Assert.True(reversals[i].Time - reversals[i - 1].Time >= 0.3f - 1e-4f, $"reversals at {reversals[i - 1].Time} and {reversals[i].Time}");
        }
    }

    [Fact]
    public void A_switched_off_brain_ignores_contacts()
    {
        AIPainter ai = null!;
        using var scene = PainterScene.Build(floor: true, gravity: true, configure: painter =>
        {
            AddWall(new Vector3(0, 1, 1.5f), new Vector3(6, 2, 1));
            ai = AddBrain(painter, ai => ai.ReactionTime = 0.2f);
        });
        scene.Bind(ai.OnUpdate);
        scene.StartMatch();
        // Recording starts after the match does, so the starting heading is left out. The 0.1
        // seconds before the switch-off are shorter than the 0.2 second reaction time, so no turn
        // is due yet.
        var published = Record(ai);
        scene.Host.RunSeconds(0.1f);

        ai.ComponentEnabled = false;
        scene.Host.RunSeconds(1);

        Assert.Empty(published);
    }

    /// <summary>
    /// Null means valid, and 180 itself is still allowed. A step of 0 would leave the sweep at the
    /// same angle for good, and NaN is not greater than 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, null)]
    [InlineData(180f, null)]
    [InlineData(0f, "SensorAngleOffset is 0: the sensor sweep steps by it, so it must be a number greater than 0 (at most 180)")]
    [InlineData(-2f, "SensorAngleOffset is -2: the sensor sweep steps by it, so it must be a number greater than 0 (at most 180)")]
    [InlineData(float.NaN, "SensorAngleOffset is NaN: the sensor sweep steps by it, so it must be a number greater than 0 (at most 180)")]
    public void A_sweep_step_that_cannot_advance_is_reported_by_validation(float step, string? error)
    {
        AIPainter ai = null!;
        using var host = HeadlessHost.ForScene(_ => ai = new SceneObject("Painter").AddComponent<AIPainter>());

        ai.SensorAngleOffset = step;

        Assert.Equal(error, ai.Validate());
    }

    /// <summary>
    /// The wall layer is set before configure runs, so a test can override it, as the floor contact
    /// test does with layer 0.
    /// </summary>
    private static AIPainter AddBrain(SceneObject painter, Action<AIPainter> configure)
    {
        var ai = painter.AddComponent<AIPainter>();
        ai.SensorTargetLayer = LayerMask.Of(WallLayer);
        configure(ai);
        return ai;
    }

    /// <summary>
    /// The position is the box's centre: at Z 2.4 with a depth of 1, the near face is at 1.9.
    /// </summary>
    private static void AddWall(Vector3 at, Vector3 size)
    {
        var wall = new SceneObject("Wall") { Layer = WallLayer };
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// The returned list keeps growing as frames run; directions published before the call are not
    /// in it.
    /// </summary>
    private static List<Vector2> Record(AIPainter ai)
    {
        var published = new List<Vector2>();
        ai.OnUpdate.AddListener(published.Add);
        return published;
    }
}

/// <summary>
/// Checks the same rule from the level file's side: a bad step written in JSON must stop the load
/// with the message Validate gives, prefixed with the component's type.
/// </summary>
public class AIPainterLevelDataTests
{
    [Theory]
    [InlineData(0.5f, null)]
    [InlineData(0f, "AIPainter: SensorAngleOffset is 0: the sensor sweep steps by it, so it must be a number greater than 0 (at most 180)")]
    [InlineData(-1f, "AIPainter: SensorAngleOffset is -1: the sensor sweep steps by it, so it must be a number greater than 0 (at most 180)")]
    public void A_level_whose_sweep_step_cannot_advance_does_not_load(float step, string? error)
    {
        // In this raw string only doubled braces interpolate, so single ones stay JSON. The
        // invariant culture writes 0.5 with a point on any machine; a comma would break the JSON.
        var found = LevelFile.LoadError($$"""[{ "name": "Painter", "components": [{ "type": "AIPainter", "fields": { "SensorAngleOffset": {{step.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } }] }]""");

        if (error is null) Assert.Null(found);
        else Assert.EndsWith(error, found);
    }
}
