/*
 * Drives a painter's ragdoll through its two states, with the bones either posed and kinematic or
 * falling under physics while the main body is held. Two tests call the ragdoll directly and first
 * switch off the damage control, which would otherwise react to it; a third goes through a real
 * stun, so damage control starts and ends the fall. The last sets a running painter against a
 * fallen one to check which bodies collide. Poses are compared in local space, so they don't
 * depend on where the painter stands.
 */
using System.Numerics;
using TurfRollers.Engine.Physics;

namespace TurfRollers.Game.Tests.Characters;

public sealed class RagDollControllerTests
{
    [Fact]
    public void Going_physical_frees_the_bones_and_holds_the_main_body_and_a_second_call_changes_nothing()
    {
        using var scene = KnockoutScene.Build();
        var painter = scene.Painter;
        // Its damage control would take a ragdoll physical without a stun for a stun just ended.
        painter.Damage.SetEnabled(false);
        var bones = new[] { painter.Hips!, painter.Head! };

        painter.RagDoll.SetActive();
        scene.Host.RunSeconds(0.5f);
        // The pose is recorded in mid-fall and no frame runs before it is compared, so a
        // difference could come only from the second SetActive call, for example one that put the
        // bones back in their starting pose.
        var fallen = bones.Select(b => b.Transform.LocalPosition).ToArray();
        painter.RagDoll.SetActive();

        Assert.True(painter.RagDoll.IsActive);
        Assert.True(painter.Body.IsKinematic);
        Assert.False(painter.Animator.ComponentEnabled);
        Assert.All(bones, b => Assert.False(b.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.All(bones, b => Assert.True(b.GetComponent<Collider>()!.ComponentEnabled));
        Assert.Equal(fallen, bones.Select(b => b.Transform.LocalPosition));
    }

    [Fact]
    public void Ending_the_ragdoll_puts_every_bone_back_in_its_pose_and_a_second_call_changes_nothing()
    {
        using var scene = KnockoutScene.Build();
        var painter = scene.Painter;
        // Its damage control would take a ragdoll physical without a stun for a stun just ended.
        painter.Damage.SetEnabled(false);
        var bones = new[] { painter.Hips!, painter.Head! };
        // Recorded before the bones are freed, since this is the pose that the end of the ragdoll
        // has to restore.
        var posed = bones.Select(b => (b.Transform.LocalPosition, b.Transform.LocalRotation)).ToArray();
        painter.RagDoll.SetActive();
        scene.Host.RunFrames(1);
        // A sideways push makes sure that the hips leave their pose; the NotEqual check below
        // proves it, as the restored pose would otherwise show nothing.
        painter.Hips!.GetComponent<Rigidbody>()!.Velocity = new Vector3(2, 0, 0);
        scene.Host.RunSeconds(1.5f);
        Assert.NotEqual(posed[0].LocalPosition, painter.Hips.Transform.LocalPosition);

        painter.RagDoll.SetInactive();
        scene.Host.RunFrames(1);
        // Taken after the first SetInactive has had a frame to settle, so the comparison covers
        // the second call alone. Just X and Z are compared; height is left out.
        var standing = painter.Body.Position;
        painter.RagDoll.SetInactive();
        scene.Host.RunFrames(1);

        Assert.False(painter.RagDoll.IsActive);
        Assert.Equal(standing.X, painter.Body.Position.X, 1e-4f);
        Assert.Equal(standing.Z, painter.Body.Position.Z, 1e-4f);
        Assert.All(bones, b => Assert.True(b.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.All(bones, b => Assert.False(b.GetComponent<Collider>()!.ComponentEnabled));
        for (var i = 0; i < bones.Length; i++)
        {
            Assert.Equal(posed[i].LocalPosition, bones[i].Transform.LocalPosition);
            Assert.Equal(posed[i].LocalRotation, bones[i].Transform.LocalRotation);
        }
    }

    [Fact]
    public void A_ragdoll_switched_off_in_the_scene_still_falls_and_stands_up_posed_as_before_when_its_painter_is_stunned()
    {
        // A switched-off component never starts, but its painter's stun still calls it.
        using var scene = KnockoutScene.Build(start: false);
        var painter = scene.Painter;
        // Must come before the first frame, or the component would already have started and the
        // case would not be tested.
        painter.RagDoll.ComponentEnabled = false;
        scene.Host.RunFrames(1);
        scene.Match.Ui.StartLevel();
        var posed = painter.Head!.Transform.LocalPosition;

        painter.Damage.Stun(1);
        // Thirty frames are half a second, inside the one-second stun, so the painter must still
        // be down. The further second brings the total to 1.5 and passes the end of the stun.
        scene.Host.RunFrames(30);
        Assert.True(painter.RagDoll.IsActive);
        Assert.NotEqual(posed, painter.Head.Transform.LocalPosition);
        scene.Host.RunSeconds(1);

        Assert.Equal((1, 1), (painter.Stuns, painter.DeStuns));
        Assert.False(painter.RagDoll.IsActive);
        Assert.Equal(posed, painter.Head.Transform.LocalPosition);
        Assert.True(painter.Movement.Enabled && painter.Brush.Enabled);
    }

    [Fact]
    public void Idle_bones_ride_with_the_running_painter_and_never_touch_it()
    {
        using var scene = KnockoutScene.Build([new Vector3(-2, 0, 0), new Vector3(0, 0, 0)]);
        var (runner, other) = (scene.Painters[0], scene.Painters[1]);
        other.Damage.SetEnabled(false);
        other.RagDoll.SetActive();

        runner.Movement.SetDirection(new Vector2(1, 0));
        scene.Host.RunSeconds(0.3f);

        // Matching X within a millimetre-sized tolerance while the root moves shows that the
        // kinematic bones are carried along and do not lag behind.
        Assert.Equal(runner.Root.Transform.Position.X, runner.Hips!.Transform.Position.X, 0.001f);
        // The runner's body passes through the other's fallen bones, which lie on the bones layer,
        // and is held up by the other's main body, which stands where it was.
        var bones = other.Hips!.Transform.Position;
        scene.Host.RunSeconds(0.6f);
        // The runner starts at x = -2 and heads for the other at x = 0. Stopping short of -0.9
        // after 0.9 seconds means that the main body blocked it.
        Assert.True(runner.Root.Transform.Position.X < -0.9f, $"the runner went on to {runner.Root.Transform.Position.X}");
        Assert.Equal(bones, other.Hips.Transform.Position);
    }
}
