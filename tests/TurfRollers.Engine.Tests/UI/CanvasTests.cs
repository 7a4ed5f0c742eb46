/*
 * Checks how a canvas scales to the window, where rects land on screen, which canvases count as
 * roots and which graphics a canvas collects. Each test opens a UiTestScene, whose canvas either
 * keeps a constant pixel size or scales against a reference of 1280 x 720. Window size comes from
 * the static Screen, which several tests change midway to see whether values read earlier are
 * brought up to date. Rect counts upwards from the bottom of the canvas in canvas units, while
 * ScreenRect counts downwards from the top of the window in pixels.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Tests.UI;

public sealed class CanvasTests
{
    /// <summary>
    /// The blend is geometric, not an average. At 2560 x 720 the width ratio is 2 and the height
    /// ratio 1, so a match of 0.5 gives the square root of 2 = 1.4142, not 1.5. Match 0 takes the
    /// width and 1 the height. At 1920 x 1080 both ratios are 1.5, so even a match of 7 leaves 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(2560, 1440, 0f, 2f)]
    [InlineData(640, 360, 1f, 0.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.4142135f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(1920, 1080, 7f, 1.5f)]
    public void Scaling_with_the_screen_blends_width_and_height_by_the_match(int width, int height, float match, float expected)
    {
        using var ui = UiTestScene.Create(width, height, scaleWithScreen: true);

        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 1e-4f);
    }

    /// <summary>
    /// The scale is the smaller ratio. For 800 x 600 the ratios are 0.625 and 0.833, so 0.625 is
    /// used; for 720 x 1280 they are 0.5625 and 1.78, so 0.5625 is.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(640, 480, 0.5f)]
    [InlineData(800, 600, 0.625f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(720, 1280, 0.5625f)]
    public void An_expanding_canvas_scales_by_the_tighter_side_so_the_reference_fits_whole(int width, int height, float expected)
    {
        using var ui = UiTestScene.Create(width, height, scaleWithScreen: true);
        ui.Canvas.ScaleMode = CanvasScaleMode.Expand;
        // Set to show that Expand ignores the match: at 640 x 480 a blend of 0.5 and 0.667 would
        // give about 0.577, while 0.5 is expected.
        ui.Canvas.MatchWidthOrHeight = 0.5f;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 1e-4f);
        var size = ui.Canvas.Size;
        // The canvas size is the window divided by the scale: 640 x 480 at 0.5 gives 1280 x 960.
        // Neither side may fall below the reference, with a small margin for rounding.
        Assert.True(size.X >= 1280 - 1e-3f && size.Y >= 720 - 1e-3f, $"the canvas is {size}, smaller than the reference");
        // At least one side has to equal the reference; the spare room goes to the other side
        // alone.
        Assert.True(MathF.Min(size.X - 1280, size.Y - 720) < 1e-3f, $"the canvas is {size}: it grew along both sides");
    }

    [Fact]
    public void A_constant_pixel_size_canvas_is_as_big_as_the_window()
    {
        using var ui = UiTestScene.Create(1920, 1080);

        Assert.Equal(1f, ui.Canvas.ScaleFactor);
        UiAssert.Equal(new Rect(0, 0, 1920, 1080), ui.Canvas.RectTransform.Rect);
    }

    [Fact]
    public void A_layout_made_for_the_reference_resolution_keeps_its_place_on_a_bigger_window()
    {
        using var ui = UiTestScene.Create(1920, 1080, scaleWithScreen: true);
        // Anchored and pivoted at the top right, 10 units in from both edges, 100 x 100. In canvas
        // units the right edge is 1280 - 10 = 1270 and the top 720 - 10 = 710, which puts the
        // lower left corner at (1170, 610).
        var corner = ui.AddRect("TopRight", null, Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 100));

        UiAssert.Equal(new Vector2(1280, 720), ui.Canvas.Size);
        UiAssert.Equal(new Rect(0, 0, 1280, 720), ui.Canvas.RectTransform.Rect);
        UiAssert.Equal(new Rect(1170, 610, 100, 100), corner.Rect);
        // The scale is 1.5, so the margin of 10 becomes 15 and the side 150: x is 1920 - 15 - 150,
        // and y is 15 down from the top.
        UiAssert.Equal(new Rect(1920 - 165, 15, 150, 150), corner.ScreenRect);

        // At half the reference the margin is 5 and the side 50. No frame runs in between, so the
        // rect must follow the new size on the next read.
        Screen.SetSize(640, 360);
        UiAssert.Equal(new Rect(640 - 55, 5, 50, 50), corner.ScreenRect);
    }

    /// <summary>Each input of a canvas's scaling changed after a first read, and where a top-right corner rect is drawn then.</summary>
    public static TheoryData<string, Rect> ScalingChanges => new()
    {
        { "screen", new Rect(1170, 10, 100, 100) },
        { "mode", new Rect(2450, 10, 100, 100) },
        { "reference", new Rect(2120, 40, 400, 400) },
        { "match", new Rect(2450, 10, 100, 100) },
    };

    /// <summary>
    /// With margin 10 and side 100, x is the window width less both, times the scale. "screen"
    /// gives scale 1 at width 1280: 1170. "mode" and "match" give scale 1 at 2560: 2450.
    /// "reference" gives 2560 / 640 = 4: 2560 - 40 - 400 = 2120.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScalingChanges))]
    public void A_rect_is_drawn_where_the_canvas_scaling_puts_it_now(string change, Rect expected)
    {
        using var ui = UiTestScene.Create(2560, 720, scaleWithScreen: true);
        var corner = ui.AddRect("TopRight", null, Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 100));
        // This read matters beyond its value: it gives the rect a chance to keep a result, which
        // the change below must then make out of date. The scale is 2 here, so 2560 - 20 - 200 =
        // 2340.
        UiAssert.Equal(new Rect(2340, 20, 200, 200), corner.ScreenRect);

        switch (change)
        {
            case "screen":
                Screen.SetSize(1280, 720);
                break;
            case "mode":
                ui.Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
                break;
            case "reference":
                ui.Canvas.ReferenceResolution = new Vector2(640, 360);
                break;
            case "match":
                ui.Canvas.MatchWidthOrHeight = 1;
                break;
        }

        UiAssert.Equal(expected, corner.ScreenRect);
    }

    [Fact]
    public void A_minimised_window_still_gives_a_finite_scale()
    {
        using var ui = UiTestScene.Create(scaleWithScreen: true);

        Screen.SetSize(0, 0);

        // A size of zero is held at one pixel, which keeps the scale above zero and divisions by
        // it finite.
        Assert.Equal(1, Screen.Width);
        Assert.True(float.IsFinite(ui.Canvas.ScaleFactor) && ui.Canvas.ScaleFactor > 0);
    }

    [Fact]
    public void Root_canvases_come_in_sort_order_with_ties_in_hierarchy_order_and_without_nested_or_disabled_ones()
    {
        using var ui = UiTestScene.Create();
        ui.Canvas.SortOrder = 5;
        var overlay = new SceneObject("Overlay").AddComponent<Canvas>();
        overlay.SortOrder = 10;
        var background = new SceneObject("Background").AddComponent<Canvas>();
        background.SortOrder = -1;
        var sameAsFirst = new SceneObject("SameAsFirst").AddComponent<Canvas>();
        sameAsFirst.SortOrder = 5;
        // Its order of 100 would put it last if it counted, so its absence shows that a canvas
        // below another canvas is no root.
        new SceneObject("Nested", overlay.Transform).AddComponent<Canvas>().SortOrder = 100;
        var switchedOff = new SceneObject("Off").AddComponent<Canvas>();
        switchedOff.ComponentEnabled = false;

        var canvases = new List<Canvas>();
        Canvas.CollectRootCanvases(canvases);

        // Canvas and SameAsFirst both have order 5, and Canvas stands first in the hierarchy.
        Assert.Equal(["Background", "Canvas", "SameAsFirst", "Overlay"], canvases.Select(c => c.SceneObject.Name));
    }

    /// <summary>
    /// Canvases switched on, off and on again, moved under other objects and kept across loads:
    /// ties still go by where each stands in the hierarchy (the persistent scene's first, an
    /// object's own canvas before those below it), never by when it was switched on.
    /// </summary>
    [Fact]
    public void Root_canvases_of_equal_order_stay_in_hierarchy_order_whenever_they_were_switched_on()
    {
        using var ui = UiTestScene.Create();
        var holder = new SceneObject("Holder");
        new SceneObject("Deep", new SceneObject("Middle", holder.Transform).Transform).AddComponent<Canvas>();
        var late = new SceneObject("Late").AddComponent<Canvas>();
        var moved = new SceneObject("Moved").AddComponent<Canvas>();
        var kept = new SceneObject("Kept").AddComponent<Canvas>();
        // Added after Deep already has its canvas, so Deep stops being a root because of a later
        // change above it.
        var onHolder = holder.AddComponent<Canvas>();

        // The first canvas goes off and on again, so it is the last one switched on.
        ui.Canvas.ComponentEnabled = false;
        ui.Canvas.ComponentEnabled = true;
        late.SceneObject.SetActive(false);
        late.SceneObject.SetActive(true);
        moved.Transform.SetParent(holder.Transform);
        // Moves the object to the persistent scene, which puts it ahead of the active scene's
        // roots although it was created after them.
        ui.Host.Runtime.Scenes.KeepAcrossLoads(kept.SceneObject);

        var canvases = new List<Canvas>();
        Canvas.CollectRootCanvases(canvases);

        // Deep and Moved sit below the holder's own canvas, so only it is a root there.
        Assert.Equal(["Kept", "Canvas", "Holder", "Late"], canvases.Select(c => c.SceneObject.Name));
        // Moved becomes a root object again and lands after Late, as the last one in the scene.
        moved.Transform.SetParent(null);
        onHolder.ComponentEnabled = false;
        // The same list is passed again and must hold just the new result, so collecting replaces
        // what was in it. Deep is still not expected although the holder's canvas is now off.
        Canvas.CollectRootCanvases(canvases);
        Assert.Equal(["Kept", "Canvas", "Late", "Moved"], canvases.Select(c => c.SceneObject.Name));
    }

    /// <summary>Changes to an interface between two frames, each of a kind that changes what a walk over it finds.</summary>
    public static TheoryData<string> InterfaceChanges =>
    [
        "graphic added", "graphic destroyed", "graphic disabled", "object switched off", "object switched on",
        "object moved out", "object moved in", "object destroyed", "group added", "group disabled", "child added to a group",
    ];

    [Theory]
    [MemberData(nameof(InterfaceChanges))]
    public void What_a_canvas_finds_in_its_interface_follows_each_change_to_it(string change)
    {
        using var ui = UiTestScene.Create();
        var row = ui.AddCornerRect("Row", null, new(100, 100), new(600, 100));
        var rowGroup = ui.Add<HorizontalLayoutGroup>(row);
        var first = ui.AddCornerRect("First", row, Vector2.Zero, new(50, 50));
        var image = ui.Add<Image>(first);
        var hidden = ui.AddCornerRect("Hidden", row, Vector2.Zero, new(50, 50));
        ui.Add<TextLabel>(hidden);
        // Starts switched off so that the "object switched on" case has a graphic to bring in.
        hidden.SceneObject.SetActive(false);
        var outside = new SceneObject("Outside").AddComponent<RectTransform>();
        ui.Add<Image>(outside);
        // One frame and one collection before the change, so whatever the canvas remembers about
        // its interface is already filled in and has to be refreshed.
        ui.Host.RunFrames(1);
        var graphics = new List<Graphic>();
        ui.Canvas.CollectGraphics(graphics);

        switch (change)
        {
            case "graphic added": ui.Add<TextLabel>(row); break;
            case "graphic destroyed": SceneObject.DestroyImmediate(image); break;
            case "graphic disabled": image.ComponentEnabled = false; break;
            case "object switched off": first.SceneObject.SetActive(false); break;
            case "object switched on": hidden.SceneObject.SetActive(true); break;
            case "object moved out": first.Transform.SetParent(null); break;
            // Without keeping its world position, the object takes its place relative to the row,
            // as if it had been made there.
            case "object moved in": outside.Transform.SetParent(row.Transform, worldPositionStays: false); break;
            case "object destroyed": SceneObject.DestroyImmediate(first.SceneObject); break;
            case "group added":
                var column = ui.AddCornerRect("Column", null, new(100, 300), new(100, 300));
                ui.Add<VerticalLayoutGroup>(column);
                ui.AddCornerRect("Cell", column, Vector2.Zero, new(40, 40));
                break;
            case "group disabled": rowGroup.ComponentEnabled = false; break;
            case "child added to a group": ui.AddCornerRect("Second", row, Vector2.Zero, new(50, 50)); break;
        }
        var groups = ui.Canvas.SceneObject.GetComponentsInChildren<LayoutGroup>().Where(g => g.IsActiveAndEnabled).ToList();
        // Taken after the change but before the next frame, so it records where the rects stood
        // before layout reacted. ToList is needed: a lazy query would read the rects after the
        // frame instead.
        var unplaced = groups.SelectMany(g => g.SceneObject.GetComponentsInChildren<RectTransform>()).Select(r => r.Rect).ToList();
        ui.Host.RunFrames(1);

        ui.Canvas.CollectGraphics(graphics);
        // The expected list comes from a fresh walk over the hierarchy, and the comparison
        // includes order. It also shows that the second collection drops the entries of the first.
        Assert.Equal(ui.Canvas.SceneObject.GetComponentsInChildren<Graphic>().Where(g => g.IsActiveAndEnabled), graphics);
        // Laying every running group out once more moves nothing: the frame already did.
        var placed = groups.SelectMany(g => g.SceneObject.GetComponentsInChildren<RectTransform>()).ToList();
        var rects = placed.Select(r => r.Rect).ToList();
        foreach (var group in groups) group.Apply();
        Assert.Equal(rects, placed.Select(r => r.Rect));
        // In these two cases a new child starts at the corner of its parent and must be moved by
        // the group. Without this check, a frame that laid nothing out could go unnoticed if Apply
        // did nothing either.
        if (change is "group added" or "child added to a group") Assert.NotEqual(unplaced, rects);
    }

    [Fact]
    public void A_canvas_collects_its_live_graphics_in_drawing_order()
    {
        using var ui = UiTestScene.Create();
        var panel = ui.AddCornerRect("Panel", null, Vector2.Zero, new(10, 10));
        ui.Add<Image>(panel);
        var label = ui.AddCornerRect("Label", panel, Vector2.Zero, new(10, 10));
        ui.Add<TextLabel>(label);
        var hidden = ui.AddCornerRect("Hidden", null, Vector2.Zero, new(10, 10));
        ui.Add<Image>(hidden);
        hidden.SceneObject.SetActive(false);
        var top = ui.AddCornerRect("Top", null, Vector2.Zero, new(10, 10));
        ui.Add<Image>(top);

        var graphics = new List<Graphic>();
        ui.Canvas.CollectGraphics(graphics);

        // Drawing order is the hierarchy walked depth first: a parent before its children, then
        // the next sibling. Label therefore comes before Top, and the switched-off object is left
        // out.
        Assert.Equal(["Panel", "Label", "Top"], graphics.Select(g => g.SceneObject.Name));
    }
}
