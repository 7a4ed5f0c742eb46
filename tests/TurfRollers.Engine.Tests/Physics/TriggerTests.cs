/*
 * Runs small physics scenes in a headless host and checks which trigger hooks fire, how often and
 * on which step. Most tests build their scene through Crossing, which sends a ball through a
 * box-shaped zone and fills the four fields. Each recorder writes lines such as "trigger-enter
 * Ball@50", naming the other object and the step, and the assertions count or compare those lines
 * after the host has run. The fields stay null until Crossing has been called, so it has to come
 * first in a test that uses them.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using static TurfRollers.Engine.Tests.Physics.PhysicsFixtures;

namespace TurfRollers.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private HookRecorder? zoneLog;
    private HookRecorder? ballLog;
    private SceneObject? zone;
    private SceneObject? ball;

    [Fact]
    public void A_body_passing_through_a_trigger_enters_once_stays_every_step_and_exits_once_without_being_slowed()
    {
        using var host = Crossing();
        // Four seconds at 3 units a second take the ball from x -4 to 8. It first touches the zone
        // at x -1.5 and leaves it at 1.5, so both ends of the overlap fall within the run.
        host.RunSeconds(4);

        var enter = Assert.Single(zoneLog!.Steps("trigger-enter", "Ball"));
        var exit = Assert.Single(zoneLog.Steps("trigger-exit", "Ball"));
        // Stay is expected on the steps strictly between enter and exit: with an enter at step 50
        // and an exit at 110, that is 51 to 109, or 59 calls.
        Assert.Equal(Enumerable.Range(1, (int)(exit - enter - 1)).Select(i => enter + i), zoneLog.Steps("trigger-stay", "Ball"));
        // A ball of radius 0.5 at 3 units a second overlaps a 2-unit zone for 3 units of travel: a second.
        Assert.InRange(exit - enter, 58, 62);
        // Each log names the opposite object, so both names become X before comparing. The two
        // sides must then agree on hook, order and step.
        Assert.Equal(zoneLog.Calls.Select(c => c.Replace("Ball", "X", StringComparison.Ordinal)), ballLog!.Calls.Select(c => c.Replace("Zone", "X", StringComparison.Ordinal)));
        Assert.Equal(3, ball!.GetComponent<Rigidbody>()!.Velocity.X, 0.0001f);
    }

    [Theory]
    [InlineData("destroy ball")]
    [InlineData("disable zone")]
    [InlineData("destroy zone")]
    public void Removing_either_side_of_an_overlap_ends_it_with_one_exit(string how)
    {
        using var host = Crossing();
        // Waiting for a third stay makes sure the overlap is well under way when one side is
        // removed.
        host.RunUntil(() => zoneLog!.Count("trigger-stay", "Ball") > 2, 240, "the ball inside the zone");

        switch (how)
        {
            case "destroy ball": SceneObject.Destroy(ball); break;
            case "disable zone": zone!.GetComponent<BoxCollider>()!.ComponentEnabled = false; break;
            default: SceneObject.Destroy(zone); break;
        }
        host.RunFrames(10);

        // The exit is looked up on the side that remains, under the name of the side that was
        // removed or disabled.
        var survivor = how == "destroy ball" ? zoneLog! : ballLog!;
        Assert.Equal(1, survivor.Count("trigger-exit", how == "destroy ball" ? "Ball" : "Zone"));
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_stays_inside()
    {
        HookRecorder? log = null;
        Rigidbody? crate = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            log = Zone("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3)).AddComponent<HookRecorder>();
            crate = Box("Crate", new Vector3(0, 0.5f, 0)).GetComponent<Rigidbody>()!;
        });

        host.RunSeconds(4);

        // Without this check the counts below could pass for a crate that never slept, and would
        // say nothing about sleeping bodies.
        Assert.True(crate!.IsSleeping, "the crate should have gone to sleep");
        Assert.Equal(1, log!.Count("trigger-enter", "Crate"));
        Assert.Equal(0, log.Count("trigger-exit", "Crate"));
        // Four seconds are 240 steps: the crate starts inside, so step 1 is the enter and the
        // other 239 are stays, those spent asleep included.
        Assert.Equal(239, log.Count("trigger-stay", "Crate"));
    }

    [Fact]
    public void Two_static_colliders_never_trigger_but_a_kinematic_body_does()
    {
        HookRecorder? log = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            log = Zone("Zone", Vector3.Zero, new Vector3(2, 2, 2)).AddComponent<HookRecorder>();
            // The wall overlaps the zone but gets no Rigidbody. A line about it in the log would
            // break the exact list expected below.
            var wall = new SceneObject("Wall");
            wall.AddComponent<BoxCollider>();
            var crate = Box("Crate", new Vector3(0.5f, 0, 0));
            crate.GetComponent<Rigidbody>()!.IsKinematic = true;
        });

        host.RunFrames(3);

        Assert.Equal(["trigger-enter Crate@1", "trigger-stay Crate@2", "trigger-stay Crate@3"], log!.Calls);
    }

    [Fact]
    public void A_solid_turned_into_a_trigger_lets_bodies_through_and_reports_them()
    {
        using var host = Crossing();
        zone!.GetComponent<BoxCollider>()!.IsTrigger = false;
        host.RunSeconds(1.5f);
        // The zone's near face is at x -1 and the ball's radius is 0.5, so a blocked ball rests
        // near -1.5. Unblocked, it would have reached 0.5 by now.
        Assert.True(ball!.Transform.Position.X < -1.4f, $"the solid stopped the ball at {ball.Transform.Position.X}");
        Assert.DoesNotContain(zoneLog!.Calls, c => c.StartsWith("trigger", StringComparison.Ordinal));

        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        // The collision took the ball's speed, so it is set again. From about -1.5, 2.5 seconds
        // carry it to about 6, clear of the zone.
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(3, 0, 0);
        host.RunSeconds(2.5f);

        Assert.True(ball.Transform.Position.X > 2, $"the ball passed, to {ball.Transform.Position.X}");
        Assert.Equal(1, zoneLog.Count("trigger-enter", "Ball"));
        Assert.Equal(1, zoneLog.Count("trigger-exit", "Ball"));
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_reports_to_the_body_object_too()
    {
        HookRecorder? bodyLog = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            var carrier = Ball("Carrier", new Vector3(-4, 1, 0));
            var body = carrier.GetComponent<Rigidbody>()!;
            body.UseGravity = false;
            body.Velocity = new Vector3(3, 0, 0);
            bodyLog = carrier.AddComponent<HookRecorder>();
            var sensor = new SceneObject("Sensor", carrier.Transform);
            var volume = sensor.AddComponent<SphereCollider>();
            volume.Radius = 1.5f;
            volume.IsTrigger = true;
            var post = new SceneObject("Post");
            // The post stands 1.8 to the side of the carrier's path, placed for the sensor's 1.5
            // radius to reach it in passing.
            post.Transform.Position = new Vector3(0, 1, 1.8f);
            post.AddComponent<BoxCollider>();
        });

        host.RunSeconds(3);

        Assert.Equal(1, bodyLog!.Count("trigger-enter", "Post"));
        Assert.Equal(1, bodyLog.Count("trigger-exit", "Post"));
    }

    [Fact]
    public void A_trigger_ignores_layers_the_project_keeps_apart()
    {
        var settings = SettingsWithLayers("Default");
        settings.LayerNames[8] = "Pickups";
        // The pair separates the zone's layer 8 from layer 0. The same crossing does report hooks
        // in the other tests, so an empty log here comes from this setting.
        settings.IgnoredLayerPairs.Add((8, 0));
        using var host = Crossing(settings, zoneLayer: 8);

        host.RunSeconds(4);

        Assert.Empty(zoneLog!.Calls);
    }

    private HeadlessHost Crossing(Engine.Scenes.ProjectSettings? settings = null, int zoneLayer = 0) => HeadlessHost.ForScene(_ =>
    {
        zone = Zone("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), zoneLayer);
        zoneLog = zone.AddComponent<HookRecorder>();
        ball = Ball("Ball", new Vector3(-4, 1, 0));
        var body = ball.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(3, 0, 0);
        ballLog = ball.AddComponent<HookRecorder>();
    }, settings: settings);
}
