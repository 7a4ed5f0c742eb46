/*
 * Checks how a TimeManager bends the clock's time scale for a while and brings it back to 1. Open
 * starts a host with one manager and runs a frame, with the frame time set so that each frame
 * makes one blend step. Tests request a moment with ExecuteTimeScale, whose argument is its length
 * in real seconds, and read the scale frame by frame through Steps or Scale.
 */
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.CommonTools;

public sealed class TimeManagerTests : IDisposable
{
    // One blend step a frame: the blender waits 0.02 real seconds between steps.
    private const float Frame = 0.02f;

    private HeadlessHost host = null!;
    private TimeManager manager = null!;

    public TimeManagerTests() => Open();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Read through the host on each use, because one test replaces the host.
    /// </summary>
    private float Scale => host.Runtime.Clock.TimeScale;

    [Fact]
    public void A_moment_blends_down_to_the_target_and_back_to_normal()
    {
        manager.ExecuteTimeScale(1);

        // Each step closes 0.8 of the gap to the 0.1 target: 1 - 0.8 * 0.9 = 0.28, then 0.28 - 0.8
        // * 0.18 = 0.136, then 0.1072.
        Assert.Equal([0.28f, 0.136f, 0.1072f], Steps(3), Close);
        var slowFrames = 3 + host.RunUntil(() => Scale > 0.5f, 100, "the way back");

        // A second of real time, then the blend step that begins the way back.
        Assert.InRange(slowFrames * Frame, 1, 1 + 2 * Frame + 1e-4f);
        // The way back closes the gap to 1 at the same share: from about 0.1 to 0.82, then 0.964
        // and 0.9928.
        Assert.Equal(0.82f, Scale, 1e-4f);
        Assert.Equal([0.964f, 0.9928f], Steps(2), Close);
    }

    [Fact]
    public void Requests_made_during_a_moment_run_one_after_another_with_a_frame_between()
    {
        manager.ExecuteTimeScale(1);
        manager.ExecuteTimeScale(2);
        manager.ExecuteTimeScale(0.5f);

        var slowed = new List<bool>();
        // 250 frames make 5 s, room for the 3.5 s of requested moments and the gaps between them.
        for (var i = 0; i < 5 / Frame; i++)
        {
            host.RunFrames(1);
            slowed.Add(manager.Get<bool>("currentlyExecuting"));
        }

        var runs = Runs(slowed);
        Assert.Equal([1f, 2f, 0.5f], runs.Where(r => r.Slowed).Select(r => r.Frames * Frame), OneFrame);
        // The last idle stretch is the time left over after the third moment, not a gap, so it is
        // dropped.
        Assert.All(runs.Where(r => !r.Slowed).SkipLast(1), gap => Assert.Equal(1, gap.Frames));
    }

    [Theory]
    [InlineData(1f, new[] { 0.1f, 0.1f })]
    [InlineData(0f, new[] { 1f, 1f })]
    [InlineData(5f, new[] { 0.1f, 0.1f })]
    [InlineData(-3f, new[] { 1f, 1f })]
    public void The_interpolation_speed_is_the_share_of_the_gap_closed_per_step_clamped_to_0_and_1(float speed, float[] steps)
    {
        manager.SetInterpolationSpeed(speed);
        manager.ExecuteTimeScale(1);

        // A share of 1 lands on the target in one step and a share of 0 never leaves 1. Speeds 5
        // and -3 are clamped to those two.
        Assert.Equal(steps, Steps(steps.Length), Close);
        Assert.Equal(Math.Clamp(speed, 0, 1), manager.InterpolationSpeed);
    }

