/*
 * Checks where horizontal and vertical layout groups put their children by comparing the resolved
 * rects with positions worked out by hand. Row builds a panel with a group and plain children; a
 * test then sets the group's options and triggers the layout through Apply, a whole frame or the
 * canvas's ApplyLayout. Rects are in canvas units with y up, so the top of the 200 high panel is y
 * 300. Options a test leaves alone keep their defaults, and several results rest on force expand
 * being on by default.
 */
using System.Numerics;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// Builds a 400 × 200 panel at (100, 100) with one child per given size, centred in the panel
    /// until a layout moves it. TGroup decides the direction, so a vertical group yields a column.
    /// The caller owns the returned scene and must dispose it.
    /// </summary>
    private static (UiTestScene Ui, RectTransform Panel, RectTransform[] Children) Row<TGroup>(params Vector2[] childSizes)
        where TGroup : LayoutGroup, new()
    {
        var ui = UiTestScene.Create();
        var panel = ui.AddCornerRect("Panel", null, new(100, 100), new(400, 200));
        ui.Add<TGroup>(panel);
        var children = childSizes.Select((size, i) => ui.AddRect($"Child{i}", panel, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size)).ToArray();
        return (ui, panel, children);
    }

    [Fact]
    public void A_row_of_own_sized_children_packs_them_from_the_left_inside_the_padding()
    {
        var (ui, panel, children) = Row<HorizontalLayoutGroup>(new(50, 20), new(100, 40), new(30, 200));
        using var _ = ui;
        var group = panel.SceneObject.GetComponent<HorizontalLayoutGroup>()!;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.Spacing = 10;
        group.Padding = new RectOffset { Left = 5, Top = 8, Right = 3, Bottom = 2 };

        group.Apply();

        // Panel spans x 100..500, y 100..300 (y up); upper alignment hangs the children 8 below the top.
        UiAssert.Equal(new Rect(105, 272, 50, 20), children[0].Rect);
        // Along the row, a child starts where the last one ended plus the spacing: 100 + 5 = 105,
        // 105 + 50 + 10 = 165, 165 + 100 + 10 = 275.
        UiAssert.Equal(new Rect(165, 252, 100, 40), children[1].Rect);
        // At 200 high this child is taller than the padded space of 190. It keeps its size, hangs
        // from y 292 and ends at 92, below the panel's edge.
        UiAssert.Equal(new Rect(275, 92, 30, 200), children[2].Rect);
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 100f, 260f)]
    [InlineData(Alignment.MiddleCenter, 250f, 180f)]
    [InlineData(Alignment.LowerRight, 400f, 100f)]
    public void The_child_alignment_places_a_row_that_leaves_room(Alignment alignment, float firstX, float firstY)
    {
        // The row is 100 wide and 40 high, which leaves 300 × 160 free. Centring takes half of
        // that, giving 100 + 150 = 250 and 100 + 80 = 180; lower right takes the full 300 across
        // and none of the height.
        var (ui, panel, children) = Row<HorizontalLayoutGroup>(new(50, 40), new(50, 40));
        using var _ = ui;
        var group = panel.SceneObject.GetComponent<HorizontalLayoutGroup>()!;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = alignment;

        group.Apply();

        UiAssert.Equal(new Vector2(firstX, firstY), children[0].Rect.Min);
        // With no spacing set, the second child touches the first under whichever alignment.
        Assert.Equal(firstX + 50, children[1].Rect.X, UiAssert.Tolerance);
    }

    [Fact]
    public void Controlled_and_force_expanded_children_share_the_row_equally_and_fill_its_height()
    {
        var (ui, panel, children) = Row<HorizontalLayoutGroup>(new(50, 20), new(100, 40));
        using var _ = ui;
        var group = panel.SceneObject.GetComponent<HorizontalLayoutGroup>()!;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.Spacing = 20;

        group.Apply();

        // The spacing comes off first, then the rest is halved: (400 - 20) / 2 = 190. The
        // children's own widths of 50 and 100 play no part once the group controls them.
        UiAssert.Equal(new Rect(100, 100, 190, 200), children[0].Rect);
        UiAssert.Equal(new Rect(310, 100, 190, 200), children[1].Rect);
    }

    [Fact]
    public void Preferred_and_flexible_sizes_of_layout_elements_divide_a_controlled_column()
    {
        var (ui, panel, children) = Row<VerticalLayoutGroup>(new(10, 10), new(10, 10), new(10, 10));
        using var _ = ui;
        var group = panel.SceneObject.GetComponent<VerticalLayoutGroup>()!;
        group.ChildControlHeight = true;
        // With force expand on, the header would get a share of the spare height too; off, it
        // stays at its preferred 40.
        group.ChildForceExpandHeight = false;
        var header = ui.Add<LayoutElement>(children[0]);
        header.PreferredHeight = 40;
        var body = ui.Add<LayoutElement>(children[1]);
        // Without a preferred height the body counts as 0 in the preferred total, not as its own
        // 10.
        body.FlexibleHeight = 3;
        var footer = ui.Add<LayoutElement>(children[2]);
        footer.PreferredHeight = 20;
        footer.FlexibleHeight = 1;

        group.Apply();

        // 200 high: preferred 60, the 140 over it split 3 : 1 → body 105, footer 20 + 35.
        UiAssert.Equal(new Rect(100, 260, 10, 40), children[0].Rect);
        // The column fills from the top: the header starts at 300 - 40 = 260, the body at 260 -
        // 105 = 155 and the footer at 155 - 55 = 100. The widths stay 10 because only the height
        // is controlled.
        UiAssert.Equal(new Rect(100, 155, 10, 105), children[1].Rect);
        UiAssert.Equal(new Rect(100, 100, 10, 55), children[2].Rect);
    }

    [Fact]
    public void Force_expand_without_control_spreads_the_slots_and_keeps_each_childs_size()
    {
        var (ui, panel, children) = Row<HorizontalLayoutGroup>(new(100, 20), new(100, 20));
        using var _ = ui;
        var group = panel.SceneObject.GetComponent<HorizontalLayoutGroup>()!;
        // The alignment also acts inside a slot: the horizontal part centres a child, 100 + (200 -
        // 100) / 2 = 150, and the vertical part hangs it from the top, 300 - 20 = 280.
        group.ChildAlignment = Alignment.UpperCenter;

        group.Apply();

        // Two slots of 200 each; every child keeps 100 and sits in the middle of its slot.
        UiAssert.Equal(new Rect(150, 280, 100, 20), children[0].Rect);
        UiAssert.Equal(new Rect(350, 280, 100, 20), children[1].Rect);
    }

    [Fact]
    public void Inactive_and_ignoring_children_are_left_out_and_reverse_lays_out_last_first()
    {
        var (ui, panel, children) = Row<HorizontalLayoutGroup>(new(50, 20), new(60, 20), new(70, 20), new(80, 20));
        using var _ = ui;
        var group = panel.SceneObject.GetComponent<HorizontalLayoutGroup>()!;
        group.ChildForceExpandWidth = false;
        group.ReverseArrangement = true;
        children[1].SceneObject.SetActive(false);
        ui.Add<LayoutElement>(children[2]).IgnoreLayout = true;
        // Taken before the layout, because an ignored child must keep the place its own anchors
        // gave it.
        var ignoredBefore = children[2].Rect;

        group.Apply();

        // Only children 3 and 0 take part. Reversed, child 3 comes first at the panel's left edge,
        // and child 0 follows after its width: 100 + 80 = 180.
        Assert.Equal(100f, children[3].Rect.X, UiAssert.Tolerance);
        Assert.Equal(180f, children[0].Rect.X, UiAssert.Tolerance);
        UiAssert.Equal(ignoredBefore, children[2].Rect);
    }

    [Fact]
    public void The_canvas_lays_out_before_drawing_so_sizes_set_in_update_are_placed_the_same_frame()
    {
        var (ui, panel, children) = Row<HorizontalLayoutGroup>(new(50, 20), new(50, 20));
        using var _ = ui;
        var group = panel.SceneObject.GetComponent<HorizontalLayoutGroup>()!;
        group.ChildForceExpandWidth = false;
        Rect drawnSecond = default;
        // Records the rect from inside the frame, so a layout that only ran after this event would
        // be caught.
        ui.Host.Runtime.Loop.BeforeGui += () => drawnSecond = children[1].Rect;

        // The second child's place tells which layout ran: 250 with the new width, 150 with the
        // old one, and 275 if it was still centred by its anchors.
        children[0].SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 150);
        ui.Host.RunFrames(1);

        Assert.Equal(250f, drawnSecond.X, UiAssert.Tolerance);
    }

    [Fact]
    public void Nested_groups_lay_out_parents_first()
    {
        using var ui = UiTestScene.Create();
        var column = ui.AddCornerRect("Column", null, Vector2.Zero, new(300, 200));
        var columnGroup = ui.Add<VerticalLayoutGroup>(column);
        columnGroup.ChildControlWidth = columnGroup.ChildControlHeight = true;
        var row = ui.AddCornerRect("Row", column, Vector2.Zero, new(10, 10));
        var rowGroup = ui.Add<HorizontalLayoutGroup>(row);
        rowGroup.ChildControlWidth = rowGroup.ChildControlHeight = true;
        var cell = ui.AddCornerRect("Cell", row, Vector2.Zero, new(10, 10));
        // Takes the other half of the column's height, so the row gets 100 of the 200 and sits in
        // the upper half.
        ui.AddCornerRect("Second", column, Vector2.Zero, new(10, 10));

        // One pass has to settle both levels. If the row were laid out before the column, the cell
        // would be fitted to the row's old 10 × 10 size.
        ui.Canvas.ApplyLayout();

        UiAssert.Equal(new Rect(0, 100, 300, 100), row.Rect);
        UiAssert.Equal(new Rect(0, 100, 300, 100), cell.Rect);
    }
}
