/*
 * Forwards both obstacle queries unchanged to the engine's static physics calls and holds no state
 * between them.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;

namespace TurfRollers.Game.Characters;

/// <summary>The sensors of the AI painters against the scene's physics world.</summary>
public sealed class PhysicsObstacleSensor : IObstacleSensor
{
    /// <summary>
    /// Callers can share this one instance because no query changes it; the private constructor
    /// stops outside code from making another.
    /// </summary>
    public static readonly PhysicsObstacleSensor Instance = new();

    private PhysicsObstacleSensor()
    {
    }

    public bool AnyWithin(Vector3 center, float radius, LayerMask mask) => Physics.CheckSphere(center, radius, mask);

    public bool RayHits(Vector3 origin, Vector3 direction, float length, LayerMask mask) =>
        Physics.Raycast(origin, direction, length, mask);
}
