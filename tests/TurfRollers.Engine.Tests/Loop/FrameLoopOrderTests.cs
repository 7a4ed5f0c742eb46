/*
 * Checks the order of stages within a frame and the number of fixed steps a frame runs. The order
 * test has recorder components, a StageProbe with routines and a delayed call, and a TracingSystem
 * all write to the shared HookTrace, then compares the whole trace frame by frame. The other tests
 * vary the frame time or time scale and read the counts of a StepCounter. An intended change to
 * the loop's order has to be matched in the expected lists here.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Tests.Core;

namespace TurfRollers.Engine.Tests.Loop;

public sealed class FrameLoopOrderTests
{
    /// <summary>
    /// The trace is shared between tests; xUnit calls this constructor before each one, so none
    /// starts with another's entries.
    /// </summary>
    public FrameLoopOrderTests() => HookTrace.Clear();

    [Fact]
    public void Two_frames_run_every_stage_in_the_engine_order_and_each_kind_of_call_in_execution_order()
    {
        using var host = HeadlessHost.ForScene(scene =>
        {
            // Created against their execution order: the order attribute decides, ties go by creation.
            new SceneObject("late").AddComponent<LateRecorder>();
            new SceneObject("plain1").AddComponent<PlainRecorder>();
            new SceneObject("early").AddComponent<EarlyRecorder>();
            new SceneObject("plain2").AddComponent<PlainRecorder>();
            new SceneObject("probe").AddComponent<StageProbe>();
            new SceneObject("doomed").AddComponent<PlainRecorder>();
            scene.GetOrAddSystem(s => new TracingSystem(s));
        });
        host.Runtime.Loop.BeforeGui += () => HookTrace.Add("BeforeGui");
        // Awake and OnEnable have already run when ForScene returns, before any frame. They come
        // in pairs per object, not as all Awake calls followed by all OnEnable calls.
        Assert.Equal(
            ["early.Awake", "early.OnEnable", "plain1.Awake", "plain1.OnEnable", "plain2.Awake", "plain2.OnEnable",
             "probe.Awake", "doomed.Awake", "doomed.OnEnable", "late.Awake", "late.OnEnable"],
            HookTrace.Take());

        // The probe starts its routines in Start, ahead of the fixed step, so the NextFixedStep
        // and EndOfFrame waits already end in this frame. NextFrame, a wait of zero seconds and
        // the delayed call hold until the second. The doomed object, destroyed in the probe's
        // Start, still gets every hook of the frame and goes only after the EndOfFrame routines.
        host.RunFrames(1);
        Assert.Equal(
            [
                "early.Start", "plain1.Start", "plain2.Start", "probe.Start", "doomed.Start", "late.Start",
                .. Each("FixedUpdate", "early", "plain1", "plain2", "doomed", "late"),
                "routine.NextFixedStep", "system.FixedStep",
                .. Each("Update", "early", "plain1", "plain2", "doomed", "late"),
                .. Each("LateUpdate", "early", "plain1", "plain2", "doomed", "late"),
                "BeforeGui",
                .. Each("OnGui", "early", "plain1", "plain2", "doomed", "late"),
                "routine.EndOfFrame",
                "doomed.OnDisable", "doomed.OnDestroy",
            ],
            HookTrace.Take());

        // The waits left over from the first frame now end between Update and LateUpdate: first
        // the routines in the order they were started, then the delayed call.
        host.RunFrames(1);
        Assert.Equal(
            [
                .. Each("FixedUpdate", "early", "plain1", "plain2", "late"),
                "routine.NextFixedStep", "system.FixedStep",
                .. Each("Update", "early", "plain1", "plain2", "late"),
                "routine.NextFrame", "routine.Seconds", "probe.Delayed",
                .. Each("LateUpdate", "early", "plain1", "plain2", "late"),
                "BeforeGui",
                .. Each("OnGui", "early", "plain1", "plain2", "late"),
                "routine.EndOfFrame",
            ],
            HookTrace.Take());
    }

    /// <summary>
    /// Every row but the last adds up to one second of scaled time, which is 60 steps of a
    /// sixtieth: 10 frames of 0.1 seconds run 6 steps each, and 120 frames at half speed run one
    /// every other frame. A time scale of 0 gives no steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 60)]
    [InlineData(1f / 30f, 1f, 30, 60)]
    [InlineData(1f / 120f, 1f, 120, 60)]
    [InlineData(0.1f, 1f, 10, 60)]
    [InlineData(1f / 60f, 0.5f, 120, 60)]
    [InlineData(1f / 60f, 2f, 30, 60)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    public void Fixed_steps_follow_the_scaled_frame_time(float frameTime, float timeScale, int frames, int expectedSteps)
    {
        StepCounter? counter = null;
        using var host = HeadlessHost.ForScene(_ => counter = new SceneObject("counter").AddComponent<StepCounter>());
        host.FrameTime = frameTime;
        host.Runtime.Clock.TimeScale = timeScale;

        host.RunFrames(frames);

        Assert.Equal(expectedSteps, counter!.FixedSteps);
        // Time scale changes how many steps run, never their length.
        Assert.All(counter.FixedDeltaTimes, dt => Assert.Equal(1f / 60f, dt));
    }

    [Fact]
    public void A_long_frame_is_cut_to_a_third_of_a_second_and_the_rest_of_the_fixed_steps_come_later()
    {
        StepCounter? counter = null;
        using var host = HeadlessHost.ForScene(_ => counter = new SceneObject("counter").AddComponent<StepCounter>());
        host.FrameTime = 2f;

        host.RunFrames(1);
        Assert.Equal(0.333f, counter!.LastFrameDeltaTime);
        Assert.Equal(0.333f, host.Runtime.Clock.UnscaledDeltaTime);
        // The frame of 2 seconds counts as 0.333, and 0.333 times 60 is 19.98, so 19 whole steps
        // fit.
        Assert.Equal(19, counter.FixedSteps);

        host.RunFrames(2);
        // Three frames make 0.999 seconds, or 59.94 steps. Dropping the remainder after each frame
        // would give only 3 times 19, which is 57.
        Assert.Equal(59, counter.FixedSteps);
        Assert.Equal(0.999, host.Runtime.Clock.UnscaledTimeAsDouble, 5);
    }

    [Fact]
    public void A_frame_without_a_due_fixed_step_runs_no_FixedUpdate()
    {
        StepCounter? counter = null;
        using var host = HeadlessHost.ForScene(_ => counter = new SceneObject("counter").AddComponent<StepCounter>());
        // Four of these frames make up one fixed step, so the first three run Update alone and the
        // fourth brings the step.
        host.FrameTime = 1f / 240f;

        host.RunFrames(3);
        Assert.Equal(0, counter!.FixedSteps);
        Assert.Equal(3, counter.Updates);
        host.RunFrames(1);
        Assert.Equal(1, counter.FixedSteps);
    }

    /// <summary>
    /// Expects the hook once per object, in the order the names are given.
    /// </summary>
    private static IEnumerable<string> Each(string hook, params string[] objects) => objects.Select(o => $"{o}.{hook}");

    private sealed class StageProbe : Component
    {
        protected override void Awake() => HookTrace.Add("probe.Awake");

        protected override void Start()
        {
            HookTrace.Add("probe.Start");
            StartRoutine(Every("routine.NextFixedStep", () => Wait.NextFixedStep));
            StartRoutine(Every("routine.NextFrame", () => Wait.NextFrame));
            StartRoutine(Every("routine.Seconds", () => Wait.Seconds(0)));
            StartRoutine(Every("routine.EndOfFrame", () => Wait.EndOfFrame));
            Invoke(nameof(Delayed), 0);
            // The object is found by name, and Single throws unless exactly one root is called
            // that, so renaming it in the scene setup breaks this line.
            SceneObject.Destroy(SceneObject.Scene.RootObjects.Single(o => o.Name == "doomed"));
        }

        /// <summary>
        /// Yields before it records, so an entry means that a wait has ended, not that it began.
        /// The factory is called on each round to supply the next wait, and the loop runs for as
        /// long as the probe lives.
        /// </summary>
        private static IEnumerator<Wait> Every(string name, Func<Wait> wait)
        {
            while (true)
            {
                yield return wait();
                HookTrace.Add(name);
            }
        }

        private void Delayed() => HookTrace.Add("probe.Delayed");
    }

    /// <summary>
    /// Shows where scene systems get their fixed step: after the FixedUpdate hooks and the routines
    /// waiting for that step.
    /// </summary>
    private sealed class TracingSystem(Scene scene) : SceneSystem(scene)
    {
        public override void FixedStep(float deltaTime) => HookTrace.Add("system.FixedStep");
    }
}
