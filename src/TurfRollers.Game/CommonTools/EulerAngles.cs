using System.Numerics;
using TurfRollers.Engine.Core;

namespace CommonTools;

/// <summary>
/// Rotations as three angles in degrees, each in [0, 360): the rotation turns about z first, then
/// about x, then about y (the engine's <see cref="Rotations.FromEuler"/>).
/// </summary>
public static class EulerAngles
{
    /// <summary>Below this distance from straight up or down the pitch counts as ±90 degrees and the roll as 0.</summary>
    private const float GimbalEpsilon = 1e-6f;

    /// <summary>(pitch about x, yaw about y, roll about z) of <paramref name="rotation"/>.</summary>
    public static Vector3 Of(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        var sinPitch = Math.Clamp(-forward.Y, -1f, 1f);
        var pitch = MathF.Asin(sinPitch);
        float yaw, roll;
        if (1 - MathF.Abs(sinPitch) > GimbalEpsilon)
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            roll = MathF.Atan2(right.Y, up.Y);
        }
        else
        {
            // Looking straight up or down, yaw and roll turn about the same axis: all of it is yaw.
            yaw = MathF.Atan2(-right.Z, right.X);
            roll = 0;
        }
        return new Vector3(Wrap(pitch * Rotations.Rad2Deg), Wrap(yaw * Rotations.Rad2Deg), Wrap(roll * Rotations.Rad2Deg));
    }

    /// <summary>The rotation with the angles (pitch about x, yaw about y, roll about z) in degrees.</summary>
    public static Quaternion ToRotation(Vector3 degrees) => Rotations.FromEuler(degrees.X, degrees.Y, degrees.Z);

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0) wrapped += 360f;
        return wrapped >= 360f ? 0 : wrapped;
    }
}
