namespace TurfRollers.Engine.Loop;

/// <summary>
/// Frame and fixed-step time of one runtime. Inside a fixed step, <see cref="DeltaTime"/> is the
/// fixed step length, so code reads one value wherever it runs.
/// </summary>
public sealed class GameTime
{
    public const float DefaultMaximumDeltaTime = 0.333f;

    /// <summary>Enough for the longest frame at normal speed (0.333 s of 1/60 s steps), with room for a faster time scale.</summary>
    public const int DefaultMaximumFixedStepsPerFrame = 40;

    private float timeScale = 1;
    private float fixedDeltaTime = 1f / 60f;
    private float frameDeltaTime;
    private int maximumFixedSteps = DefaultMaximumFixedStepsPerFrame;
    private double time;
    private double unscaledTime;
    private double fixedTime;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
    }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be above 0.");
    }

    /// <summary>Longest frame the loop accounts for; longer frames (a stall, a minimised window) are cut to it.</summary>
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>
    /// Most fixed steps one frame runs; scaled time beyond them is dropped, not carried to the next
    /// frame, so a large time scale slows the game instead of stalling it.
    /// </summary>
    public int MaximumFixedStepsPerFrame
    {
        get => maximumFixedSteps;
        set => maximumFixedSteps = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A frame runs at least one fixed step.");
    }

    /// <summary>Scaled seconds of this frame, or the fixed step length inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the start; inside a fixed step, the time of that step.</summary>
    public float Time => (float)(InFixedStep ? fixedTime : time);

    public double TimeAsDouble => InFixedStep ? fixedTime : time;

    /// <summary>Unscaled seconds since the start: the sum of the (capped) frame times.</summary>
    public float UnscaledTime => (float)unscaledTime;

    public double UnscaledTimeAsDouble => unscaledTime;

    /// <summary>Scaled time of the frame, also inside a fixed step; what time waits are measured against.</summary>
    internal double FrameTime => time;

    public long FrameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    public bool InFixedStep { get; private set; }

    internal void BeginFrame(float rawFrameTime)
    {
        UnscaledDeltaTime = Math.Clamp(float.IsFinite(rawFrameTime) ? rawFrameTime : 0, 0, MaximumDeltaTime);
        frameDeltaTime = UnscaledDeltaTime * timeScale;
        time += frameDeltaTime;
        unscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }

    internal void BeginFixedStep()
    {
        fixedTime += fixedDeltaTime;
        FixedStepCount++;
        InFixedStep = true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
