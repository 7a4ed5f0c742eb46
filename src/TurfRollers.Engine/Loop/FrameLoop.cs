using TurfRollers.Engine.Diagnostics;

namespace TurfRollers.Engine.Loop;

/// <summary>One frame of the game, stage by stage, in the engine's fixed order.</summary>
public sealed class FrameLoop
{
    private readonly GameRuntime runtime;
    private double fixedAccumulator;

    internal FrameLoop(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Raised after LateUpdate, before the immediate-mode pass. The window draws after the whole step, not here.</summary>
    public event Action? BeforeGui;

    /// <summary>Times the stages of each frame when set (--profile); the host opens and closes the frames.</summary>
    public FrameProfiler? Profiler { get; set; }

    public void Step(float frameDeltaTime)
    {
        var clock = runtime.Clock;
        var profiler = Profiler;
        var returnTo = profiler?.Enter(FrameStage.Starts);
        clock.BeginFrame(frameDeltaTime);
        runtime.Scenes.ApplyPendingSwitch();
        runtime.Lifecycle.RunStarts();
        RunFixedSteps(clock, profiler);
        profiler?.Enter(FrameStage.Update);
        runtime.Callbacks.Update();
        runtime.Routines.RunFrame();
        runtime.DelayedCalls.Run();
        profiler?.Enter(FrameStage.LateUpdate);
        runtime.Callbacks.LateUpdate();
        profiler?.Enter(FrameStage.Interface);
        BeforeGui?.Invoke();
        runtime.Callbacks.Gui();
        runtime.Routines.RunEndOfFrame();
        profiler?.Enter(FrameStage.Destroys);
        runtime.Lifecycle.RunDestroys();
        if (returnTo is { } host) profiler!.Enter(host);
    }

    private void RunFixedSteps(GameTime clock, FrameProfiler? profiler)
    {
        fixedAccumulator += clock.DeltaTime;
        var step = clock.FixedDeltaTime;
        // A tiny tolerance keeps 60 frames of 1/60 s from losing a step to rounding.
        for (var steps = 0; fixedAccumulator >= step - 1e-7; steps++)
        {
            if (steps == clock.MaximumFixedStepsPerFrame)
            {
                fixedAccumulator = 0;
                return;
            }
            fixedAccumulator -= step;
            clock.BeginFixedStep();
            try
            {
                profiler?.Enter(FrameStage.FixedUpdate);
                runtime.Callbacks.FixedUpdate();
                runtime.Routines.RunFixedStep();
                profiler?.Enter(FrameStage.Physics);
                runtime.Scenes.RunFixedStepSystems(step);
            }
            finally
            {
                clock.EndFixedStep();
            }
        }
    }
}
