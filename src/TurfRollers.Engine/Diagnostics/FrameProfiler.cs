namespace TurfRollers.Engine.Diagnostics;

/// <summary>
/// Times frames and the stages within them. The host opens and closes each frame; the frame loop,
/// the kernel dispatch and the host's drawing say which stage runs, and the time since the last
/// change goes to the stage that was running. A stage entered inside another (a brush stroke during
/// Update) hands back to it when done, so nothing is counted twice.
/// </summary>
public sealed class FrameProfiler
{
    private readonly Func<long> clock;
    private readonly double ticksPerMillisecond;
    private readonly FrameTimes run = new();
    private readonly FrameTimes recent = new();
    private FrameStage current;
    private long frameStart;
    private long mark;
    private bool inFrame;

    /// <param name="clock">Reads the host's timer (the engine itself never reads real time).</param>
    /// <param name="ticksPerSecond">How fast the timer counts.</param>
    public FrameProfiler(Func<long> clock, long ticksPerSecond)
    {
        this.clock = clock;
        ticksPerMillisecond = ticksPerSecond / 1000.0;
    }

    public void BeginFrame()
    {
        frameStart = mark = clock();
        current = FrameStage.Input;
        inFrame = true;
    }

    /// <summary>Starts <paramref name="stage"/>; returns the stage it interrupts, to go back to. Outside a frame it only returns.</summary>
    public FrameStage Enter(FrameStage stage)
    {
        var previous = current;
        if (!inFrame) return previous;
        var now = clock();
        run.AddStage(current, now - mark);
        recent.AddStage(current, now - mark);
        mark = now;
        current = stage;
        return previous;
    }

    public void EndFrame()
    {
        if (!inFrame) return;
        Enter(current);
        run.AddFrame(mark - frameStart);
        recent.AddFrame(mark - frameStart);
        inFrame = false;
    }

    /// <summary>Every frame since the profiler was made.</summary>
    public FrameProfile Summary() => run.Summarise(ticksPerMillisecond);

    /// <summary>The frames since the last call, for a live meter.</summary>
    public FrameProfile TakeRecent()
    {
        var profile = recent.Summarise(ticksPerMillisecond);
        recent.Clear();
        return profile;
    }
}
