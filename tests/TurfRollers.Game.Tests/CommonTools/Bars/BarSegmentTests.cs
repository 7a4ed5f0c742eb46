/*
 * Checks that `BarSegment` writes its `Value` to the label wired in as `ValueText`, as a rounded
 * percentage, when a frame runs.
 */
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;

namespace TurfRollers.Game.Tests.CommonTools.Bars;

public class BarSegmentTests
{
    /// <summary>
    /// Halves go to the even neighbour, so 12.5 gives 12 and 13.5 gives 14. Rounding -0.4 yields
    /// negative zero, which must show without a minus sign. Values aren't clamped to 0 to 100, as
    /// 101% and -3% show.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12%")]
    [InlineData(13.5f, "14%")]
    [InlineData(99.6f, "100%")]
    [InlineData(-0.4f, "0%")]
    [InlineData(0f, "0%")]
    [InlineData(100.6f, "101%")]
    [InlineData(-3f, "-3%")]
    public void The_value_shows_as_a_whole_percentage_with_halves_to_even(float value, string text)
    {
        BarSegment segment = null!;
        TextLabel label = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            label = new SceneObject("Label").AddComponent<TextLabel>();
            segment = new SceneObject("Segment").AddComponent<BarSegment>().Set("ValueText", label);
        });
        segment.Value = value;

        host.RunFrames(1);

        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void A_changed_value_is_shown_in_the_next_frame()
    {
        BarSegment segment = null!;
        TextLabel label = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            label = new SceneObject("Label").AddComponent<TextLabel>();
            segment = new SceneObject("Segment").AddComponent<BarSegment>().Set("ValueText", label);
        });
        segment.Value = 30;
        host.RunFrames(1);

        // The label already shows the first value, so this proves that the text is refreshed after
        // its first display.
        segment.Value = 31;
        host.RunFrames(1);

        Assert.Equal("31%", label.Text);
    }
}
