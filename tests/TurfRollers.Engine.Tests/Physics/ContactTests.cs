/*
 * Checks the contact hooks from end to end: bodies fall in a headless scene, and `HookRecorder`
 * components log what they are told. Most tests build their scene through `Landing`, which fills
 * the three fields, then use `RunUntil` to wait for a contact state before they act. The host's
 * default frame holds one fixed step, so frames and steps advance together and step numbers can be
 * compared exactly. Each contact is reported to both sides, which is why many tests read the
 * floor's log as well as the box's.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using static TurfRollers.Engine.Tests.Physics.PhysicsFixtures;

namespace TurfRollers.Engine.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>
    /// These fields are filled while `Landing` builds its scene and are null before that, so a test
    /// must call it first.
    /// </summary>
    private HookRecorder? floorLog;
    private HookRecorder? boxLog;
    private SceneObject? box;

    [Fact]
    public void A_contact_enters_once_stays_every_step_and_exits_once()
    {
        using var host = Landing();
        var landed = host.RunUntil(() => boxLog!.Count("enter", "Floor") > 0, 120, "the landing");
        var enterStep = boxLog!.Steps("enter", "Floor").Single();
        host.RunFrames(30);
        var stays = boxLog.Steps("stay", "Floor");
        // One stay for each of the 30 steps after the enter, and none in the enter step itself.
        Assert.Equal(Enumerable.Range(1, 30).Select(i => enterStep + i), stays);

        // Lifts the box far enough that it cannot land again within the next 10 frames, which
        // would add a second enter.
        box!.Transform.Position = new Vector3(0, 5, 0);
        host.RunFrames(10);

        Assert.Equal(1, boxLog.Count("enter", "Floor"));
        Assert.Equal([enterStep + 31], boxLog.Steps("exit", "Floor"));
        Assert.Equal(30, boxLog.Count("stay", "Floor"));
        // Once the names are masked, both sides must have received the same calls in the same
        // order.
        Assert.Equal(boxLog.Calls.Select(c => c.Replace("Floor", "X", StringComparison.Ordinal)), floorLog!.Calls.Select(c => c.Replace("Box", "X", StringComparison.Ordinal)));
        Assert.True(landed > 0);
    }

    [Fact]
    public void A_later_contact_reports_its_own_colliders_after_an_earlier_one_ended()
    {
        using var host = Landing();
        host.RunUntil(() => boxLog!.Count("stay", "Floor") > 0, 120, "the first landing");
        SceneObject.Destroy(box);
        // Lets the destroy be carried out and the first contact end before the second box arrives.
        host.RunFrames(2);

        var second = Box("Second", new Vector3(3, 0.6f, 0));
        host.RunUntil(() => floorLog!.Count("enter", "Second") > 0, 120, "the second landing");

        var report = floorLog!.Collisions[^1];
        Assert.Same(second, report.SceneObject);
        Assert.Same(second.GetComponent<Rigidbody>(), report.Rigidbody);
        // The second box lies around x = 3, so its points fall within 0.6 of that. Points left
        // over from the first box near x = 0 would fail here.
        Assert.All(report.Contacts, contact => Assert.Equal(3, contact.Point.X, 0.6f));
    }

    [Fact]
    public void A_body_that_falls_asleep_on_the_floor_keeps_its_contact()
    {
        using var host = Landing();
        host.RunUntil(() => boxLog!.Count("enter", "Floor") > 0, 120, "the landing");
        host.RunSeconds(4);

        Assert.True(box!.GetComponent<Rigidbody>()!.IsSleeping, "the box should have gone to sleep");
        Assert.Equal(0, boxLog!.Count("exit", "Floor"));
        var stays = boxLog.Steps("stay", "Floor");
        // The steps must follow one another without a gap from the first stay on. The test does
        // not ask how long the stays go on once the box sleeps.
        Assert.Equal(Enumerable.Range(0, stays.Count).Select(i => stays[0] + i), stays);
    }

    /// <summary>
    /// Runs with both creation orders because the normal has to be turned for one side of the pair,
    /// and which side that is depends on the order.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_side_sees_the_other_with_normals_pointing_at_itself(bool floorFirst)
    {
        using var host = Landing(floorFirst);
        host.RunUntil(() => boxLog!.Count("stay", "Floor") > 0, 120, "a resting contact");

        var seenByBox = boxLog!.Collisions[^1];
        var seenByFloor = floorLog!.Collisions[^1];
        Assert.Same(box, seenByFloor.SceneObject);
        Assert.Same(box!.GetComponent<Rigidbody>(), seenByFloor.Rigidbody);
        Assert.Equal("Floor", seenByBox.SceneObject.Name);
        // The floor has no rigid body, so the box is given null for it.
        Assert.Null(seenByBox.Rigidbody);
        Assert.InRange(seenByBox.ContactCount, 1, 4);
        foreach (var contact in seenByBox.Contacts)
        {
            // The box sees the normal point up towards itself, and the floor sees the same normal
            // point down.
            Assert.Equal(1, contact.Normal.Y, 0.01f);
            Assert.Equal(0, contact.Point.Y, 0.05f);
        }
        Assert.All(seenByFloor.Contacts, contact => Assert.Equal(-1, contact.Normal.Y, 0.01f));
    }

    [Fact]
    public void The_landing_reports_the_speed_of_the_fall_as_relative_velocity()
    {
        using var host = Landing();
        host.RunUntil(() => boxLog!.Count("enter", "Floor") > 0, 120, "the landing");

        // The box's report has the fall as negative Y, and the floor's report holds the exact
        // opposite vector.
        Assert.True(boxLog!.Collisions[0].RelativeVelocity.Y < -2, $"relative velocity {boxLog.Collisions[0].RelativeVelocity}");
        Assert.Equal(-boxLog.Collisions[0].RelativeVelocity, floorLog!.Collisions[0].RelativeVelocity);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    public void Removing_a_touching_collider_ends_the_contact_with_one_exit(string how)
    {
        using var host = Landing();
        host.RunUntil(() => boxLog!.Count("stay", "Floor") > 2, 120, "a resting contact");

        switch (how)
        {
            case "destroy": SceneObject.Destroy(box); break;
            case "disable collider": box!.GetComponent<BoxCollider>()!.ComponentEnabled = false; break;
            default: box!.SetActive(false); break;
        }
        // Counted after the removal but before the next step. One more stay is accepted below,
        // since a removal may take effect only after a step has run.
        var staysBefore = floorLog!.Count("stay", "Box");
        host.RunFrames(10);

        Assert.Equal(1, floorLog.Count("exit", "Box"));
        Assert.InRange(floorLog.Count("stay", "Box") - staysBefore, 0, 1);
    }

    [Fact]
    public void A_painter_turning_every_step_keeps_one_contact_with_the_floor()
    {
        HookRecorder? log = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            var painter = Painter("Painter", new Vector3(0, 0.9f, 0));
            // The turning goes through `MoveRotation` each step, so a contact that were rebuilt on
            // every turn would show as repeated enters and exits.
            painter.AddComponent<Spinner>();
            log = painter.AddComponent<HookRecorder>();
        });

        host.RunSeconds(2);

        Assert.Equal(1, log!.Count("enter", "Floor"));
        Assert.Equal(0, log.Count("exit", "Floor"));
        // Two seconds are 120 steps; the margin leaves a few for the short drop and the enter.
        Assert.True(log.Count("stay", "Floor") > 110);
    }

    [Fact]
    public void Hooks_reach_the_rigid_body_object_of_a_child_collider()
    {
        HookRecorder? bodyLog = null;
        HookRecorder? childLog = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            var body = new SceneObject("Body");
            body.Transform.Position = new Vector3(0, 2, 0);
            body.AddComponent<Rigidbody>();
            // Both the body and its child collider get a recorder, so the test can compare what
            // reaches each of them.
            bodyLog = body.AddComponent<HookRecorder>();
            var child = new SceneObject("Child", body.Transform);
            child.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            child.AddComponent<SphereCollider>();
            childLog = child.AddComponent<HookRecorder>();
        });

        host.RunUntil(() => bodyLog!.Count("enter", "Floor") > 0, 120, "the landing");
        host.RunFrames(60);

        Assert.Equal(1, childLog!.Count("enter", "Floor"));
        Assert.Equal(bodyLog!.Calls, childLog.Calls);
        // The compound's child ball (radius 0.5, half a unit below the body) rests on the floor.
        Assert.Equal(1, bodyLog.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Layers_the_project_keeps_apart_pass_through_each_other_without_a_contact()
    {
        var settings = SettingsWithLayers("Default");
        settings.LayerNames[8] = "Ground";
        settings.LayerNames[9] = "Ghost";
        // The pair is entered as (8, 9) and asked for as (9, 8) at the end, so the order must not
        // matter.
        settings.IgnoredLayerPairs.Add((8, 9));
        SceneObject? ghost = null;
        SceneObject? solid = null;
        HookRecorder? ghostLog = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor(layer: 8);
            ghost = Box("Ghost", new Vector3(-2, 1, 0), layer: 9);
            ghostLog = ghost.AddComponent<HookRecorder>();
            // The control: a box on a layer that is not kept apart has to rest on the same floor.
            // It stands four units from the ghost, so the two do not touch.
            solid = Box("Solid", new Vector3(2, 1, 0), layer: 0);
        }, settings: settings);

        host.RunSeconds(1.5f);

        Assert.True(ghost!.Transform.Position.Y < -3, $"the ghost fell to {ghost.Transform.Position.Y}");
        Assert.Empty(ghostLog!.Calls);
        Assert.Equal(0.5f, solid!.Transform.Position.Y, 0.05f);
        Assert.False(WorldOf(host).LayersCollide(9, 8));
    }

    /// <summary>Turns its body ten degrees further each step, as a steered painter does.</summary>
    private sealed class Spinner : Component
    {
        /// <summary>
        /// Grows without being wrapped at 360; in the two seconds of the test it reaches about 1200
        /// degrees.
        /// </summary>
        private float yaw;

        protected override void FixedUpdate()
        {
            yaw += 10;
            GetComponent<Rigidbody>()!.MoveRotation(Rotations.FromYaw(yaw));
        }
    }

    /// <summary>A box dropped on the floor; which of the two is made first decides Jitter's order of the pair.</summary>
    private HeadlessHost Landing(bool floorFirst = true) => HeadlessHost.ForScene(_ =>
    {
        // The recorder is added as the floor is made, so no contact can come before the log
        // exists.
        if (floorFirst) floorLog = Floor().AddComponent<HookRecorder>();
        box = Box("Box", new Vector3(0, 1.5f, 0));
        boxLog = box.AddComponent<HookRecorder>();
        if (!floorFirst) floorLog = Floor().AddComponent<HookRecorder>();
    });
}
