namespace TurfRollers.Desktop.Input;

/// <summary>
/// Keys and stick to one axis in [-1, 1]. Keys are digital and win over a resting stick; a stick
/// inside the dead zone reads 0 so a worn pad does not creep.
/// </summary>
internal static class AxisMapping
{
    public const float StickDeadZone = 0.15f;

    public static float Combine(bool negativeHeld, bool positiveHeld, float stick)
    {
        var keys = (positiveHeld ? 1f : 0f) - (negativeHeld ? 1f : 0f);
        return Math.Clamp(keys + ApplyDeadZone(stick), -1f, 1f);
    }

    /// <summary>Rescales the stick so its reading starts from 0 at the dead zone's edge.</summary>
    public static float ApplyDeadZone(float stick)
    {
        if (!float.IsFinite(stick)) return 0;
        var magnitude = MathF.Abs(stick);
        if (magnitude <= StickDeadZone) return 0;
        return MathF.CopySign(MathF.Min(1f, (magnitude - StickDeadZone) / (1f - StickDeadZone)), stick);
    }
}
