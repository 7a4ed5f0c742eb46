/*
 * Keeps a capsule's centre, radius, height and axis, and derives from them both the Jitter shape
 * and the world-space bounds. Both results go through WorldSize, so they agree on how a lossy
 * scale changes the capsule. Setting a value rebuilds the shape when the collider is in a world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// A capsule along <see cref="Direction"/>: <see cref="Height"/> from end to end (caps included),
/// never shorter than its diameter. The scale along the axis stretches the height, the larger of
/// the other two the radius.
/// </summary>
public sealed class CapsuleCollider : Collider, ISceneValidated
{
    [StoredInScene] private Vector3 center;
    [StoredInScene] private float radius = 0.5f;
    [StoredInScene] private float height = 2f;
    [StoredInScene] private Axis direction = Axis.Y;

    public string? Validate() => ValueRange.First(
        ValueRange.Check(nameof(radius), radius, 0, Collider.MaximumExtent),
        ValueRange.Check(nameof(height), height, 0, Collider.MaximumExtent),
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

    public float Height
    {
        get => height;
        set { height = value; Reshape(); }
    }

    public Axis Direction
    {
        get => direction;
        set { direction = value; Reshape(); }
    }

    public override Bounds Bounds
    {
        get
        {
            var (worldRadius, worldHeight) = WorldSize(Transform.LossyScale);
            var axis = Vector3.Normalize(Transform.TransformDirection(AxisVector));
            // Half the straight part between the two cap centres; WorldSize keeps the height at or
            // above the diameter, so a capsule that has become a ball gives 0.
            var halfSegment = worldHeight / 2 - worldRadius;
            // The box around the segment, grown by the radius on all sides: an upright capsule of
            // radius 0.5 and height 2 gets half extents (0.5, 1, 0.5).
            return new Bounds(Transform.TransformPoint(center), Vector3.Abs(axis) * halfSegment + new Vector3(worldRadius));
        }
    }

    private Vector3 AxisVector => direction switch
    {
        Axis.X => Vector3.UnitX,
        Axis.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    internal override ShapeOutline Describe(Vector3 lossyScale)
    {
        var (worldRadius, worldHeight) = WorldSize(lossyScale);
        var r = Thickness(worldRadius);
        // Jitter's capsule runs along its local Y; turn Y onto the chosen axis.
        var turn = direction switch
        {
            Axis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
            Axis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            _ => Quaternion.Identity,
        };
        // Jitter takes the length without the caps, so height 2 and radius 0.5 pass 1; Thickness
        // keeps a ball's length above zero.
        return new ShapeOutline(new CapsuleShape(r, Thickness(worldHeight - 2 * r)), center * lossyScale, turn);
    }

    /// <summary>
    /// With radius 0.5, height 2, axis Y and scale (3, 1, 2), the radius becomes 1.5 and the height
    /// is raised from 2 to 3, which leaves a ball.
    /// </summary>
    private (float Radius, float Height) WorldSize(Vector3 scale)
    {
        var (along, across) = direction switch
        {
            Axis.X => (MathF.Abs(scale.X), Largest(scale.Y, scale.Z)),
            Axis.Z => (MathF.Abs(scale.Z), Largest(scale.X, scale.Y)),
            _ => (MathF.Abs(scale.Y), Largest(scale.X, scale.Z)),
        };
        var worldRadius = radius * across;
        return (worldRadius, MathF.Max(height * along, 2 * worldRadius));
    }
}
