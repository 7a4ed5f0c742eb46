using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// A collider's geometry in its object's rotation frame, already scaled: a centred shape, where its
/// centre sits and how it is turned relative to the object.
/// </summary>
internal readonly record struct ShapeOutline(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);
