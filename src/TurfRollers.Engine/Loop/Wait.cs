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

    /// <summary>Scaled seconds: slow motion stretches the wait, a time scale of 0 holds it.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Unscaled seconds of the frame clock.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Checked once a frame, from the next frame on, until it holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition ?? throw new ArgumentNullException(nameof(condition)));
}
