using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// Queries that only answer whether anything is there. Each walks Jitter's tree as the full query
/// does and stops at the first find, so its answer is always the full query's.
/// </summary>
public sealed partial class PhysicsWorld
{
    // The branches a presence walk has still to look at; queries never run inside one another.
    private int[] walk = new int[64];

    /// <summary>
    /// Whether any collider on <paramref name="mask"/> lies along the ray within <paramref name="maxDistance"/>:
    /// always the answer of the nearest-hit <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, LayerMask, QueryTriggerInteraction)"/>,
    /// found more cheaply, for callers that only ask whether the way is clear.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        if (!PrepareCast(direction, maxDistance, mask, triggers, out var unit)) return false;
        var tree = world.DynamicTree;
        if (tree.Root == DynamicTree.NullNode) return false;
        // Jitter's nearest-hit walk drops a branch where the ray enters its box beyond the bound, which
        // stays at the given distance until the walk has a hit. This walk drops the same branches with
        // the bound held there and tests the leaves it reaches with the same shape test, so it finds a
        // hit exactly when that walk does; it stops at the first, and skips leaves of other layers
        // before their box test. The box tests must stay: the shape test alone takes some far misses for hits.
        var nodes = tree.Nodes;
        JVector start = origin;
        JVector along = unit;
        var bound = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        var pending = 0;
        walk[pending++] = tree.Root;
        while (pending > 0)
        {
            ref readonly var node = ref nodes[walk[--pending]];
            if (node.Proxy is { } proxy)
            {
                if (proxy is ColliderShape shape && Accepts(shape)
                    && shape.RayCast(start, along, out var normal, out var lambda) && lambda < bound && normal != JVector.Zero) return true;
                continue;
            }
            GrowWalk(pending + 2);
            if (RayReaches(nodes[node.Left], start, along, bound)) walk[pending++] = node.Left;
            if (RayReaches(nodes[node.Right], start, along, bound)) walk[pending++] = node.Right;
        }
        return false;
    }

    /// <summary>
    /// Whether any collider on <paramref name="mask"/> reaches into the ball: always the answer of
    /// <see cref="OverlapSphere(Vector3, float, List{Collider}, LayerMask, QueryTriggerInteraction)"/>
    /// finding at least one, without collecting or sorting them.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        queryMask = mask;
        queryTriggers = triggers;
        var tree = world.DynamicTree;
        if (tree.Root == DynamicTree.NullNode) return false;
        // The branches and leaves of Jitter's box query (the one the overlap list uses), stopping at the first overlap.
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        var treeBox = new TreeBox(box);
        var ball = SupportPrimitives.CreateSphere(radius);
        JVector ballCentre = center;
        var identity = JQuaternion.Identity;
        var nodes = tree.Nodes;
        var pending = 0;
        walk[pending++] = tree.Root;
        while (pending > 0)
        {
            ref readonly var node = ref nodes[walk[--pending]];
            if (node.Proxy is { } proxy)
            {
                if (proxy is not ColliderShape shape || !Accepts(shape) || JBoundingBox.Disjoint(shape.WorldBoundingBox, box)) continue;
                var body = shape.RigidBody;
                if (NarrowPhase.Overlap(ball, shape, identity, body.Orientation, ballCentre, body.Position)) return true;
                continue;
            }
            GrowWalk(pending + 2);
            if (BoxReaches(nodes[node.Left], treeBox)) walk[pending++] = node.Left;
            if (BoxReaches(nodes[node.Right], treeBox)) walk[pending++] = node.Right;
        }
        return false;
    }

    /// <summary>Whether a presence walk goes down to a child: a leaf of another layer is left at once, before its box test.</summary>
    private bool RayReaches(in DynamicTree.Node child, in JVector start, in JVector along, float bound) =>
        (child.Proxy is not ColliderShape shape || Accepts(shape))
        && child.ExpandedBox.RayIntersect(start, along, out var enter) && !(enter > bound);

    private bool BoxReaches(in DynamicTree.Node child, in TreeBox box) =>
        (child.Proxy is not ColliderShape shape || Accepts(shape)) && !TreeBox.Disjoint(child.ExpandedBox, box);

    private void GrowWalk(int size)
    {
        if (walk.Length < size) Array.Resize(ref walk, walk.Length * 2);
    }
}
