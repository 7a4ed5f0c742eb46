using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// Queries. Trigger volumes are skipped unless the call asks for them
/// (<see cref="QueryTriggerInteraction.Collide"/>). A ray that starts inside a collider, or a
/// sphere cast whose ball starts overlapping one, does not hit that collider. Results with several colliders come sorted (by distance for casts, by
/// creation for overlaps), so a seeded match repeats.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<RaycastHit> hitScratch = [];
    private LayerMask queryMask;
    private QueryTriggerInteraction queryTriggers;
    private DynamicTree.RayCastFilterPre? rayPre;
    private DynamicTree.RayCastFilterPost? rayPost;
    private DynamicTree.RayCastFilterPost? rayCollect;
    private DynamicTree.SweepCastFilterPre? sweepPre;
    private DynamicTree.SweepCastFilterPost? sweepPost;
    private Vector3 queryOrigin;
    private Vector3 queryDirection;
    private List<RaycastHit>? collected;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out hit, maxDistance, LayerMask.Everything);

    /// <summary>The nearest collider on <paramref name="mask"/> along the ray, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        hit = default;
        if (!PrepareCast(direction, maxDistance, mask, triggers, out var unit)) return false;
        rayPre ??= proxy => Accepts(proxy);
        rayPost ??= static result => result.Normal != JVector.Zero;
        var found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin, unit, rayPre, rayPost, out var proxy, out var normal, out var distance)
            : world.DynamicTree.RayCast(origin, unit, maxDistance, rayPre, rayPost, out proxy, out normal, out distance);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = MakeHit(shape.Collider, origin + unit * distance, normal, distance);
        return true;
    }

    /// <summary>Every collider on <paramref name="mask"/> along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        hitScratch.Clear();
        RaycastAll(origin, direction, hitScratch, maxDistance, mask, triggers);
        return [.. hitScratch];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit along the ray, nearest first; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        results.Clear();
        if (!PrepareCast(direction, maxDistance, mask, triggers, out var unit)) return 0;
        rayPre ??= proxy => Accepts(proxy);
        rayCollect ??= Collect;
        queryOrigin = origin;
        queryDirection = unit;
        collected = results;
        try
        {
            // The collecting filter turns every hit down, so the tree keeps searching past it.
            _ = float.IsPositiveInfinity(maxDistance)
                ? world.DynamicTree.RayCast(origin, unit, rayPre, rayCollect, out _, out _, out _)
                : world.DynamicTree.RayCast(origin, unit, maxDistance, rayPre, rayCollect, out _, out _, out _);
        }
        finally
        {
            collected = null;
        }
        results.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Id.CompareTo(b.Collider.Id));
        return results.Count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        SphereCast(origin, radius, direction, out hit, maxDistance, LayerMask.Everything);

    /// <summary>
    /// Sweeps a ball of <paramref name="radius"/> from <paramref name="origin"/>; the hit's point is
    /// where it first touches, its distance how far the centre travelled, its normal the surface's.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        hit = default;
        if (!PrepareCast(direction, maxDistance, mask, triggers, out var unit)) return false;
        sweepPre ??= proxy => Accepts(proxy);
        sweepPost ??= static result => result.Lambda > 0;
        JVector position = origin;
        JVector sweep = unit;
        var found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.SweepCastSphere(radius, position, sweep, sweepPre, sweepPost, out var proxy, out _, out var pointB, out var normal, out var distance)
            : world.DynamicTree.SweepCastSphere(radius, position, sweep, maxDistance, sweepPre, sweepPost, out proxy, out _, out pointB, out normal, out distance);
        if (!found || proxy is not ColliderShape shape) return false;
        // Jitter's sweep normal points along the sweep into the surface; ours points out of it.
        hit = MakeHit(shape.Collider, pointB, -(Vector3)normal, distance);
        return true;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius) => OverlapSphere(center, radius, LayerMask.Everything);

    /// <summary>Every collider on <paramref name="mask"/> that reaches into the ball.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, mask, triggers);
        return [.. results];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders reaching into the ball; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        results.Clear();
        queryMask = mask;
        queryTriggers = triggers;
        candidates.Clear();
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        world.DynamicTree.Query(candidates, box);
        var ball = SupportPrimitives.CreateSphere(radius);
        JVector ballCentre = center;
        var identity = JQuaternion.Identity;
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy)) continue;
            var shape = (ColliderShape)proxy;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(ball, shape, identity, body.Orientation, ballCentre, body.Position)) results.Add(shape.Collider);
        }
        candidates.Clear();
        results.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return results.Count;
    }

    private bool PrepareCast(Vector3 direction, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers, out Vector3 unit)
    {
        unit = Vector3.Zero;
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0)) return false;
        unit = direction / length;
        queryMask = mask;
        queryTriggers = triggers;
        return true;
    }

    private bool Accepts(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accepts(shape);

    private bool Accepts(ColliderShape shape) =>
        queryMask.Contains(shape.Collider.SceneObject.Layer)
        && (queryTriggers == QueryTriggerInteraction.Collide || !shape.Collider.IsTrigger);

    private bool Collect(DynamicTree.RayCastResult result)
    {
        if (result.Normal != JVector.Zero && result.Entity is ColliderShape shape)
            collected!.Add(MakeHit(shape.Collider, queryOrigin + queryDirection * result.Lambda, result.Normal, result.Lambda));
        return false;
    }

    private static RaycastHit MakeHit(Collider collider, Vector3 point, Vector3 normal, float distance) =>
        new(collider, point, normal, distance, collider is MeshCollider mesh ? mesh.TextureCoordAt(point) : Vector2.Zero);
}
