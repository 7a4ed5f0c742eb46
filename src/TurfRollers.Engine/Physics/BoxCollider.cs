/*
 * Turns a stored centre and size into a Jitter box for the physics and a world-space box for
 * callers. Setting either value asks the collider's world for a new shape, and only stores the
 * value while the collider is in no world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local units.</summary>
public sealed class BoxCollider : Collider, ISceneValidated
{
    [StoredInScene] private Vector3 center;
    [StoredInScene] private Vector3 size = Vector3.One;

    public string? Validate() => ValueRange.First(
        ValueRange.Check($"{nameof(size)}.x", size.X, 0, Collider.MaximumExtent),
        ValueRange.Check($"{nameof(size)}.y", size.Y, 0, Collider.MaximumExtent),
        ValueRange.Check($"{nameof(size)}.z", size.Z, 0, Collider.MaximumExtent),
        Collider.CenterProblem(center));

    public Vector3 Center
    {
        get => center;
        set { center = value; Reshape(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; Reshape(); }
    }

    public override Bounds Bounds => Bounds.OfLocalBox(Transform.LocalToWorldMatrix, center, size / 2);

    /// <summary>
    /// Thickness drops the sign of a mirrored scale and lifts zero to 0.0001: size (2, 0, 1) at
    /// scale (1, 1, -3) gives a box of 2 by 0.0001 by 3.
    /// </summary>
    internal override ShapeOutline Describe(Vector3 lossyScale) => new(
        new BoxShape(Thickness(size.X * lossyScale.X), Thickness(size.Y * lossyScale.Y), Thickness(size.Z * lossyScale.Z)),
        center * lossyScale,
        Quaternion.Identity);
}
