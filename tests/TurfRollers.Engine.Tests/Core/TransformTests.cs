/*
 * Checks how Transform combines local position, rotation and scale with those of its ancestors,
 * and how it behaves when the hierarchy changes. Several tests read a world value, move something
 * and read again, so a cached value that was not refreshed would fail them. A headless host with
 * an empty scene is created for each test and disposed after it, and the objects are created while
 * it is alive.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// Limits the distance between two vectors, not the difference on each axis.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// New objects without a parent become roots of this host's active scene, which the sibling
    /// order test relies on.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.ForScene(_ => { });

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(-90f, -1f, 0f)]
    [InlineData(45f, 0.70710677f, 0.70710677f)]
    public void A_positive_yaw_turns_forward_from_plus_Z_towards_plus_X(float yaw, float x, float z)
    {
        var t = new SceneObject("a").Transform;

        t.LocalRotation = Rotations.FromYaw(yaw);

        AssertNear(new Vector3(x, 0, z), t.Forward);
        // Right is forward turned a further 90 degrees: at yaw 90 forward is +X and right is -Z,
        // hence (z, 0, -x).
        AssertNear(new Vector3(z, 0, -x), t.Right);
        AssertNear(Vector3.UnitY, t.Up);
        Assert.Equal(yaw, Rotations.YawOf(t.Rotation), 3);
    }

    [Fact]
    public void A_child_is_placed_by_its_parent_s_position_rotation_and_scale()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Rotations.FromYaw(90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent).Transform;

        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale applies first, then rotation, then position: (0, 0, 1) becomes (0, 0, 2), turns to
        // (2, 0, 0) and lands at (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new Vector3(2, 2, 2), child.LossyScale);
        AssertNear(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // TransformVector applies the scale of 2, while TransformDirection only rotates, so the
        // same axis gives lengths 2 and 1.
        AssertNear(new Vector3(0, 0, -2), parent.TransformVector(Vector3.UnitX));
        AssertNear(new Vector3(0, 0, -1), parent.TransformDirection(Vector3.UnitX));
        AssertNear(Vector3.UnitX, parent.InverseTransformDirection(new Vector3(0, 0, -1)));
    }

    [Fact]
    public void World_position_and_rotation_set_on_a_child_are_read_back()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = Rotations.FromEuler(10, 30, 5);
        // Tilt and uneven scale together make the parent's transform hard to undo, so a wrong
        // order of steps when setting the world position would show.
        parent.LocalScale = new Vector3(2, 1, 0.5f);
        var child = new SceneObject("child", parent).Transform;
        var rotation = Rotations.FromYaw(-60);

        child.SetPositionAndRotation(new Vector3(-4, 5, 6), rotation);

        AssertNear(new Vector3(-4, 5, 6), child.Position);
        AssertNear(Vector3.Transform(Vector3.UnitZ, rotation), child.Forward);
    }

    [Fact]
    public void The_inverse_follows_moves_of_the_transform_and_its_ancestors_after_it_was_read()
    {
        var root = new SceneObject("root").Transform;
        var leaf = new SceneObject("leaf", root).Transform;
        leaf.LocalPosition = new Vector3(1, 0, 0);
        // Reads the inverse before anything moves, so that a stale one would be caught below.
        AssertNear(Vector3.Zero, leaf.InverseTransformPoint(new Vector3(1, 0, 0)));

        leaf.LocalScale = new Vector3(2, 2, 2);
        root.LocalPosition = new Vector3(0, 0, 5);
        root.LocalRotation = Rotations.FromYaw(90);

        AssertNear(new Vector3(0, 0, 0.5f), leaf.InverseTransformPoint(leaf.TransformPoint(new Vector3(0, 0, 0.5f))));
        // The leaf's offset (1, 0, 0) turns to (0, 0, -1) under the root's yaw of 90, and the
        // root's (0, 0, 5) brings it to (0, 0, 4), the leaf's own origin.
        AssertNear(Vector3.Zero, leaf.InverseTransformPoint(new Vector3(0, 0, 4)));
        // Compared exactly, without a tolerance: the property must equal what Matrix4x4.Invert
        // gives for the current matrix.
        Assert.Equal(Matrix4x4.Invert(leaf.LocalToWorldMatrix, out var inverse) ? inverse : default, leaf.WorldToLocalMatrix);
    }

    [Fact]
    public void Moving_an_ancestor_moves_descendants_whose_world_pose_was_already_read()
    {
        var root = new SceneObject("root").Transform;
        var middle = new SceneObject("middle", root).Transform;
        var leaf = new SceneObject("leaf", middle).Transform;
        middle.LocalPosition = new Vector3(0, 1, 0);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        // This first read gives the leaf a world pose that the later moves must invalidate.
        AssertNear(new Vector3(0, 1, 1), leaf.Position);

        middle.LocalPosition = new Vector3(0, 2, 0);
        // Two ancestors at different depths move with no read in between, and both moves must
        // reach the leaf.
        root.LocalPosition = new Vector3(5, 0, 0);
        AssertNear(new Vector3(5, 2, 1), leaf.Position);

        AssertNear(new Vector3(5, 2, 0), middle.Position);
        root.LocalRotation = Rotations.FromYaw(90);
        // The leaf's offset from the root, (0, 2, 1), turns to (1, 2, 0), and adding the root's
        // (5, 0, 0) gives (6, 2, 0).
        AssertNear(new Vector3(6, 2, 0), leaf.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        var a = new SceneObject("a").Transform;
        a.LocalPosition = new Vector3(3, 0, 0);
        var b = new SceneObject("b").Transform;
        b.LocalPosition = new Vector3(0, 0, 7);
        b.LocalRotation = Rotations.FromYaw(90);
        b.LocalScale = new Vector3(2, 2, 2);
        var moved = new SceneObject("moved", a).Transform;
        moved.LocalPosition = new Vector3(1, 0, 0);

        // The new parent is moved, turned and doubled in size, so keeping the world pose means new
        // local values: position (3.5, 0, 2) and scale 0.5.
        moved.SetParent(b, worldPositionStays: true);
        AssertNear(new Vector3(4, 0, 0), moved.Position);
        AssertNear(Vector3.UnitZ, moved.Forward);
        AssertNear(Vector3.One, moved.LossyScale);

        moved.SetParent(a, worldPositionStays: false);
        Assert.Same(a, moved.Parent);
        // The parent a has no rotation or scale of its own, so the world position is a plain sum:
        // (3, 0, 0) plus the kept (3.5, 0, 2).
        AssertNear(a.Position + moved.LocalPosition, moved.Position);
    }

    [Fact]
    public void Children_keep_their_order_and_leave_their_old_parent()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var first = new SceneObject("first", a).Transform;
        var second = new SceneObject("second", a).Transform;
        var third = new SceneObject("third", a).Transform;

        second.SetParent(b);
        Assert.Equal([first, third], a.Children);
        // Removing the second child closes the gap, so the third moves from index 2 to 1.
        Assert.Equal(1, third.SiblingIndex);

        second.SetParent(null);
        Assert.Null(second.Parent);
        // Without a parent it joins the scene's roots at the end, after a and b at indexes 0 and
        // 1.
        Assert.Equal(2, second.SiblingIndex);
        Assert.Contains(second.SceneObject, host.Runtime.Scenes.ActiveScene.RootObjects);
        Assert.True(third.IsChildOf(a));
        Assert.False(second.IsChildOf(a));
    }

    [Fact]
    public void A_transform_cannot_go_under_its_own_descendant()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;
        var c = new SceneObject("c", b).Transform;

        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        // The refused calls must leave the existing links untouched.
        Assert.Same(a, b.Parent);
    }

    [Fact]
    public void Rotations_are_kept_normalised()
    {
        var t = new SceneObject("a").Transform;

        // This quaternion is a yaw of 90 degrees with a length of about 2.83; normalising keeps
        // the turn, so forward still becomes +X.
        t.LocalRotation = new Quaternion(0, 2, 0, 2);

        Assert.Equal(1f, t.LocalRotation.Length(), 5);
        AssertNear(Vector3.UnitX, t.Forward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
