/*
 * Turns a stored centre and radius into the ball that physics collides with and into a world
 * bounding box. Both results take their size from the same scaled radius, so they agree, and a
 * change to either value stores it before asking for a reshape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/>; the largest axis of the object's scale sizes it.</summary>
public sealed class SphereCollider : Collider, ISceneValidated
{
    [StoredInScene] private Vector3 center;
    [StoredInScene] private float radius = 0.5f;

    public string? Validate() => ValueRange.First(
        ValueRange.Check(nameof(radius), radius, 0, Collider.MaximumExtent),
        Collider.CenterProblem(center));

    public Vector3 Center
    {
        get => center;
        set { center = value; Reshape(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; Reshape(); }
    }

    public override Bounds Bounds
    {
        get
        {
            var worldRadius = WorldRadius(Transform.LossyScale);
            return new Bounds(Transform.TransformPoint(center), new Vector3(worldRadius));
        }
    }

    /// <summary>
    /// The offset scales axis by axis but stays unrotated, since an outline is given in the
    /// object's rotation frame.
    /// </summary>
    internal override ShapeOutline Describe(Vector3 lossyScale) =>
        new(new SphereShape(Thickness(WorldRadius(lossyScale))), center * lossyScale, Quaternion.Identity);

    /// <summary>
    /// A ball cannot stretch, so one factor serves all axes: radius 0.5 at scale (1, 3, 2) gives
    /// 1.5.
    /// </summary>
    private float WorldRadius(Vector3 scale) => radius * Largest(Largest(scale.X, scale.Y), scale.Z);
}
