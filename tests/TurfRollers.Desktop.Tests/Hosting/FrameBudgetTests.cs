/*
 * Checks how FrameBudget turns a frame count or a length in seconds into a limit, and that having
 * neither means no limit.
 */
using TurfRollers.Desktop.Hosting;

namespace TurfRollers.Desktop.Tests.Hosting;

public sealed class FrameBudgetTests
{
    /// <summary>
    /// Part frames round up: 2.005 s at 60 frames a second is 120.3, so 121.
    /// </summary>
    [Theory]
    [InlineData(10, null, 10)]
    [InlineData(null, 1f, 60)]
    [InlineData(null, 0.5f, 30)]
    [InlineData(null, 0.01f, 1)]
    [InlineData(null, 2.005f, 121)]
    public void Seconds_become_whole_frames_at_the_fixed_frame_time(int? frames, float? seconds, int expected)
    {
        var budget = FrameBudget.From(frames, seconds);
        Assert.Equal(expected, budget.Frames);
        // Frame indices start at 0.
        Assert.True(budget.IsLastFrame(expected - 1));
        Assert.False(budget.AllowsFrame(expected));
    }

    [Fact]
    public void Without_frames_or_seconds_the_run_never_ends_by_itself()
    {
        var budget = FrameBudget.From(null, null);
        Assert.True(budget.AllowsFrame(int.MaxValue));
        Assert.False(budget.IsLastFrame(0));
    }
}
