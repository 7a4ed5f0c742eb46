using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// Ties the rigid body on its own object to <see cref="ConnectedBody"/> (or to the world when
/// none) at <see cref="Anchor"/>. The pose of the two bodies when the joint connects is its rest
/// pose; limits are measured from it. Joined bodies do not collide with each other unless
/// <see cref="EnableCollision"/> is set. The joint connects as soon as both bodies are in the world.
/// </summary>
public abstract class Joint : Component, ISceneValidated
{
    [StoredInScene] private Rigidbody? connectedBody;
    [StoredInScene] private Vector3 anchor;
    [StoredInScene] private Vector3 axis = Vector3.UnitX;
    [StoredInScene] private bool enableCollision;

    /// <summary>The anchor within reach of its object and an axis with a direction; the physics cannot place others.</summary>
    public string? Validate() => ValueRange.First(
        ValueRange.Check("anchor.x", anchor.X, -Collider.MaximumExtent, Collider.MaximumExtent),
        ValueRange.Check("anchor.y", anchor.Y, -Collider.MaximumExtent, Collider.MaximumExtent),
        ValueRange.Check("anchor.z", anchor.Z, -Collider.MaximumExtent, Collider.MaximumExtent),
        ValueRange.Check("axis.x", axis.X, -Collider.MaximumExtent, Collider.MaximumExtent),
        ValueRange.Check("axis.y", axis.Y, -Collider.MaximumExtent, Collider.MaximumExtent),
        ValueRange.Check("axis.z", axis.Z, -Collider.MaximumExtent, Collider.MaximumExtent),
        axis.LengthSquared() > 1e-12f ? null : "axis: the axis needs a direction, not [0, 0, 0].",
        LimitProblem());

    /// <summary>What is wrong with the kind's own limits, or null.</summary>
    protected virtual string? LimitProblem() => null;

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Reconnect(); }
    }

    /// <summary>The joint's point in the own object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set { anchor = value; Reconnect(); }
    }

    /// <summary>The joint's main axis in the own object's local space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set { axis = value; Reconnect(); }
    }

    public bool EnableCollision
    {
        get => enableCollision;
        set { enableCollision = value; Reconnect(); }
    }

    public bool IsConnected => Constraints.Count > 0;

    internal PhysicsWorld? World { get; set; }

    internal List<Constraint> Constraints { get; } = [];

    internal Rigidbody? JoinedBody { get; set; }

    internal Rigidbody? OwnBody { get; set; }

    /// <summary>The joint told the collision filter to keep its two bodies apart.</summary>
    internal bool KeptApart { get; set; }

    /// <summary>Makes the Jitter constraints between <paramref name="connected"/> and <paramref name="own"/>, adding them to <see cref="Constraints"/>.</summary>
    internal abstract void Build(World world, RigidBody connected, RigidBody own, Vector3 worldAnchor, Vector3 worldAxis);

    internal Vector3 WorldAxis()
    {
        var worldAxis = Transform.TransformDirection(axis);
        return worldAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(worldAxis) : Vector3.UnitX;
    }

    protected override void OnEnable() => PhysicsWorld.For(SceneObject.Scene).Add(this);

    protected override void OnDisable() => World?.Remove(this);

    private protected void Reconnect() => World?.Reconnect(this);
}
