namespace TurfRollers.Engine.Loop;

/// <summary>One frame of the game, stage by stage, in the engine's fixed order.</summary>
public sealed class FrameLoop
{
    private readonly GameRuntime runtime;
    private double fixedAccumulator;

    internal FrameLoop(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Raised after LateUpdate, before the immediate-mode pass. The window draws after the whole step, not here.</summary>
    public event Action? BeforeGui;

    public void Step(float frameDeltaTime)
    {
        var clock = runtime.Clock;
        clock.BeginFrame(frameDeltaTime);
        runtime.Scenes.ApplyPendingSwitch();
        runtime.Lifecycle.RunStarts();
        RunFixedSteps(clock);
        runtime.Callbacks.Update();
        runtime.Routines.RunFrame();
        runtime.DelayedCalls.Run();
        runtime.Callbacks.LateUpdate();
        BeforeGui?.Invoke();
        runtime.Callbacks.Gui();
        runtime.Routines.RunEndOfFrame();
        runtime.Lifecycle.RunDestroys();
    }

    private void RunFixedSteps(GameTime clock)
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
                runtime.Callbacks.FixedUpdate();
                runtime.Routines.RunFixedStep();
                runtime.Scenes.RunFixedStepSystems(step);
            }
            finally
            {
                clock.EndFixedStep();
            }
        }
    }
}
