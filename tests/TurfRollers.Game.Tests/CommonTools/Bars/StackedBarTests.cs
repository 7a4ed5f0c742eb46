/*
 * Checks how a StackedBar turns its entries into child views over successive frames. Each test
 * builds its own 400 by 30 scene, sets values and runs a counted number of frames, because the bar
 * makes its views in one frame and sizes them in the next. The frame counts are therefore part of
 * what is tested.
 */
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.UI;

namespace TurfRollers.Game.Tests.CommonTools.Bars;

public class StackedBarTests
{
    [Fact]
    public void Segments_are_as_wide_as_their_share_of_the_bar()
    {
        using var scene = SegmentedBarScene<StackedBar>.Build(400, 30);
        scene.SetValues(50, 30, 20);

        scene.Host.RunFrames(1);
        Assert.Equal(3, scene.Views.Count);
        scene.Host.RunFrames(1);

        // Each width is value / total * 400, so 50 of 100 gives 200.
        Assert.Equal([200f, 120f, 80f], Enumerable.Range(0, 3).Select(i => MathF.Round(scene.RectOf(i).Rect.Width, 3)));
        Assert.Equal([50f, 30f, 20f], scene.Views.Select(v => v.GetComponent<BarSegment>()!.Value));
        Assert.Equal([Color.Red, Color.Blue, Color.Green], scene.Views.Select(v => v.GetComponent<Image>()!.Color));
    }

    [Fact]
    public void The_highest_switch_reports_the_first_frame_with_data_and_then_only_changes()
    {
        using var scene = SegmentedBarScene<StackedBar>.Build(400, 30);
        var reported = new List<int>();
        scene.Bar.OnHighestSwitch.AddListener(reported.Add);
        scene.Host.RunFrames(2);
        Assert.Empty(reported);

        scene.SetValues(50, 30, 20);
        scene.Host.RunFrames(3);
        // Raises the last entry from 20 to 60, past the leading 50, so index 2 is reported.
        scene.Bar.Segments[2]._Value = 60;
        scene.Host.RunFrames(3);
        scene.Bar.Segments[0]._Value = 60;
        scene.Host.RunFrames(2);

        // A tie goes to the first entry, so the lead moves back to 0.
        Assert.Equal([0, 2, 0], reported);
    }

    [Fact]
    public void Sizing_waits_for_the_frame_after_the_views_are_made()
    {
        using var scene = SegmentedBarScene<StackedBar>.Build(400, 30);
        var reported = new List<int>();
        scene.Bar.OnHighestSwitch.AddListener(reported.Add);
        scene.SetValues(100);

        scene.Host.RunFrames(1);

        Assert.Single(scene.Views);
        Assert.Empty(reported);
        // The view exists but still holds 0 instead of 100, which shows that the values have not
        // been handed out yet.
        Assert.Equal(0, scene.Views[0].GetComponent<BarSegment>()!.Value);
    }

    [Fact]
    public void Shrinking_the_entries_destroys_the_last_views()
    {
        using var scene = SegmentedBarScene<StackedBar>.Build(400, 30);
        scene.SetValues(25, 25, 25, 25);
        scene.Host.RunFrames(1);

        scene.SetValues(100);
        scene.Host.RunFrames(1);

        // Views are numbered from 1, and the three surplus ones are gone within a single frame.
        Assert.Equal(["Segment_1"], scene.Views.Select(v => v.Name));
    }

    [Fact]
    public void Without_a_template_it_never_touches_its_views()
    {
        using var scene = SegmentedBarScene<StackedBar>.Build(400, 30, withTemplate: false);
        // A child made by hand stands in the bar, where a view made from the template would be.
        var found = new SceneObject("Found", scene.Bar.Transform);
        var rect = found.AddComponent<RectTransform>();
        found.AddComponent<BarSegment>();
        scene.SetValues(40);

        scene.Host.RunFrames(3);

        Assert.Single(scene.Views);
        // 100 is the width the rect had without any sizing; a lone entry laid out by the bar would
        // fill all 400.
        Assert.Equal(100, rect.Rect.Width);
        Assert.Equal(0, found.GetComponent<BarSegment>()!.Value);
    }
}
