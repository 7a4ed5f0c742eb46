using Jitter2.Collision;
using Jitter2.Dynamics;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// Decides which shape pairs Jitter tests: never a trigger (triggers are found by the world's own
/// overlap pass), never two layers the project keeps apart, never two bodies joined by a joint.
/// Jitter calls it inside its step; it reads colliders and layers and calls no game code.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly uint[] collides = new uint[ProjectSettings.LayerCount];
    private readonly Dictionary<(ulong, ulong), int> joinedBodies = [];

    public CollisionFilter(ProjectSettings settings)
    {
        for (var a = 0; a < ProjectSettings.LayerCount; a++)
        {
            for (var b = 0; b < ProjectSettings.LayerCount; b++)
            {
                if (settings.LayersCollide(a, b)) collides[a] |= 1u << b;
            }
        }
    }

    public bool LayersCollide(int a, int b) => (collides[a] & (1u << b)) != 0;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.Collider.IsTrigger || b.Collider.IsTrigger) return false;
        if (!LayersCollide(a.Collider.SceneObject.Layer, b.Collider.SceneObject.Layer)) return false;
        return joinedBodies.Count == 0 || !HasJoints(a.RigidBody) || !HasJoints(b.RigidBody) || !joinedBodies.ContainsKey(Key(a.RigidBody, b.RigidBody));
    }

    /// <summary>Only bodies that hold a joint can be kept apart by one; most pairs (a painter and the floor) need no look-up.</summary>
    private static bool HasJoints(RigidBody body) => body.Tag is Rigidbody { Joints.Count: > 0 };

    public void Join(RigidBody a, RigidBody b)
    {
        var key = Key(a, b);
        joinedBodies[key] = joinedBodies.GetValueOrDefault(key) + 1;
    }

    public void Part(RigidBody a, RigidBody b)
    {
        var key = Key(a, b);
        if (!joinedBodies.TryGetValue(key, out var count)) return;
        if (count <= 1) joinedBodies.Remove(key);
        else joinedBodies[key] = count - 1;
    }

    private static (ulong, ulong) Key(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
