using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TurfRollers.Engine.Physics;

/// <summary>A collider's shape placed in the frame of the Jitter body that carries it, pointing back at its collider.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape shape, Vector3 translation, Quaternion rotation)
    : TransformedShape(shape, translation, JMatrix.CreateFromQuaternion(rotation))
{
    public Collider Collider { get; } = collider;
}
