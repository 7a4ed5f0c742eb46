using System.Numerics;

namespace TurfRollers.Engine.Core;

/// <summary>
/// Angles in degrees. The world has +X right, +Y up and +Z forward; a positive yaw turns forward towards +X.
/// </summary>
public static class Rotations
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    private const float MinimumLength = 1e-6f;

    // Sine of the smallest angle between a look direction and up that still gives a steady heading.
    private const float MinimumSine = 1e-4f;

    /// <summary>Roll about Z, then pitch about X, then yaw about Y, all in degrees.</summary>
    public static Quaternion FromEuler(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * Deg2Rad, pitch * Deg2Rad, roll * Deg2Rad);

    public static Quaternion FromYaw(float yawDegrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * Deg2Rad);

    /// <summary>Yaw in degrees of a rotation's forward axis, in (-180, 180].</summary>
    public static float YawOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * Rad2Deg;
    }

    /// <summary>
    /// The rotation whose forward axis (+Z) points along <paramref name="forward"/> and whose up axis
    /// leans towards <paramref name="up"/>. A direction with no length, one along <paramref name="up"/>
    /// (straight up or down, where no heading follows from it) or one that is not finite gives
    /// <paramref name="fallback"/>, usually the caller's rotation so far.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up, Quaternion fallback)
    {
        var forwardLength = forward.Length();
        var upLength = up.Length();
        if (!(forwardLength > MinimumLength) || !(upLength > MinimumLength) || !float.IsFinite(forwardLength) || !float.IsFinite(upLength)) return fallback;
        var f = forward / forwardLength;
        var right = Vector3.Cross(up / upLength, f);
        var rightLength = right.Length();
        if (!(rightLength > MinimumSine)) return fallback;
        right /= rightLength;
        var u = Vector3.Cross(f, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
