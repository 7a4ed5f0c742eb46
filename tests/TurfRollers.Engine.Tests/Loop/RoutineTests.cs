/*
 * Pins down when and how often routines resume, by driving them on a headless host and comparing
 * what they log. Each test starts an iterator of waits on a component; the part before its first
 * wait runs inside the starting call, and the frames the host runs drive the rest. Progress goes
 * to the steps list, to HookTrace when the order against frame hooks matters, or to a captured
 * frame number. The expected numbers rest on a default frame time of a sixtieth of a second.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Tests.Core;

namespace TurfRollers.Engine.Tests.Loop;

public sealed class RoutineTests
{
    private readonly List<string> steps = [];

    /// <summary>
    /// HookTrace outlives a single test instance, so entries left by an earlier test have to go
    /// before the next comparison.
    /// </summary>
    public RoutineTests() => HookTrace.Clear();

    [Fact]
    public void The_first_step_runs_inside_the_starting_call()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var runner = new SceneObject("runner").AddComponent<Runner>();

        var routine = runner.StartRoutine(Steps(Wait.NextFrame));

        Assert.Equal(["step 0"], steps);
        Assert.False(routine.IsDone);
    }

    [Fact]
    public void A_routine_without_a_wait_is_done_inside_the_starting_call()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var runner = new SceneObject("runner").AddComponent<Runner>();

        var routine = runner.StartRoutine(Steps());

        Assert.True(routine.IsDone);
        Assert.Equal(0, host.Runtime.Routines.Count);
    }

    [Fact]
    public void Next_frame_resumes_once_a_frame_after_Update()
    {
        using var host = HeadlessHost.ForScene(_ => new SceneObject("a").AddComponent<PlainRecorder>());
        // The first frame is run and its trace cleared, so the comparison holds only the three
        // frames after the routine starts.
        host.RunFrames(1);
        var runner = host.Runtime.Scenes.ActiveScene.RootObjects[0].AddComponent<Runner>();
        HookTrace.Clear();
        // Two waits against three frames: the last frame shows that a finished routine is not
        // resumed again.
        runner.StartRoutine(Traced(Wait.NextFrame, Wait.NextFrame));

        host.RunFrames(3);

        Assert.Equal(
            [.. Frame(afterUpdate: "routine 1"), .. Frame(afterUpdate: "routine 2"), .. Frame()],
            HookTrace.Take());
    }

    [Fact]
    public void Next_fixed_step_resumes_after_FixedUpdate_in_each_fixed_step()
    {
        using var host = HeadlessHost.ForScene(_ => new SceneObject("a").AddComponent<PlainRecorder>());
        // At a thirtieth of a second each frame holds two fixed steps, so the three waits end in
        // both steps of one frame and the first step of the next; the fourth step has no routine
        // entry.
        host.FrameTime = 1f / 30f;
        host.RunFrames(1);
        var runner = host.Runtime.Scenes.ActiveScene.RootObjects[0].AddComponent<Runner>();
        HookTrace.Clear();
        runner.StartRoutine(Traced(Wait.NextFixedStep, Wait.NextFixedStep, Wait.NextFixedStep));

        host.RunFrames(2);

        Assert.Equal(
            ["a.FixedUpdate", "routine 1", "a.FixedUpdate", "routine 2", "a.Update", "a.LateUpdate", "a.OnGui",
             "a.FixedUpdate", "routine 3", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGui"],
            HookTrace.Take());
    }

    [Fact]
    public void End_of_frame_resumes_after_OnGui_of_the_same_frame_and_waiting_again_means_the_next_frame()
    {
        using var host = HeadlessHost.ForScene(_ => new SceneObject("a").AddComponent<EndOfFrameStarter>());
        // The routine starts in the first frame's Update, so its first wait ends in that same
        // frame; the second must not end in the same pass, but after the second frame's Update.
        host.RunFrames(2);

        Assert.Equal(["update 1", "end of frame 1", "update 2", "end of frame 2 again"], EndOfFrameStarter.Steps);
    }

    /// <summary>
    /// One second takes 60 frames at normal speed: at half speed each frame adds 1/120 second,
    /// giving 120 frames, and at double speed 1/30, giving 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(2f, 30)]
    public void Seconds_count_scaled_time(float timeScale, int expectedFrame)
    {
        using var host = HeadlessHost.ForScene(_ => { });
        host.Runtime.Clock.TimeScale = timeScale;
        var runner = new SceneObject("runner").AddComponent<Runner>();
        long resumedAt = -1;

        runner.StartRoutine(Then(Wait.Seconds(1), () => resumedAt = Time.FrameCount));
        host.RunUntil(() => resumedAt >= 0, 200, "the wait");

        Assert.Equal(expectedFrame, resumedAt);
    }

    /// <summary>
    /// Zero, negative and NaN waits still give up one frame. NaN needs its own case because
    /// ordering comparisons with it are false, so a plain check for time left could wait for ever.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_wait_of_no_seconds_or_of_no_number_resumes_in_the_next_frame(float seconds)
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var runner = new SceneObject("runner").AddComponent<Runner>();
        long scaled = -1, real = -1;

        runner.StartRoutine(Then(Wait.Seconds(seconds), () => scaled = Time.FrameCount));
        runner.StartRoutine(Then(Wait.RealSeconds(seconds), () => real = Time.FrameCount));
        host.RunFrames(3);

        Assert.Equal((1, 1), (scaled, real));
    }

    [Fact]
    public void Seconds_hold_while_time_stands_still_and_real_seconds_do_not()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        host.Runtime.Clock.TimeScale = 0;
        var runner = new SceneObject("runner").AddComponent<Runner>();
        long scaled = -1, real = -1;

        runner.StartRoutine(Then(Wait.Seconds(0.5f), () => scaled = Time.FrameCount));
        runner.StartRoutine(Then(Wait.RealSeconds(0.5f), () => real = Time.FrameCount));
        // Half a second is 30 frames of real time, while a scale of zero adds nothing to the
        // scaled wait in all 120 frames.
        host.RunFrames(120);

        Assert.Equal(-1, scaled);
        Assert.Equal(30, real);
        // Once time moves, the scaled wait still needs its full 30 frames, so it ends in frame 120
        // + 30 = 150.
        host.Runtime.Clock.TimeScale = 1;
        host.RunFrames(30);
        Assert.Equal(150, scaled);
    }

    [Fact]
    public void Until_is_checked_from_the_next_frame_and_resumes_in_the_frame_it_holds()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var checks = new List<long>();
        long resumedAt = -1;

        // The condition logs each call: no 0 shows that it is not asked in the starting call, and
        // no 4 or 5 that it is dropped once it has held.
        runner.StartRoutine(Then(Wait.Until(() => { checks.Add(Time.FrameCount); return Time.FrameCount >= 3; }), () => resumedAt = Time.FrameCount));
        host.RunFrames(5);

        Assert.Equal([1, 2, 3], checks);
        Assert.Equal(3, resumedAt);
    }

    [Fact]
    public void A_routine_ends_with_its_object_and_runs_until_the_destroy_is_carried_out()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var obj = new SceneObject("runner");
        var runner = obj.AddComponent<Runner>();
        var routine = runner.StartRoutine(Steps(Wait.NextFrame, Wait.NextFrame, Wait.NextFrame, Wait.NextFrame));
        host.RunFrames(1);

        // Destroy only requests the removal: the routine still takes step 2 in the next frame, and
        // is then cut off with two of its four waits unfinished.
        SceneObject.Destroy(obj);
        Assert.False(routine.IsDone);
        host.RunFrames(4);

        Assert.Equal(["step 0", "step 1", "step 2"], steps);
        Assert.True(routine.IsDone);
        Assert.Equal(0, host.Runtime.Routines.Count);
    }

    [Fact]
    public void A_routine_goes_on_while_its_object_is_inactive()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var obj = new SceneObject("runner");
        var runner = obj.AddComponent<Runner>();
        runner.StartRoutine(Steps(Wait.NextFrame, Wait.NextFrame));

        obj.SetActive(false);
        host.RunFrames(2);

        Assert.Equal(["step 0", "step 1", "step 2"], steps);
    }

    [Fact]
    public void StopRoutine_and_StopAllRoutines_end_routines_before_their_next_step()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var other = new SceneObject("other").AddComponent<Runner>();
        // StopRoutine has to end a wait of seconds, StopAllRoutines the fixed-step and
        // end-of-frame waits; the other component's routine shows that only the owner's routines
        // stop.
        var first = runner.StartRoutine(Labelled("first", Wait.Seconds(0.1f), Wait.Seconds(0.1f)));
        var second = runner.StartRoutine(Labelled("second", Wait.NextFixedStep, Wait.NextFixedStep));
        var third = runner.StartRoutine(Labelled("third", Wait.EndOfFrame, Wait.EndOfFrame));
        var others = other.StartRoutine(Labelled("other", Wait.NextFrame, Wait.NextFrame));

        runner.StopRoutine(first);
        runner.StopRoutine(null);
        runner.StopAllRoutines();
        host.RunFrames(20);

        Assert.True(first.IsDone && second.IsDone && third.IsDone);
        Assert.True(others.IsDone);
        Assert.Equal(["first 0", "second 0", "third 0", "other 0", "other 1", "other 2"], steps);
    }

    [Theory]
    [InlineData(WaitKind.NextFrame)]
    [InlineData(WaitKind.NextFixedStep)]
    [InlineData(WaitKind.EndOfFrame)]
    public void StopAllRoutines_from_a_routine_stops_that_routine_and_its_siblings_waiting_in_the_same_stage(WaitKind kind)
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var wait = kind switch { WaitKind.NextFrame => Wait.NextFrame, WaitKind.NextFixedStep => Wait.NextFixedStep, _ => Wait.EndOfFrame };
        // The stopper starts first and resumes first; its sibling, due in the same stage, must
        // then be skipped and not log its next step.
        var stopper = runner.StartRoutine(StopAllAfterFirstWait(runner, wait));
        var sibling = runner.StartRoutine(Labelled("sibling", wait, wait));

        host.RunFrames(3);

        Assert.Equal(["sibling 0", "stopper 1"], steps);
        Assert.True(stopper.IsDone);
        Assert.True(sibling.IsDone);
    }

    [Fact]
    public void StopAllRoutines_in_the_first_step_stops_the_routine_being_started()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var runner = new SceneObject("runner").AddComponent<Runner>();

        // StopAllRoutines runs here before StartRoutine has returned, so the runner must already
        // count the new routine as its own.
        var routine = runner.StartRoutine(StopAllAtOnce(runner));
        host.RunFrames(2);

        Assert.True(routine.IsDone);
        Assert.Equal(["stop 0"], steps);
    }

    [Fact]
    public void Routines_started_after_StopAllRoutines_run()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var runner = new SceneObject("runner").AddComponent<Runner>();
        runner.StartRoutine(Labelled("old", Wait.NextFrame));
        runner.StopAllRoutines();

        var fresh = runner.StartRoutine(Labelled("new", Wait.NextFrame));
        host.RunFrames(2);

        Assert.True(fresh.IsDone);
        Assert.Equal(["old 0", "new 0", "new 1"], steps);
    }

    /// <summary>
    /// One frame's hook entries for object a at the default frame time, which holds one fixed step;
    /// a routine entry goes between Update and LateUpdate.
    /// </summary>
    private static IEnumerable<string> Frame(string? afterUpdate = null) =>
        afterUpdate is null
            ? ["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGui"]
            : ["a.FixedUpdate", "a.Update", afterUpdate, "a.LateUpdate", "a.OnGui"];

    private IEnumerator<Wait> Steps(params Wait[] waits) => Labelled("step", waits);

    /// <summary>
    /// Logs a step before each wait and one after the last, so n waits give n + 1 entries: two
    /// waits labelled "other" give other 0, other 1 and other 2.
    /// </summary>
    private IEnumerator<Wait> Labelled(string label, params Wait[] waits)
    {
        for (var i = 0; i < waits.Length; i++)
        {
            steps.Add($"{label} {i}");
            yield return waits[i];
        }
        steps.Add($"{label} {waits.Length}");
    }

    /// <summary>
    /// Logs only after a wait ends, so an entry's place in HookTrace shows where in the frame the
    /// routine resumed.
    /// </summary>
    private static IEnumerator<Wait> Traced(params Wait[] waits)
    {
        for (var i = 1; i <= waits.Length; i++)
        {
            yield return waits[i - 1];
            HookTrace.Add($"routine {i}");
        }
    }

    private static IEnumerator<Wait> Then(Wait wait, Action after)
    {
        yield return wait;
        after();
    }

    /// <summary>
    /// Stopping does not break off the step that is running: the body goes on to its next wait, and
    /// "stopper 2" appears only if it is resumed after that.
    /// </summary>
    private IEnumerator<Wait> StopAllAfterFirstWait(Component owner, Wait wait)
    {
        yield return wait;
        steps.Add("stopper 1");
        owner.StopAllRoutines();
        yield return wait;
        steps.Add("stopper 2");
    }

    private IEnumerator<Wait> StopAllAtOnce(Component owner)
    {
        steps.Add("stop 0");
        owner.StopAllRoutines();
        yield return Wait.NextFrame;
        steps.Add("stop 1");
    }

    private sealed class Runner : Component;

    private sealed class EndOfFrameStarter : Component
    {
        /// <summary>
        /// Static because the test keeps no reference to the component; the constructor empties it
        /// so that entries of an earlier instance do not remain.
        /// </summary>
        public static readonly List<string> Steps = [];

        public EndOfFrameStarter() => Steps.Clear();

        protected override void Update()
        {
            Steps.Add($"update {Time.FrameCount}");
            if (Time.FrameCount == 1) StartRoutine(AtEnd());
        }

        private static IEnumerator<Wait> AtEnd()
        {
            yield return Wait.EndOfFrame;
            Steps.Add($"end of frame {Time.FrameCount}");
            yield return Wait.EndOfFrame;
            Steps.Add($"end of frame {Time.FrameCount} again");
        }
    }
}
