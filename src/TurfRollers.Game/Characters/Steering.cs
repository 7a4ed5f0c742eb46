using System.Numerics;

namespace TurfRollers.Game.Characters;

/// <summary>
/// The maths every steering source and the movement share: a 2D stick direction in, a world
/// heading, velocity and facing out.
/// </summary>
public static class Steering
{
    /// <summary>Vectors this short count as no direction at all.</summary>
    public const float ZeroLength = 0.00001f;

    private const float RadiansToDegrees = 57.29578f;

    /// <summary>The vector scaled to length 1, or zero when it is at most <see cref="ZeroLength"/> long.</summary>
    public static Vector3 Normalize(Vector3 vector, out float length)
    {
        length = vector.Length();
        return length > ZeroLength ? vector / length : Vector3.Zero;
    }

    /// <summary>The unit world heading of a steering input: (horizontal, 0, vertical) normalised.</summary>
    public static Vector3 Heading(float horizontal, float vertical) => Normalize(new Vector3(horizontal, 0, vertical), out _);

    /// <summary>
    /// Full speed along the heading whatever the stick's deflection; the vertical part stays with
    /// the physics so gravity and bounces act as usual.
    /// </summary>
    public static Vector3 Velocity(Vector3 heading, float speed, float verticalVelocity) =>
        new(heading.X * speed, verticalVelocity, heading.Z * speed);

    /// <summary>Yaw in degrees that faces the heading; a zero heading faces world +Z.</summary>
    public static float Yaw(Vector3 heading) => MathF.Atan2(heading.X, heading.Z) * RadiansToDegrees;

    /// <summary>Keyboard and stick added up, so either one alone steers fully and opposite ones cancel.</summary>
    public static float CombineAxes(float axis, float stick) => Math.Clamp(axis + stick, -1f, 1f);

    public static float ClampAxis(float value) => Math.Clamp(value, -1f, 1f);
}
