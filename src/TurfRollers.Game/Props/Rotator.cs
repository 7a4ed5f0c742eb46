using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;

namespace TurfRollers.Game.Props;

/// <summary>
/// Spins its object about its own axes at <see cref="AngularVelocity"/> degrees per second: through
/// the rigid body in the physics steps when it has one (so it sweeps painters aside), else its transform every frame.
/// </summary>
public sealed class Rotator : Component
{
    public bool Enabled = true;
    public bool useRigidbodyIfAny = true;
    public bool RandomStartRotation;
    public float MinimumAngularSpeed = 10;
    public float MaximumAngularSpeed = 90;
    public Vector3 AngularVelocity;

    private Rigidbody? rb;

    public void SetEnabled(bool enabled) => Enabled = enabled;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is not null) rb.CenterOfMass = Vector3.Zero;
        if (RandomStartRotation) AngularVelocity = GameRandom.InsideUnitSphere * GameRandom.Range(MinimumAngularSpeed, MaximumAngularSpeed);
    }

    protected override void Update()
    {
        if (!Enabled || (rb.Exists() && useRigidbodyIfAny)) return;
        Transform.Rotation *= Turn(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (!Enabled || !rb.Exists() || !useRigidbodyIfAny) return;
        rb.MoveRotation(rb.Rotation * Turn(Time.FixedDeltaTime));
    }

    /// <summary>The turn of one step about the object's own z, then x, then y axes.</summary>
    private Quaternion Turn(float deltaTime)
    {
        var angles = AngularVelocity * deltaTime;
        return Rotations.FromEuler(angles.X, angles.Y, angles.Z);
    }
}
