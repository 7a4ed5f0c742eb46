using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;

namespace TurfRollers.Game.Characters;

/// <summary>The sensors of the AI painters against the scene's physics world.</summary>
public sealed class PhysicsObstacleSensor : IObstacleSensor
{
    public static readonly PhysicsObstacleSensor Instance = new();

    // Everything runs on the main thread, so one scratch list serves every painter's presence test.
    private readonly List<Collider> overlaps = [];

    private PhysicsObstacleSensor()
    {
    }

    public bool AnyWithin(Vector3 center, float radius, LayerMask mask)
    {
        var found = Physics.OverlapSphere(center, radius, overlaps, mask) > 0;
        overlaps.Clear();
        return found;
    }

    public bool RayHits(Vector3 origin, Vector3 direction, float length, LayerMask mask) =>
        Physics.Raycast(origin, direction, out _, length, mask);
}
