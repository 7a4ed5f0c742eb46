/*
 * Runs the AI painter headless against a scripted obstacle sensor and checks the directions it
 * publishes. Painter.Build configures the component while the scene is built, swaps in the fake
 * sensor and records OnUpdate; a test then sets what the sensor reports and runs frames or
 * seconds. The first recorded entry is the starting direction and decisions follow it, which is
 * why several tests skip one entry. Tests that want a decision on nearly every frame set
 * ReactionTime to 0.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Tests.Characters;

public class AIPainterTests
{
    [Fact]
    public void Before_its_first_frame_it_publishes_its_facing()
    {
        using var scene = Painter.Build(yaw: 90);

        scene.Host.RunFrames(1);

        // A published direction holds world X and world Z, so a yaw of 90, which faces +X, comes
        // out as (1, 0).
        Assert.Equal(1, scene.Published[0].X, 5);
        Assert.Equal(0, scene.Published[0].Y, 5);
    }

    [Fact]
    public void Decisions_come_once_per_reaction_period()
    {
        using var scene = Painter.Build(configure: ai =>
        {
            ai.ReactionTime = 0.25f;
            ai.MovementProbability = 100;
        });

        // Three seconds hold at most 3 / 0.25 = 12 periods; the lower bound of 10 allows for the
        // step by which each period can run over.
        scene.Host.RunSeconds(3);

        // The start, then one decision every 0.25 s plus the step that takes it.
        Assert.InRange(scene.Published.Count, 1 + 10, 1 + 12);
    }

    [Fact]
    public void A_draw_above_the_movement_probability_stands_still_for_one_period_and_keeps_the_heading()
    {
        using var scene = Painter.Build(configure: ai =>
        {
            ai.ReactionTime = 0.1f;
            ai.MovementProbability = 0;
        });

        scene.Host.RunSeconds(1);
        // The probability changes in mid-run so that one painter shows both halves: standing still
        // at 0, moving again at 100. Random turns go off at the same time, since one would hide
        // whether the old heading was kept.
        scene.Ai.MovementProbability = 100;
        scene.Ai.RandomisationProbability = 0;
        scene.Host.RunSeconds(0.2f);

        var decisions = scene.Published.Skip(1).ToList();
        Assert.Contains(Vector2.Zero, decisions);
        // (0, 1) is the facing at yaw 0. The zero vectors published in between did not replace the
        // stored heading, so movement resumes along it.
        Assert.Equal(new Vector2(0, 1), decisions[^1]);
    }

    [Fact]
    public void With_the_defaults_about_a_fifth_of_decisions_stand_still()
    {
        using var scene = Painter.Build(seed: 7, configure: ai => ai.ReactionTime = 0);

        scene.Host.RunFrames(2000);

        var decisions = scene.Published.Skip(1).ToList();
        var still = decisions.Count(d => d == Vector2.Zero);
        // For 2000 draws at a chance of 0.2 the standard deviation is about 0.009, so the band of
        // 0.04 either way is over four times that. The fixed seed keeps the run repeatable.
        Assert.InRange(still / (float)decisions.Count, 0.16f, 0.24f);
    }

    [Fact]
    public void In_open_floor_it_casts_no_ray_and_turns_only_by_the_random_turn()
    {
        using var scene = Painter.Build(seed: 3, configure: ai =>
        {
            ai.ReactionTime = 0;
            ai.MovementProbability = 100;
            ai.RandomisationProbability = 100;
        });

        scene.Host.RunFrames(200);

        // Near is false by default: the cheap presence question is asked for each decision, and
        // the ray sweep is left out when it says no.
        Assert.Equal(0, scene.Sensor.Rays);
        Assert.True(scene.Sensor.Presences >= 199);
        for (var i = 1; i < scene.Published.Count; i++)
        {
            var turn = Degrees(scene.Published[i - 1], scene.Published[i]);
            // The lower bound proves that each decision really turns, and both bounds leave a
            // little room for float rounding. The length check below catches a heading that would
            // shrink or grow over many turns.
            Assert.InRange(MathF.Abs(turn), 0.09f, 45.01f);
            Assert.Equal(1, scene.Published[i].Length(), 4);
        }
    }

    [Fact]
    public void Without_randomisation_or_sensors_the_heading_never_changes()
    {
        using var scene = Painter.Build(yaw: 30, configure: ai =>
        {
            ai.ReactionTime = 0;
            ai.MovementProbability = 100;
            ai.RandomisationProbability = 0;
        });

        scene.Host.RunFrames(50);

        Assert.All(scene.Published, d => Assert.Equal(scene.Published[0], d));
    }

    [Theory]
    [InlineData(1f, -90f, 10f, 11f)]
    [InlineData(1f, -10f, 90f, -11f)]
    [InlineData(0.5f, -90f, 10f, -91f)]
    public void Near_a_wall_it_takes_the_swept_free_ray(float step, float wallFrom, float wallTo, float expectedAngle)
    {
        using var scene = Painter.Build(yaw: 90, configure: ai =>
        {
            ai.ReactionTime = 0;
            ai.MovementProbability = 100;
            ai.SensorAngleOffset = step;
        });
        // The blocked span includes its ends. With -90 to 10 blocked, 10 still hits and 11 is the
        // first free whole degree on the right, so the first case expects a world yaw of 90 + 11 =
        // 101.
        scene.Sensor.Near = true;
        scene.Sensor.BlockedFrom = wallFrom;
        scene.Sensor.BlockedTo = wallTo;

        scene.Host.RunFrames(2);

        // The painter faces world +X, so an angle a to its right is world yaw 90 + a.
        var taken = scene.Published[^1];
        // X comes first in Atan2 because yaw is measured from the second component, world Z,
        // towards +X.
        Assert.Equal(90 + expectedAngle, MathF.Atan2(taken.X, taken.Y) * 180 / MathF.PI, 2);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void When_no_ray_can_be_taken_it_falls_back_to_a_random_direction(float step)
    {
        using var scene = Painter.Build(configure: ai =>
        {
            ai.ReactionTime = 0;
            ai.MovementProbability = 100;
            ai.RandomisationProbability = 0;
            ai.SensorAngleOffset = step;
        });
        // Something is near but only the angle 0 is blocked, so one ray off the facing would
        // already be free. The random results show that none of these steps yields such a ray.
        scene.Sensor.Near = true;
        scene.Sensor.BlockedFrom = 0;
        scene.Sensor.BlockedTo = 0;

        scene.Host.RunFrames(30);

        var decisions = scene.Published.Skip(1).ToList();
        // The fallback is a point inside the unit circle and is not normalised, so lengths below 1
        // are valid.
        Assert.All(decisions, d => Assert.True(d.Length() <= 1.0001f));
        Assert.True(decisions.Distinct().Count() > 20, "each fallback is a fresh point in the unit circle");
        // Bounds the sweep at 180 rays a frame, as many as 360 degrees hold at a step of 2. With a
        // step of 0 or -1 the angle would never reach its end, so this also shows that the sweep
        // stops.
        Assert.True(scene.Sensor.Rays <= 30 * 180);
    }

    [Fact]
    public void The_sensor_point_and_rays_follow_the_painters_pose()
    {
        using var scene = Painter.Build(yaw: 90, configure: ai =>
        {
            ai.ReactionTime = 0;
            ai.MovementProbability = 100;
            ai.SensorSpatialOffset = new Vector3(0, 0, 2);
            ai.SensorCenterOffset = 1.5f;
            ai.SensorRange = 4;
            ai.SensorAngleOffset = 1;
            ai.Transform.LocalScale = new Vector3(2, 2, 2);
        });
        scene.Sensor.Near = true;
        scene.Sensor.BlockedFrom = -180;
        scene.Sensor.BlockedTo = 180;

        scene.Host.RunFrames(1);

        // Forward of a painter turned to +X, scaled by 2, lifted a hundredth.
        var point = new Vector3(4, 0.01f, 0);
        Assert.True(Vector3.Distance(point, scene.Sensor.LastCenter!.Value) < 1e-5f, $"sensor point {scene.Sensor.LastCenter}");
        // The scale of 2 applies to the spatial offset (2 * 2 = 4) but not to the centre offset or
        // the range: the first ray starts at x = 4 + 1.5 = 5.5 and stays 4 long.
        var first = scene.Sensor.Cast[0];
        Assert.True(Vector3.Distance(point + new Vector3(1.5f, 0, 0), first.Origin) < 1e-5f, $"first ray from {first.Origin}");
        Assert.Equal(4, first.Length);
        // Every angle is blocked, so the sweep cannot end early and casts 360 / 1 rays.
        Assert.Equal(360, scene.Sensor.Cast.Count);
    }

    [Fact]
    public void A_disabled_brain_decides_nothing()
    {
        using var scene = Painter.Build(configure: ai =>
        {
            ai.ReactionTime = 0;
            ai.SetEnabled(false);
        });

        scene.Host.RunFrames(30);

        // The starting direction still goes out when the brain is off; only the decisions and
        // their sensor queries stop.
        Assert.Single(scene.Published);
        Assert.Equal(0, scene.Sensor.Presences);
    }

    /// <summary>
    /// Signed turn in degrees, folded into -180 to 180. The two Atan2 results can lie on either
    /// side of the half turn: from 170 to -170 the difference is -340, which becomes 20.
    /// </summary>
    private static float Degrees(Vector2 from, Vector2 to) =>
        (MathF.Atan2(to.Y, to.X) - MathF.Atan2(from.Y, from.X)) * 180 / MathF.PI is var d && d > 180 ? d - 360 : d < -180 ? d + 360 : d;

    private sealed class Painter : IDisposable
    {
        private Painter(HeadlessHost host, AIPainter ai, FakeObstacleSensor sensor)
        {
            Host = host;
            Ai = ai;
            Sensor = sensor;
            // Subscribed before a frame has run, so the starting direction is recorded as the
            // first entry.
            ai.OnUpdate.AddListener(Published.Add);
        }

        public HeadlessHost Host { get; }

        public AIPainter Ai { get; }

        public FakeObstacleSensor Sensor { get; }

        public List<Vector2> Published { get; } = [];

        public static Painter Build(float yaw = 0, ulong seed = 1, Action<AIPainter>? configure = null)
        {
            AIPainter ai = null!;
            var host = HeadlessHost.ForScene(_ =>
            {
                var obj = new SceneObject("Painter");
                obj.Transform.Rotation = Rotations.FromYaw(yaw);
                ai = obj.AddComponent<AIPainter>();
                configure?.Invoke(ai);
            }, seed);
            // The fake needs the painter's transform to turn world rays into angles from its
            // facing, so it can be made only once the scene callback has set the painter. It has
            // to be in place before the first frame.
            var sensor = new FakeObstacleSensor(ai.Transform);
            ai.Sensor = sensor;
            return new Painter(host, ai, sensor);
        }

        public void Dispose() => Host.Dispose();
    }
}