    [Fact]
    public void A_reset_during_a_moment_lasts_only_until_the_next_blend_step()
    {
        manager.SetInterpolationSpeed(1);
        manager.ExecuteTimeScale(1);
        host.RunFrames(2);

        // The reset sets the clock but does not end the moment, so the next step pulls the scale
        // down again.
        manager.ResetTimeScale();
        Assert.Equal(1, Scale);
        host.RunFrames(1);
        Assert.Equal(0.1f, Scale, 1e-5f);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0.1f)]
    [InlineData(float.PositiveInfinity, 0.1f)]
    [InlineData(2f, 2f)]
    public void A_negative_target_counts_as_0_and_one_that_is_not_a_number_is_ignored(float target, float expected)
    {
        manager.SetInterpolationSpeed(1);
        // NaN and infinity leave the default of 0.1 in place, while 2 shows that a target above
        // normal speed is allowed.
        manager.SetCurrentTimeScaleTarget(target);
        manager.ExecuteTimeScale(1);

        host.RunFrames(5);

        Assert.Equal(expected, manager.CurrentTimeScaleTarget);
        Assert.Equal(expected, Scale);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void A_bad_target_set_straight_in_the_level_data_does_not_break_the_blender(float target, float expected)
    {
        manager.SetInterpolationSpeed(1);
        // Writing the field goes round the setter's checks, so the blender has to cope: a negative
        // target gives 0, and NaN leaves the scale at 1.
        manager.CurrentTimeScaleTarget = target;
        manager.ExecuteTimeScale(0.5f);

        host.RunFrames(5);
        Assert.Equal(expected, Scale);
        // The 0.5 s moment is over by now, and the scale must have come back to a clean 1.
        host.RunSeconds(1);
        Assert.Equal(1, Scale);
    }

    [Fact]
    public void Fast_motion_far_above_normal_speed_is_held_to_the_engine_s_fixed_steps_per_frame()
    {
        manager.SetInterpolationSpeed(1);
        manager.SetCurrentTimeScaleTarget(10_000);
        manager.ExecuteTimeScale(1);
        var clock = host.Runtime.Clock;

        // A frame now spans 0.02 * 10000 = 200 s of scaled time, so the clock's limit decides the
        // number of fixed steps. The highest count of any one frame is kept.
        var most = 0L;
        for (var frame = 0; frame < 10; frame++)
        {
            var before = clock.FixedStepCount;
            host.RunFrames(1);
            most = Math.Max(most, clock.FixedStepCount - before);
        }

        Assert.Equal(10_000, Scale);
        Assert.Equal(clock.MaximumFixedStepsPerFrame, most);
    }

    [Fact]
    public void Disabling_the_manager_during_a_moment_puts_the_normal_scale_back_and_keeps_it()
    {
        manager.ExecuteTimeScale(3);
        host.RunFrames(5);

        manager.ComponentEnabled = false;
        Assert.Equal(1, Scale);
        // Well within the 3 s asked for, so a blender still at work would have lowered the scale
        // again.
        host.RunSeconds(1);
        Assert.Equal(1, Scale);

        manager.ComponentEnabled = true;
        manager.ExecuteTimeScale(1);
        host.RunFrames(3);
        // The same value as three steps from 1 in the first test, so the new moment began at once
        // and did not wait behind the cut-off one.
        Assert.Equal(0.1072f, Scale, 1e-4f);
    }

    [Fact]
    public void A_level_left_in_slow_motion_hands_the_next_level_a_clock_at_normal_speed()
    {
        // The constructor's host has a single scene, so it is closed and replaced; Dispose then
        // closes the new one. The manager field still points into the old host, hence
        // TimeManager.instance below.
        host.Dispose();
        host = SceneBuilders.HostWithScenes(2, (_, _) => new SceneObject("Time").AddComponent<TimeManager>());
        host.FrameTime = Frame;
        host.RunFrames(1);
        TimeManager.instance!.ExecuteTimeScale(10);
        host.RunFrames(10);
        Assert.True(Scale < 0.2f);

        host.Runtime.Scenes.Load(1);
        host.RunFrames(1);

        Assert.Equal(1, Scale);
        // Had the new manager taken over the slow scale as its normal one, it would keep returning
        // to it.
        Assert.Equal(1, TimeManager.instance!.Get<float>("timeScaleCache"));
        host.RunFrames(10);
        Assert.Equal(1, Scale);
    }

    private static readonly FloatClose Close = new(1e-4f);

    /// <summary>Real-time waits end in the first frame at or after their time, which float frame times can put one frame late.</summary>
    private static readonly FloatClose OneFrame = new(Frame * 1.01f);

    private void Open()
    {
        // The frame at the end lets the manager start up before a test makes requests.
        host = HeadlessHost.ForScene(_ => manager = new SceneObject("Time").AddComponent<TimeManager>());
        host.FrameTime = Frame;
        host.RunFrames(1);
    }

    /// <summary>
    /// Reads the scale after each frame, so element 0 is the scale once one frame has run.
    /// </summary>
    private float[] Steps(int count)
    {
        var seen = new float[count];
        for (var i = 0; i < count; i++)
        {
            host.RunFrames(1);
            seen[i] = Scale;
        }
        return seen;
    }

    /// <summary>
    /// Folds equal neighbours into runs with their lengths: true, true, false becomes (true, 2),
    /// (false, 1). An empty list gives no runs.
    /// </summary>
    private static List<(bool Slowed, int Frames)> Runs(List<bool> frames)
    {
        var runs = new List<(bool Slowed, int Frames)>();
        foreach (var slowed in frames)
        {
            if (runs.Count > 0 && runs[^1].Slowed == slowed) runs[^1] = (slowed, runs[^1].Frames + 1);
            else runs.Add((slowed, 1));
        }
        return runs;
    }

    private sealed class FloatClose(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Closeness within a tolerance fits no finer hash: values that count as equal must share
        /// one, so all get 0.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
