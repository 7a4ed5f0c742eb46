using System.Numerics;

namespace TurfRollers.Engine.Physics;

public sealed partial class Rigidbody
{
    private Vector3 pendingVelocityChange;
    private Vector3 pendingAcceleration;
    private Vector3? movePosition;
    private Quaternion? moveRotation;

    /// <summary>Adds to the body's motion in the next physics step; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                pendingVelocityChange += force / mass;
                break;
            case ForceMode.VelocityChange:
                pendingVelocityChange += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
        WakeUp();
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> (lowered by <paramref name="upwardsModifier"/>,
    /// which lifts the push), fading linearly to nothing at <paramref name="explosionRadius"/> from the
    /// body's centre of mass; a radius of 0 pushes at full strength at any distance.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0, ForceMode mode = ForceMode.Force)
    {
        var centre = Position + Vector3.Transform(CenterOfMass, Rotation);
        var offset = centre - (explosionPosition - new Vector3(0, upwardsModifier, 0));
        var distance = offset.Length();
        if (explosionRadius > 0 && distance > explosionRadius) return;
        var falloff = explosionRadius > 0 ? 1 - distance / explosionRadius : 1;
        var direction = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> in the next physics step: a kinematic body
    /// travels there (pushing what is in its way), a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        movePosition = position;
        WakeUp();
    }

    /// <summary>Turns the body to <paramref name="rotation"/> in the next physics step, as <see cref="MovePosition"/> moves it.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        moveRotation = Quaternion.Normalize(rotation);
        WakeUp();
    }
}
