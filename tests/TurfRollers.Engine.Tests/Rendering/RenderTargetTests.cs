/*
 * Pins down how a RenderTarget stores pixels, reports changes and behaves as the active target.
 * Two records of change are read here: TakeChanges hands out one pending rectangle and empties it,
 * while Version goes up with a clear and is not reset by reading. RenderTarget.Active is static
 * state, so the tests that assign it do so while a headless host is open.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Engine.Tests.Rendering;

public class RenderTargetTests
{
    [Fact]
    public void A_new_target_is_transparent_black_and_reports_itself_wholly_changed_once()
    {
        var target = new RenderTarget(9, 5);

        // Coordinates count from zero, so (8, 4) is the last pixel of a 9 by 5 target.
        Assert.Equal(Color.Clear, target.GetPixel(8, 4));
        Assert.True(target.TakeChanges(out var first));
        Assert.Equal(new PixelRect(0, 0, 9, 5), first);
        Assert.False(target.TakeChanges(out _));
        Assert.Equal(FilterMode.Bilinear, target.FilterMode);
        Assert.Equal(WrapMode.Clamp, target.WrapMode);
    }

    [Fact]
    public void Clearing_while_active_and_restoring_the_previous_target_leaves_only_the_cleared_one_changed()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var previous = new RenderTarget(4, 4);
        var target = new RenderTarget(4, 4);
        RenderTarget.Active = previous;

        var before = RenderTarget.Active;
        RenderTarget.Active = target;
        RenderTarget.Active.Clear(new Color(1, 0.5f, 0, 1));
        RenderTarget.Active = before;

        Assert.Same(previous, RenderTarget.Active);
        // A channel is kept as a byte: 0.5 * 255 = 127.5 is stored as 128, so it reads back as
        // 128/255 and not as 0.5.
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), target.GetPixel(3, 3));
        Assert.Equal(Color.Clear, previous.GetPixel(3, 3));
        // The single clear takes the version from 0 to 1; being made active adds nothing, as the
        // previous target's 0 shows.
        Assert.Equal(1, target.Version);
        Assert.Equal(0, previous.Version);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("a kernel's bytes")]
    [InlineData("a clear to white")]
    [InlineData("a clear to transparent, then a kernel's bytes")]
    public void A_clear_to_transparent_black_leaves_no_pixel_of_what_was_there(string before)
    {
        var target = new RenderTarget(5, 3);
        // The words in the case name pick the steps, and their order matters: the last case clears
        // to transparent first and then writes 200s, so the clear under test must not be skipped
        // because the previous clear had the same colour.
        if (before.Contains("transparent", StringComparison.Ordinal)) target.Clear(Color.Clear);
        if (before.Contains("kernel", StringComparison.Ordinal)) target.WritablePixels.Fill(200);
        if (before.Contains("white", StringComparison.Ordinal)) target.Clear(Color.White);
        var version = target.Version;

        target.Clear(Color.Clear);

        Assert.All(target.Pixels.ToArray(), b => Assert.Equal(0, b));
        // The version rises even in the case where the pixels were already zero.
        Assert.Equal(version + 1, target.Version);
    }

    [Fact]
    public void Changes_grow_one_rectangle_until_taken()
    {
        var target = new RenderTarget(100, 100);
        // A new target starts out wholly changed, so that rectangle is taken first; otherwise it
        // would swallow the two marked below.
        target.TakeChanges(out _);

        target.MarkChanged(new PixelRect(10, 10, 5, 5));
        // This one runs from x 90 to 130 and is cut at the width of 100. Joined with x 10 to 15, y
        // 10 to 15, it gives x 10 to 100 and y 2 to 15.
        target.MarkChanged(new PixelRect(90, 2, 40, 3));

        Assert.True(target.TakeChanges(out var changed));
        Assert.Equal(PixelRect.FromBounds(10, 2, 100, 15), changed);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 5)]
    [InlineData(4, -1)]
    public void Reading_outside_the_target_is_refused(int x, int y)
    {
        var target = new RenderTarget(4, 5);

        Assert.Throws<ArgumentOutOfRangeException>(() => target.GetPixel(x, y));
    }

    [Fact]
    public void A_released_target_is_no_longer_active_and_counts_as_destroyed()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var target = new RenderTarget(4, 4);
        RenderTarget.Active = target;

        target.Release();

        Assert.Null(RenderTarget.Active);
        Assert.False(target.Exists());
        Assert.Throws<ObjectDisposedException>(() => target.Clear(Color.White));
    }
}
