/*
 * Checks the game clock as components see it through the static Time and as the runtime's Clock
 * holds it. Each test opens a headless host, sets a frame time or time scale, runs frames and
 * reads the totals. Scaled time drives the fixed steps, so scale, frame length and the step cap
 * together decide how many steps a frame runs. TimeProbe records what Time says inside a fixed
 * step and inside Update, where the same property gives different values.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.Tests.Loop;

public sealed class GameTimeTests
{
    [Fact]
    public void Scaled_time_follows_the_time_scale_and_unscaled_time_the_frames()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        host.FrameTime = 0.1f;

        host.RunFrames(5);
        Time.TimeScale = 0.5f;
        host.RunFrames(4);
        Time.TimeScale = 0;
        host.RunFrames(3);

        // 5 * 0.1 at full speed, 4 * 0.05 at half speed and nothing for the last three frames make
        // 0.7; unscaled, 12 * 0.1 make 1.2.
        Assert.Equal(0.7f, Time.TimeSinceStart, 4);
        Assert.Equal(1.2f, Time.UnscaledTimeSinceStart, 4);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime);
        Assert.Equal(12, Time.FrameCount);
    }

    [Fact]
    public void Inside_a_fixed_step_delta_time_and_time_are_the_step_s_own()
    {
        TimeProbe? probe = null;
        using var host = HeadlessHost.ForScene(_ => probe = new SceneObject("probe").AddComponent<TimeProbe>());
        // Twice the fixed step of 1/60 s, so each frame holds exactly two steps and two frames
        // give four.
        host.FrameTime = 1f / 30f;

        host.RunFrames(2);

        Assert.Equal([1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f], probe!.FixedDeltas);
        Assert.Equal([1 / 60.0, 2 / 60.0, 3 / 60.0, 4 / 60.0], probe.FixedTimes.Select(t => Math.Round(t, 5)), new RoundedComparer());
        Assert.Equal([1f / 30f, 1f / 30f], probe.FrameDeltas);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_below_zero_or_not_a_number_is_refused(float scale)
    {
        using var host = HeadlessHost.ForScene(_ => { });

        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = scale);
        // A refused value must leave the old scale in place.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.5f)]
    public void A_frame_time_that_is_not_a_time_counts_as_zero(float frameTime)
    {
        using var host = HeadlessHost.ForScene(_ => { });

        // Calls Step directly to hand over the bad value as it is. The frame still counts, only
        // its length becomes zero.
        host.Runtime.Step(frameTime);

        Assert.Equal(0f, Time.UnscaledDeltaTime);
        Assert.Equal(0f, Time.TimeSinceStart);
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void A_frame_runs_at_most_the_fixed_step_cap_and_drops_the_time_beyond_it()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        host.Runtime.Clock.MaximumFixedStepsPerFrame = 5;
        host.FrameTime = 1f / 60f;
        // One frame now covers 100 * 1/60 s, enough for 100 fixed steps where only 5 may run.
        Time.TimeScale = 100;

        host.RunFrames(1);
        var capped = host.Runtime.Clock.FixedStepCount;
        Time.TimeScale = 1;
        host.RunFrames(1);

        Assert.Equal(5, capped);
        // The 95 steps beyond the cap are dropped, so the next frame adds its own single step. Had
        // they been kept, it would run 5 more and reach 10.
        Assert.Equal(6, host.Runtime.Clock.FixedStepCount);
    }

    [Fact]
    public void The_fixed_step_cap_comes_from_the_project_settings()
    {
        var settings = new ProjectSettings { MaximumFixedStepsPerFrame = 3 };
        using var host = HeadlessHost.ForScene(_ => { }, settings: settings);

        Assert.Equal(3, host.Runtime.Clock.MaximumFixedStepsPerFrame);
        // A cap of 0 would stop fixed steps altogether, so the setter refuses it.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Runtime.Clock.MaximumFixedStepsPerFrame = 0);
    }

    private sealed class RoundedComparer : IEqualityComparer<double>
    {
        /// <summary>
        /// Rounding to 5 digits turns 1/60 into 0.01667, about 0.0000033 off, which this tolerance
        /// lets pass.
        /// </summary>
        public bool Equals(double x, double y) => Math.Abs(x - y) < 1e-5;

        /// <summary>
        /// Values that count as equal must share a hash, and with a tolerance only a constant can
        /// promise that.
        /// </summary>
        public int GetHashCode(double obj) => 0;
    }

    private sealed class TimeProbe : Component
    {
        public List<float> FixedDeltas { get; } = [];

        public List<double> FixedTimes { get; } = [];

        public List<float> FrameDeltas { get; } = [];

        protected override void FixedUpdate()
        {
            // Inside a fixed step this is the step length, 1/60, while Update in the same frame
            // reads 1/30.
            FixedDeltas.Add(Time.DeltaTime);
            FixedTimes.Add(Time.TimeSinceStart);
        }

        protected override void Update() => FrameDeltas.Add(Time.DeltaTime);
    }
}
