using System.Numerics;
using Jitter2.Dynamics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// Puts its object under physics. The colliders on the object and below it (up to the next rigid
/// body) form its solid. After each physics step the object's transform follows the body; a
/// transform moved by code moves the body with it (a teleport, no push). Velocities and forces
/// are in world space.
/// </summary>
public sealed partial class Rigidbody : Component, ISceneValidated
{
    [StoredInScene] private float mass = 1;
    [StoredInScene] private float drag;
    [StoredInScene] private float angularDrag = 0.05f;
    [StoredInScene] private bool useGravity = true;
    [StoredInScene] private bool isKinematic;
    [StoredInScene] private RigidbodyConstraints constraints;

    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3? centerOfMassOverride;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be above 0.");
            mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear drag per second: each step scales the velocity by 1 / (1 + drag × step).</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0, value); ApplyDamping(); }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0, value); ApplyDamping(); }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body ignores forces and gravity and moves only where it is told, pushing dynamic bodies aside.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            ApplyMotionType();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body is not null) Body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>
    /// The point the body turns about, in the object's local axes (unscaled). Found from the
    /// colliders' volumes until set; setting it fixes it.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMassOverride ?? ComputedCenterOfMass;
        set
        {
            centerOfMassOverride = value;
            World?.Reshape(this);
        }
    }

    /// <summary>World velocity. A kinematic body keeps it only for the step of a move; setting it there has no effect.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : (Vector3)Body.Velocity;
        set
        {
            velocity = value;
            if (Body is null || isKinematic) return;
            Body.Velocity = Mask(value, constraints, linear: true);
            WakeUp();
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : (Vector3)Body.AngularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is null || isKinematic) return;
            Body.AngularVelocity = Mask(value, constraints, linear: false);
            WakeUp();
        }
    }

    /// <summary>Where the object is. Setting it teleports the body and the transform at once.</summary>
    public Vector3 Position
    {
        get => Body is null || IsIdleBone ? Transform.Position : ObjectPosition(Body.Position, Body.Orientation);
        set
        {
            Transform.Position = value;
            if (Body is not null) Teleport();
        }
    }

    public Quaternion Rotation
    {
        get => Body is null || IsIdleBone ? Transform.Rotation : (Quaternion)Body.Orientation;
        set
        {
            Transform.Rotation = value;
            if (Body is not null) Teleport();
        }
    }

    /// <summary>Largest mass, drag or angular drag a file may give.</summary>
    public const float MaximumStoredValue = 1e6f;

    public string? Validate() => ValueRange.First(
        mass > 0 && mass <= MaximumStoredValue ? null : $"mass: a mass must be above 0 and at most {MaximumStoredValue:G7}, not {mass}.",
        ValueRange.Check(nameof(drag), drag, 0, MaximumStoredValue),
        ValueRange.Check(nameof(angularDrag), angularDrag, 0, MaximumStoredValue));

    public bool IsSleeping => Body is not null && !Body.IsActive;

    internal PhysicsWorld? World { get; private set; }

    internal RigidBody? Body { get; private set; }

    /// <summary>The colliders this body carries, in the order they joined.</summary>
    internal List<Collider> Colliders { get; } = [];

    internal Vector3 ComputedCenterOfMass { get; set; }

    /// <summary>Velocity before the current step, for the relative velocity of contacts.</summary>
    internal Vector3 VelocityBeforeStep { get; private set; }

    /// <summary>Wakes a sleeping body for the next step (it also wakes on its own when something hits it).</summary>
    public void WakeUp()
    {
        if (Body is { IsActive: false }) Body.SetActivationState(true);
    }

    /// <summary>The nearest enabled rigid body at or above <paramref name="transform"/>.</summary>
    internal static Rigidbody? NearestEnabled(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.SceneObject.Components)
            {
                if (component is Rigidbody body && body.IsActiveAndEnabled && !body.IsDestroyed) return body;
            }
        }
        return null;
    }

    protected override void OnEnable() => PhysicsWorld.For(SceneObject.Scene).Add(this);

    protected override void OnDisable() => World?.Remove(this);

    private static MotionAxes AllowedMotion(RigidbodyConstraints frozen)
    {
        var allowed = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    private static Vector3 Mask(Vector3 v, RigidbodyConstraints frozen, bool linear)
    {
        var x = linear ? RigidbodyConstraints.FreezePositionX : RigidbodyConstraints.FreezeRotationX;
        var y = linear ? RigidbodyConstraints.FreezePositionY : RigidbodyConstraints.FreezeRotationY;
        var z = linear ? RigidbodyConstraints.FreezePositionZ : RigidbodyConstraints.FreezeRotationZ;
        return new Vector3((frozen & x) != 0 ? 0 : v.X, (frozen & y) != 0 ? 0 : v.Y, (frozen & z) != 0 ? 0 : v.Z);
    }
}
