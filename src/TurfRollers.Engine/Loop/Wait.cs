namespace TurfRollers.Engine.Loop;

public enum WaitKind
{
    NextFrame,
    NextFixedStep,
    EndOfFrame,
    Seconds,
    RealSeconds,
    Until,
}

/// <summary>What a routine waits for before its next step. A struct, so yielding allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds = 0, Func<bool>? condition = null)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }

    public float Duration { get; }

    public Func<bool>? Condition { get; }

    public static Wait NextFrame => new(WaitKind.NextFrame);

    public static Wait NextFixedStep => new(WaitKind.NextFixedStep);

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Scaled seconds: slow motion stretches the wait, a time scale of 0 holds it. 0 or less, or no number at all, waits one frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, NoneWhenNotANumber(seconds));

    /// <summary>Unscaled seconds of the frame clock; 0 or less, or no number at all, waits one frame.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, NoneWhenNotANumber(seconds));

    /// <summary>A wait of NaN seconds would never end, since no time compares as past it; it counts as none.</summary>
    internal static float NoneWhenNotANumber(float seconds) => float.IsNaN(seconds) ? 0 : seconds;

    /// <summary>Checked once a frame, from the next frame on, until it holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition ?? throw new ArgumentNullException(nameof(condition)));
}
