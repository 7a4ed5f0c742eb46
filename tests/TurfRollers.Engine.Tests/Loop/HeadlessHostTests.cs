/*
 * Pins down the promises of `HeadlessHost` that the other loop tests lean on: how many frames its
 * run methods take, where its random seed goes and what disposing it leaves behind. Frame counts
 * are read from `Time.FrameCount`, which carries on across several runs of one host.
 */
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Tests.Loop;

public sealed class HeadlessHostTests
{
    [Fact]
    public void RunUntil_returns_the_frames_it_took_and_fails_past_its_bound()
    {
        using var host = HeadlessHost.ForScene(_ => { });

        Assert.Equal(0, host.RunUntil(() => true, 5));
        Assert.Equal(3, host.RunUntil(() => Time.FrameCount >= 3, 5));
        // The condition is tested before the first frame, so the calls take 0, 3 and then 4 frames
        // until the timeout, 7 in total.
        var error = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, 4, "the impossible"));
        Assert.Contains("the impossible", error.Message, StringComparison.Ordinal);
        Assert.Equal(7, Time.FrameCount);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.01f, 1)]
    public void RunSeconds_runs_enough_whole_frames_to_cover_the_time(float seconds, long frames)
    {
        using var host = HeadlessHost.ForScene(_ => { });

        host.RunSeconds(seconds);

        Assert.Equal(frames, Time.FrameCount);
    }

    [Fact]
    public void The_host_seed_makes_the_runtime_draws()
    {
        using var host = HeadlessHost.ForScene(_ => { }, seed: 99);

        // Holds only while building a host and an empty scene draws nothing from the runtime's
        // source.
        Assert.Equal(new RandomSource(99).NextUInt(), host.Runtime.Random.NextUInt());
    }

    [Fact]
    public void A_disposed_host_leaves_no_current_runtime()
    {
        var host = HeadlessHost.ForScene(_ => { });
        Assert.Same(host.Runtime, GameRuntime.Current);

        host.Dispose();

        Assert.False(GameRuntime.HasCurrent);
    }
}
