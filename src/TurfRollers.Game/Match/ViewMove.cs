using System.Numerics;

namespace TurfRollers.Game.Match;

/// <summary>
/// Moving a camera of a <see cref="ViewPose"/> along one direction, worked out once for all the
/// points it is to bring to places on one axis of the view (0: x, 1: y).
/// </summary>
/// <param name="Inverse">The inverse of the camera's rotation.</param>
/// <param name="Step">The direction of the move in the camera's own frame.</param>
/// <param name="Tan">The tangent of half the field of view along the axis.</param>
internal readonly record struct ViewMove(Vector3 Position, Quaternion Inverse, Vector3 Step, float Tan, int Axis)
{
    /// <summary>A point in the camera's own frame: x right, y up, z ahead.</summary>
    public Vector3 Local(Vector3 world) => Vector3.Transform(world - Position, Inverse);

    /// <summary>
    /// How far to move the camera for the point at <paramref name="local"/> (in the camera's own
    /// frame) to show at <paramref name="target"/> on the axis; 0 where moving that way does not
    /// move the point on that axis.
    /// </summary>
    public float ToShow(Vector3 local, float target)
    {
        var (across, stepAcross) = Axis == 0 ? (local.X, Step.X) : (local.Y, Step.Y);
        // Moving by d makes the point show at (across - d * stepAcross) / ((local.Z - d * step.Z) * tan).
        var rate = target * Tan * Step.Z - stepAcross;
        return MathF.Abs(rate) < 1e-6f ? 0 : (target * Tan * local.Z - across) / rate;
    }
}
