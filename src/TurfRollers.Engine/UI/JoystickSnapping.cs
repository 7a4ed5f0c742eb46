using System.Numerics;

namespace TurfRollers.Engine.UI;

/// <summary>
/// How a stick reports a snapped axis. A stick with one axis reports the sign; a stick with both
/// reads as one of eight directions, each owning 45 degrees around its own axis or diagonal.
/// </summary>
public static class JoystickSnapping
{
    /// <summary>
    /// The snapped horizontal reading for a stick deflected by <paramref name="deflection"/>
    /// (screen up is +y). Zero stays zero.
    /// </summary>
    public static float Horizontal(Vector2 deflection, AxisOptions options)
    {
        if (deflection.X == 0) return 0;
        if (options != AxisOptions.Both) return MathF.Sign(deflection.X);
        var angle = AngleFromUp(deflection);
        return angle < 22.5 || angle > 157.5 ? 0 : MathF.Sign(deflection.X);
    }

    /// <summary>The snapped vertical reading, by the same rule as <see cref="Horizontal"/>.</summary>
    public static float Vertical(Vector2 deflection, AxisOptions options)
    {
        if (deflection.Y == 0) return 0;
        if (options != AxisOptions.Both) return MathF.Sign(deflection.Y);
        var angle = AngleFromUp(deflection);
        return angle > 67.5 && angle < 112.5 ? 0 : MathF.Sign(deflection.Y);
    }

    /// <summary>Degrees, 0 to 180, between the deflection and straight up; 0 for no deflection.</summary>
    public static double AngleFromUp(Vector2 deflection)
    {
        var length = Math.Sqrt((double)deflection.X * deflection.X + (double)deflection.Y * deflection.Y);
        if (length == 0) return 0;
        return Math.Acos(Math.Clamp(deflection.Y / length, -1, 1)) * (180 / Math.PI);
    }
}
