/*
 * Forwards ray, sphere and overlap queries to the physics world of whichever scene is active at
 * the time of the call. The short overloads fill in every layer and leave triggers out, then call
 * the full ones. The full overloads supply the empty answer themselves when the scene has no
 * world, so callers need no check of their own.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// Queries against the active scene's physics world, for components. A scene without colliders
/// has no world and every query finds nothing. See <see cref="PhysicsWorld"/> for the rules.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Looked up anew for each query and not cached, so a change of the active scene takes effect
    /// with the next call.
    /// </summary>
    private static PhysicsWorld? ActiveWorld => GameRuntime.Current.Scenes.ActiveScene.FindSystem<PhysicsWorld>();

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out hit, maxDistance, LayerMask.Everything);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        // Without a world the call below is skipped and would leave the out value unset, so a miss
        // for that reason reports an all-default hit.
        hit = default;
        return ActiveWorld?.Raycast(origin, direction, out hit, maxDistance, mask, triggers) ?? false;
    }

    /// <summary>Whether the ray hits anything on <paramref name="mask"/>, without working out which collider is nearest.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        ActiveWorld?.Raycast(origin, direction, maxDistance, mask, triggers) ?? false;

    /// <summary>
    /// Returns an array for the caller to keep; the overload with a list fills the caller's own
    /// list, which can be used again from query to query.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        ActiveWorld?.RaycastAll(origin, direction, maxDistance, mask, triggers) ?? [];

    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        // Cleared here as well as handed on, because without a world nothing else would empty the
        // list and the hits of an earlier query would remain beside a count of 0.
        results.Clear();
        return ActiveWorld?.RaycastAll(origin, direction, results, maxDistance, mask, triggers) ?? 0;
    }

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        SphereCast(origin, radius, direction, out hit, maxDistance, LayerMask.Everything);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        // Set first for the same reason as in Raycast: the world that would fill it may not exist.
        hit = default;
        return ActiveWorld?.SphereCast(origin, radius, direction, out hit, maxDistance, mask, triggers) ?? false;
    }

    public static Collider[] OverlapSphere(Vector3 center, float radius) => OverlapSphere(center, radius, LayerMask.Everything);

    public static Collider[] OverlapSphere(Vector3 center, float radius, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        ActiveWorld?.OverlapSphere(center, radius, mask, triggers) ?? [];

    /// <summary>Whether anything on <paramref name="mask"/> reaches into the ball, without listing what.</summary>
    public static bool CheckSphere(Vector3 center, float radius, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        ActiveWorld?.CheckSphere(center, radius, mask, triggers) ?? false;

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        // Keeps the list in step with the returned count of 0 when there is no world.
        results.Clear();
        return ActiveWorld?.OverlapSphere(center, radius, results, mask, triggers) ?? 0;
    }
}
