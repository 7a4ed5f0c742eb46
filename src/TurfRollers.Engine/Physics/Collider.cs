using System.Numerics;
using Jitter2.Dynamics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// A solid or trigger volume. On a rigid body's object or below it, it moves with that body
/// (the nearest enabled body up the hierarchy carries it); without one it is static. Shapes take
/// the object's lossy scale when the collider is enabled or one of its shape values changes.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Largest size of a shape on any axis, and largest offset of its centre, that a file may give.</summary>
    public const float MaximumExtent = 1000;

    [StoredInScene] private bool isTrigger;

    /// <summary>A trigger reports overlaps through the trigger hooks and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Reshape();
        }
    }

    /// <summary>The rigid body that carries this collider, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => World is not null ? Host : Rigidbody.NearestEnabled(Transform);

    /// <summary>The world-space box around the collider's geometry.</summary>
    public abstract Bounds Bounds { get; }

    internal static string? CenterProblem(Vector3 center) => ValueRange.First(
        ValueRange.Check("center.x", center.X, -MaximumExtent, MaximumExtent),
        ValueRange.Check("center.y", center.Y, -MaximumExtent, MaximumExtent),
        ValueRange.Check("center.z", center.Z, -MaximumExtent, MaximumExtent));

    internal PhysicsWorld? World { get; set; }

    /// <summary>The rigid body whose Jitter body carries the shape; null for a static collider.</summary>
    internal Rigidbody? Host { get; set; }

    /// <summary>The Jitter body of a static collider, one per collider.</summary>
    internal RigidBody? StaticBody { get; set; }

    internal ColliderShape? Shape { get; set; }

    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>The geometry in the object's rotation frame, scaled by <paramref name="lossyScale"/>.</summary>
    internal abstract ShapeOutline Describe(Vector3 lossyScale);

    protected override void OnEnable() => PhysicsWorld.For(SceneObject.Scene).Add(this);

    protected override void OnDisable() => World?.Remove(this);

    /// <summary>Rebuilds the shape after a change of its values.</summary>
    private protected void Reshape() => World?.Reshape(this);

    private protected static float Largest(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>Jitter shapes need a size above zero; a flattened axis gets a sliver.</summary>
    private protected static float Thickness(float size) => MathF.Max(MathF.Abs(size), 1e-4f);
}
