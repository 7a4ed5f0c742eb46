/*
 * Checks how `AdjacentBar` creates, lays out, highlights and removes one segment view per entry.
 * `SegmentedBarScene` builds a bar of a given size; `SetValues` changes the entries, and the views
 * catch up when frames run. Several tests therefore count frames exactly: one frame creates or
 * removes views, and events on the views can be observed from the frame after that.
 */
using System.Numerics;
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.UI;
using Direction = CommonTools.AdjacentBar.BarDirection;

namespace TurfRollers.Game.Tests.CommonTools.Bars;

public class AdjacentBarTests
{
    /// <summary>
    /// The segments share one side equally after spacing: (300 - 2 × 10) / 3 = 93.333, so they
    /// start 103.333 apart. The other side scales with the largest value: beside 50, a 25 gets half
    /// of 100. EAST and WEST stack downwards and have equal numbers because they differ in their
    /// anchors. On a tie the first segment is highlighted, and a largest value of 1 also leaves the
    /// highlight on the first.
    /// </summary>
    public static TheoryData<Direction, float, float, float, float[], float[], float[], float[], float[], int> Layouts => new()
    {
        // direction, W, H, spacing, values, x, y, width, height, highest
        { Direction.NORTH, 300, 100, 10, [50, 25, 25], [0, 103.333f, 206.667f], [0, 0, 0], [93.333f, 93.333f, 93.333f], [100, 50, 50], 0 },
        { Direction.SOUTH, 300, 100, 10, [25, 50, 25], [0, 103.333f, 206.667f], [0, 0, 0], [93.333f, 93.333f, 93.333f], [50, 100, 50], 1 },
        { Direction.EAST, 200, 90, 0, [10, 40, 20], [0, 0, 0], [0, -30, -60], [50, 200, 100], [30, 30, 30], 1 },
        { Direction.WEST, 200, 90, 0, [10, 40, 20], [0, 0, 0], [0, -30, -60], [50, 200, 100], [30, 30, 30], 1 },
        { Direction.NORTH, 300, 100, 0, [40, 40, 20], [0, 100, 200], [0, 0, 0], [100, 100, 100], [100, 100, 50], 0 },
        { Direction.NORTH, 300, 100, 0, [0, 0, 0], [0, 100, 200], [0, 0, 0], [100, 100, 100], [0, 0, 0], 0 },
        { Direction.NORTH, 300, 100, 0, [0, 1, 0.5f], [0, 100, 200], [0, 0, 0], [100, 100, 100], [0, 100, 50], 0 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Segments_are_laid_out_and_sized_relative_to_the_highest(
        Direction direction, float width, float height, float spacing, float[] values,
        float[] x, float[] y, float[] widths, float[] heights, int highest)
    {
        using var scene = SegmentedBarScene<AdjacentBar>.Build(width, height, configure: bar =>
        {
            bar.Direction = direction;
            bar.Spacing = spacing;
        });
        scene.SetValues(values);
        // The first frame creates the views. Highlight counting needs them to exist, so it is
        // attached here and sees the second frame.
        scene.Host.RunFrames(1);
        var highlighted = scene.CountHighlights(out var normals);

        scene.Host.RunFrames(1);

        for (var i = 0; i < values.Length; i++)
        {
            var rect = scene.RectOf(i);
            Assert.Equal(x[i], rect.AnchoredPosition.X, 2);
            Assert.Equal(y[i], rect.AnchoredPosition.Y, 2);
            Assert.Equal(widths[i], rect.Rect.Width, 2);
            Assert.Equal(heights[i], rect.Rect.Height, 2);
        }
        Assert.Equal([$"Segment_{highest + 1}"], highlighted);
        // One normal event per value is expected, besides the single highlight.
        Assert.Equal(values.Length, normals.Count);
    }

    /// <summary>
    /// Both anchors and the pivot sit in the same corner, so the anchored positions in the layout
    /// cases are offsets from that corner.
    /// </summary>
    [Theory]
    [InlineData(Direction.NORTH, 0f, 0f)]
    [InlineData(Direction.SOUTH, 0f, 1f)]
    [InlineData(Direction.EAST, 0f, 1f)]
    [InlineData(Direction.WEST, 1f, 1f)]
    public void Each_direction_anchors_its_segments_in_its_corner(Direction direction, float anchorX, float anchorY)
    {
        using var scene = SegmentedBarScene<AdjacentBar>.Build(100, 100, configure: bar => bar.Direction = direction);
        scene.SetValues(10, 20);

        scene.Host.RunFrames(2);

        var rect = scene.RectOf(1);
        var corner = new Vector2(anchorX, anchorY);
        Assert.Equal(corner, rect.AnchorMin);
        Assert.Equal(corner, rect.AnchorMax);
        Assert.Equal(corner, rect.Pivot);
    }

    [Fact]
    public void Views_follow_the_number_of_entries()
    {
        using var scene = SegmentedBarScene<AdjacentBar>.Build(300, 100);
        scene.Host.RunFrames(1);
        Assert.Empty(scene.Views);

        scene.SetValues(10, 20, 30, 40);
        scene.Host.RunFrames(1);

        Assert.Equal(["Segment_1", "Segment_2", "Segment_3", "Segment_4"], scene.Views.Select(v => v.Name));
        Assert.Equal([Color.Red, Color.Blue, Color.Green, Color.White], scene.Views.Select(v => v.GetComponent<Image>()!.Color));

        // Going from four entries to one must remove the three surplus views within a single frame
        // and keep the first.
        scene.SetValues(10);
        scene.Host.RunFrames(1);

        Assert.Equal(["Segment_1"], scene.Views.Select(v => v.Name));
    }

    /// <summary>
    /// Removal after a reset takes two frames: all three views are still there after the first and
    /// gone after the second.
    /// </summary>
    [Fact]
    public void After_ResetData_the_next_rebuild_finds_the_views_and_the_frame_after_destroys_them()
    {
        using var scene = SegmentedBarScene<AdjacentBar>.Build(300, 100);
        scene.SetValues(10, 20, 30);
        scene.Host.RunFrames(1);

        scene.Bar.ResetData();
        scene.Host.RunFrames(1);
        Assert.Equal(3, scene.Views.Count);
        scene.Host.RunFrames(1);

        Assert.Empty(scene.Views);
        Assert.Empty(scene.Bar.Segments);
    }

    /// <summary>
    /// The one view found still gets a third of the width, 300 / 3 = 100, because the share follows
    /// the three entries and not the views. Its height stays 7 and its value 0, so the entry's
    /// value isn't applied to it.
    /// </summary>
    [Fact]
    public void Without_a_template_it_creates_nothing_but_still_lays_out_the_views_it_finds()
    {
        using var scene = SegmentedBarScene<AdjacentBar>.Build(300, 100, withTemplate: false);
        var found = new SceneObject("Found", scene.Bar.Transform);
        var rect = found.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(7, 7);
        found.AddComponent<BarSegment>();
        scene.SetValues(10, 20, 30);

        scene.Host.RunFrames(2);

        Assert.Single(scene.Views);
        Assert.Equal(100, rect.Rect.Width, 3);
        Assert.Equal(7, rect.Rect.Height, 3);
        Assert.Equal(0, found.GetComponent<BarSegment>()!.Value);
    }

    [Fact]
    public void Views_added_by_other_means_are_collected_and_inactive_ones_are_replaced()
    {
        using var scene = SegmentedBarScene<AdjacentBar>.Build(300, 100);
        scene.SetValues(10, 20);
        scene.Host.RunFrames(1);

        scene.Views[1].SetActive(false);
        scene.Host.RunFrames(2);

        // Filters by `ActiveSelf` because the deactivated view may still be among the children.
        // The replacement takes over the name of the position it fills.
        var active = scene.Views.Where(v => v.ActiveSelf).ToList();
        Assert.Equal(2, active.Count);
        Assert.Equal("Segment_2", active[1].Name);
    }

    /// <summary>
    /// The bar's own object carries a `BarSegment` here. Both entries are non-zero, so its value of
    /// 0 shows that neither was written to it, and two separate views must still be made.
    /// </summary>
    [Fact]
    public void The_bars_own_segment_view_is_not_one_of_its_segments()
    {
        using var scene = SegmentedBarScene<AdjacentBar>.Build(300, 100);
        scene.Bar.SceneObject.AddComponent<BarSegment>();
        scene.SetValues(10, 20);

        scene.Host.RunFrames(2);

        Assert.Equal(2, scene.Views.Count);
        Assert.Equal(0, scene.Bar.GetComponent<BarSegment>()!.Value);
    }
}
