namespace TurfRollers.Engine.Diagnostics;

/// <summary>A stage entered inside another; disposing it goes back to the one it interrupted.</summary>
public readonly struct StageTiming : IDisposable
{
    private readonly FrameProfiler? profiler;
    private readonly FrameStage returnTo;

    private StageTiming(FrameProfiler profiler, FrameStage returnTo)
    {
        this.profiler = profiler;
        this.returnTo = returnTo;
    }

    /// <summary>Times <paramref name="stage"/> until disposed; does nothing when there is no profiler.</summary>
    public static StageTiming Enter(FrameProfiler? profiler, FrameStage stage) =>
        profiler is null ? default : new StageTiming(profiler, profiler.Enter(stage));

    public void Dispose() => profiler?.Enter(returnTo);
}
