/*
 * Checks how a follower copies position, rotation and scale from a target, axis by axis, with or
 * without the offset between them. Build places the target at the origin, configures the follower
 * and runs one frame, in which the offset is taken; tests therefore move the target only
 * afterwards. They then run more frames and compare transforms. Other cases cover interpolation,
 * fixed-step updates, and a target that is destroyed or arrives late.
 */
using System.Numerics;
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Game.Tests.CommonTools;

public sealed class CopyTransformTests : IDisposable
{
    private HeadlessHost? host;
    private SceneObject target = null!;
    private CopyTransform follower = null!;

    public void Dispose() => host?.Dispose();

    [Fact]
    public void Followed_axes_keep_the_starting_offset_and_the_others_stay()
    {
        Build(new Vector3(0, 10, -8), f => f.PositionConstraints = Axes(true, false, true));

        target.Transform.Position = new Vector3(5, 3, 2);
        host!.RunFrames(1);

        // The offset is (0, 10, -8). X becomes 5 + 0 and Z becomes 2 - 8 = -6, while Y is not
        // followed and keeps its 10.
        Assert.Equal(new Vector3(5, 10, -6), follower.Transform.Position);
    }

    [Fact]
    public void Without_the_offset_the_followed_axes_take_the_target_values()
    {
        Build(new Vector3(0, 10, -8), f =>
        {
            f.PositionConstraints = Axes(true, true, true);
            f.KeepOffset = false;
        });

        target.Transform.Position = new Vector3(5, 3, 2);
        host!.RunFrames(1);

        Assert.Equal(new Vector3(5, 3, 2), follower.Transform.Position);
    }

    [Fact]
    public void An_interpolating_follower_closes_its_share_of_the_gap_each_frame_and_arrives()
    {
        Build(Vector3.Zero, f =>
        {
            f.PositionConstraints = Axes(true, true, true);
            f.Interpolate = true;
            f.InterpolationSpeed = 6;
            f._UpdateState = CopyTransform.UpdateState.LATE_UPDATE;
        });

        target.Transform.Position = new Vector3(12, 0, 0);
        host!.RunFrames(1);

        // 6 per second at 1/60 s a frame: a tenth of the way.
        Assert.Equal(1.2f, follower.Transform.Position.X, 1e-3f);
        // Each frame leaves nine tenths of the gap, so after 121 frames about 12 * 0.9^121, well
        // under 0.001, remains: the follower gets within tolerance without landing exactly.
        host.RunFrames(120);
        Assert.Equal(12, follower.Transform.Position.X, 1e-2f);
    }

    [Fact]
    public void Rotation_and_scale_follow_only_on_the_chosen_axes()
    {
        Build(Vector3.Zero, f =>
        {
            f.RotationConstraints = Axes(false, true, false);
            f.ScaleConstraints = Axes(false, false, true);
        });
        // Set after the first frame, this pitch of 40 is on an axis that is not followed. It must
        // survive while yaw goes to 90, and the target's own pitch of 10 must not come through.
        follower.Transform.Rotation = Rotations.FromEuler(40, 0, 0);

        target.Transform.Rotation = Rotations.FromEuler(10, 90, 0);
        target.Transform.LocalScale = new Vector3(2, 3, 4);
        host!.RunFrames(1);

        var angles = EulerAngles.Of(follower.Transform.Rotation);
        Assert.Equal(40, angles.X, 0.01f);
        Assert.Equal(90, angles.Y, 0.01f);
        Assert.Equal(new Vector3(1, 1, 4), follower.Transform.LocalScale);
    }

    [Fact]
    public void The_fixed_step_follower_moves_only_in_fixed_steps()
    {
        Build(Vector3.Zero, f =>
        {
            f.PositionConstraints = Axes(true, false, false);
            f._UpdateState = CopyTransform.UpdateState.FIXED_UPDATE;
        });
        // At time scale 0 frames still run but no fixed steps do, so a follower that wrongly moved
        // in the per-frame updates would be caught here.
        host!.Runtime.Clock.TimeScale = 0;
        follower.Transform.Position = Vector3.Zero;

        target.Transform.Position = new Vector3(3, 0, 0);
        host.RunFrames(2);
        Assert.Equal(0, follower.Transform.Position.X);

        // With time running again, two frames are enough for a fixed step to happen, and without
        // interpolation one step closes the whole gap.
        host.Runtime.Clock.TimeScale = 1;
        host.RunFrames(2);
        Assert.Equal(3, follower.Transform.Position.X);
    }

    [Fact]
    public void A_destroyed_target_leaves_the_follower_where_it_is()
    {
        Build(Vector3.Zero, f => f.PositionConstraints = Axes(true, true, true));
        target.Transform.Position = new Vector3(1, 2, 3);
        // Lets the follower reach the target first, so that a later jump, to the origin for
        // example, would be noticed.
        host!.RunFrames(1);

        SceneObject.Destroy(target);
        host.RunFrames(2);

        Assert.Equal(new Vector3(1, 2, 3), follower.Transform.Position);
    }

    [Fact]
    public void A_follower_without_a_target_waits_and_takes_its_offset_when_the_target_is_set()
    {
        Build(new Vector3(0, 10, -8), f =>
        {
            f.PositionConstraints = Axes(true, true, true);
            f.Target = null;
        });
        host!.RunFrames(3);
        Assert.Equal(new Vector3(0, 10, -8), follower.Transform.Position);

        // The target moves before it is assigned, so the offset is (0, 10, -8) - (1, 0, 0) = (-1,
        // 10, -8). With the target later at (4, 0, 2) the follower ends at (3, 10, -6).
        target.Transform.Position = new Vector3(1, 0, 0);
        follower.Target = target.Transform;
        host.RunFrames(1);
        target.Transform.Position = new Vector3(4, 0, 2);
        host.RunFrames(1);

        Assert.Equal(new Vector3(3, 10, -6), follower.Transform.Position);
    }

    /// <summary>
    /// The configure callback runs after the target is assigned, so a test can clear it again, and
    /// before the first frame, so its settings already hold when the offset is taken.
    /// </summary>
    private void Build(Vector3 followerAt, Action<CopyTransform> configure)
    {
        host = HeadlessHost.ForScene(_ =>
        {
            target = new SceneObject("Target");
            var obj = new SceneObject("Follower");
            obj.Transform.Position = followerAt;
            follower = obj.AddComponent<CopyTransform>();
            follower.Target = target.Transform;
            configure(follower);
        });
        // The first frame takes the offset.
        host.RunFrames(1);
    }

    private static AxisFlags Axes(bool x, bool y, bool z) => new() { x = x, y = y, z = z };
}
