/*
 * Checks how anchors, pivot, anchored position and size delta resolve to a rect, and what follows
 * from it: screen rects, scaling, the size and edge setters, and the way back from a screen point.
 * Every test makes its own scene and reads the result straight after a change with no frame in
 * between, so the values must be current on access. Layout rects have y up from the bottom, screen
 * rects y down from the top, which is why many expected values are written as 720 minus something.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// The size is the span between the anchors plus the size delta; the pivot point sits at its
    /// share of that span plus the anchored position. In the last row the anchors span x 320 to
    /// 960, so the width is 640 + 0, the left edge is 320 + 10 = 330 and the height is 720 - 100 =
    /// 620.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta → rect on a 1280 × 720 canvas (y up)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(590, 335, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new Rect(1170, 650, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(0, -30), new(200, 30), new Rect(0, 660, 200, 30) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new Rect(10, 20, 1260, 680) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 5), new(0, 80), new Rect(0, 5, 1280, 80) },
        { new(0.25f, 0), new(0.75f, 1), new(0, 0), new(10, 0), new(0, -100), new Rect(330, 0, 640, 620) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rect_in_its_parent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        using var ui = UiTestScene.Create();

        var rect = ui.AddRect("Box", null, anchorMin, anchorMax, pivot, position, sizeDelta);

        UiAssert.Equal(expected, rect.Rect);
    }

    [Fact]
    public void A_child_resolves_inside_its_parents_rect_and_follows_it()
    {
        using var ui = UiTestScene.Create();
        var panel = ui.AddCornerRect("Panel", null, new(100, 100), new(400, 200));
        // A zero size delta makes the rect exactly the anchored span: x 300 to 500 of a panel that
        // spans 100 to 500.
        var rightHalf = ui.AddRect("RightHalf", panel, new(0.5f, 0), Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        UiAssert.Equal(new Rect(300, 100, 200, 200), rightHalf.Rect);

        // Only the panel is changed. The child's rect has to follow from its anchors: half of 800
        // is 400.
        panel.AnchoredPosition = new Vector2(0, 0);
        panel.SizeDelta = new Vector2(800, 100);
        UiAssert.Equal(new Rect(400, 0, 400, 100), rightHalf.Rect);
    }

    [Fact]
    public void The_screen_rect_has_its_origin_at_the_top_left()
    {
        using var ui = UiTestScene.Create();

        var rect = ui.AddCornerRect("Box", null, new(10, 20), new(100, 50));

        // The top edge lies at 20 + 50 = 70 above the bottom, so the screen y is 720 - 70 = 650.
        UiAssert.Equal(new Rect(10, 650, 100, 50), rect.ScreenRect);
    }

    [Fact]
    public void Local_scale_grows_the_drawn_rect_about_the_pivot_and_carries_the_children_but_not_the_layout_rect()
    {
        using var ui = UiTestScene.Create();
        var panel = ui.AddCornerRect("Panel", null, new(100, 100), new(200, 100));
        var child = ui.AddCornerRect("Child", panel, new(100, 50), new(20, 10));

        // The pivot is the panel's lower left corner, so (100, 100) stays put and the drawn panel
        // reaches (500, 300). The child's offset of (100, 50) doubles as well, which puts its
        // corner at (300, 200) and its top at 220.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);

        UiAssert.Equal(new Rect(100, 100, 200, 100), panel.Rect);
        UiAssert.Equal(new Rect(100, 720 - 300, 400, 200), panel.ScreenRect);
        UiAssert.Equal(new Rect(300, 720 - 220, 40, 20), child.ScreenRect);
        // The child has no scale of its own, so the factor comes from its parent.
        UiAssert.Equal(new Vector2(2, 2), child.ScreenScale);
    }

    [Theory]
    [InlineData(RectTransform.Axis.Horizontal, 0f, 0.5f, 300f)]
    [InlineData(RectTransform.Axis.Horizontal, 0.5f, 0.5f, 300f)]
    [InlineData(RectTransform.Axis.Vertical, 0f, 1f, 40f)]
    [InlineData(RectTransform.Axis.Vertical, 0.2f, 0.2f, 0f)]
    public void Setting_the_size_with_the_current_anchors_gives_exactly_that_size(RectTransform.Axis axis, float anchorMin, float anchorMax, float size)
    {
        using var ui = UiTestScene.Create();
        var rect = ui.AddRect("Box", null, new(anchorMin, anchorMin), new(anchorMax, anchorMax), new(0.5f, 0.5f), Vector2.Zero, new(7, 9));

        // The size delta must make up for the anchor span. For anchors 0 to 0.5 across 1280 the
        // span is 640, so a width of 300 needs a delta of -340.
        rect.SetSizeWithCurrentAnchors(axis, size);

        Assert.Equal(size, axis == RectTransform.Axis.Horizontal ? rect.Rect.Width : rect.Rect.Height, UiAssert.Tolerance);
        // Compared exactly, since the call may change the size but must leave this anchor
        // untouched.
        Assert.Equal(new Vector2(anchorMin, anchorMin), rect.AnchorMin);
    }

    [Theory]
    [InlineData(RectTransform.Edge.Left, 0f, 30f, 60f, 30f)]
    [InlineData(RectTransform.Edge.Left, 1f, 30f, 60f, 30f)]
    [InlineData(RectTransform.Edge.Right, 0.5f, 30f, 60f, 1280f - 90f)]
    [InlineData(RectTransform.Edge.Top, 0f, 10f, 50f, 720f - 60f)]
    [InlineData(RectTransform.Edge.Top, 0.7f, 10f, 50f, 720f - 60f)]
    [InlineData(RectTransform.Edge.Bottom, 1f, 10f, 50f, 10f)]
    public void Pinning_to_a_parent_edge_puts_the_rect_that_far_in_whatever_the_pivot(RectTransform.Edge edge, float pivot, float inset, float size, float expectedMin)
    {
        using var ui = UiTestScene.Create();
        // The central anchors, the position (3, 4) and the size 10 must all cease to matter after
        // the call. The pivot is varied because it shifts the anchored position but not the
        // resulting edge.
        var rect = ui.AddRect("Box", null, new(0.5f, 0.5f), new(0.5f, 0.5f), new(pivot, pivot), new(3, 4), new(10, 10));

        rect.SetInsetAndSizeFromParentEdge(edge, inset, size);

        var horizontal = edge is RectTransform.Edge.Left or RectTransform.Edge.Right;
        // From the far edges the expected minimum is the parent's size less inset and size: 1280 -
        // 30 - 60 = 1190 for the right edge, 720 - 10 - 50 = 660 for the top.
        Assert.Equal(expectedMin, horizontal ? rect.Rect.X : rect.Rect.Y, UiAssert.Tolerance);
        Assert.Equal(size, horizontal ? rect.Rect.Width : rect.Rect.Height, UiAssert.Tolerance);
    }

    [Fact]
    public void A_rect_outside_any_canvas_sits_in_the_bare_window()
    {
        using var ui = UiTestScene.Create(800, 600);

        // It has no parent, so its anchors resolve against the 800 × 600 window and stretch over
        // all of it.
        var loose = new SceneObject("Loose").AddComponent<RectTransform>();
        loose.AnchorMin = Vector2.Zero;
        loose.AnchorMax = Vector2.One;
        loose.SizeDelta = Vector2.Zero;

        UiAssert.Equal(new Rect(0, 0, 800, 600), loose.Rect);
    }

    [Fact]
    public void A_screen_point_maps_back_to_the_layout_point_under_it()
    {
        using var ui = UiTestScene.Create(2560, 1440, scaleWithScreen: true);
        var rect = ui.AddCornerRect("Box", null, new(100, 100), new(50, 50));

        // The window is twice the reference size. Screen y 1190 is 250 above the bottom, and
        // halving (250, 250) gives (125, 125).
        var point = rect.ScreenToLayoutPoint(new Vector2(250, 1440 - 250));

        Assert.NotNull(point);
        UiAssert.Equal(new Vector2(125, 125), point.Value);
        Assert.True(rect.ContainsScreenPoint(new Vector2(250, 1440 - 250)));
        // The box covers screen x 200 to 300, so 190 falls just outside on the left.
        Assert.False(rect.ContainsScreenPoint(new Vector2(190, 1440 - 250)));
    }
}
