using System.Numerics;

namespace TurfRollers.Engine.Physics;

/// <summary>One point of a contact; the normal points out of the other collider towards this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider);
