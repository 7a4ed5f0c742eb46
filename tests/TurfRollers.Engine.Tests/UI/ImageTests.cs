/*
 * Checks the geometry and colour an image gives to the drawing code: linear fills as a rect,
 * radial fills as a fan of points, the corner radius and the tinted colour. Each test makes its
 * own UI scene, adds one image, sets its properties and reads the derived value directly, without
 * running a frame. Rects are placed with y up from the bottom of a 720 high canvas, but expected
 * results are in screen pixels with y down.
 */
using System.Numerics;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Tests.UI;

public sealed class ImageTests
{
    /// <summary>
    /// NaN has to become 0 explicitly, since an ordinary clamp lets NaN through: each comparison
    /// with it is false.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_amount_is_kept_in_zero_to_one(float written, float read)
    {
        using var ui = UiTestScene.Create();
        var image = ui.Add<Image>(ui.AddCornerRect("Bar", null, Vector2.Zero, new(10, 10)));

        image.FillAmount = written;

        Assert.Equal(read, image.FillAmount);
    }

    /// <summary>
    /// Examples on the 200 x 50 bar: a quarter from the right is 50 wide and starts at 300 - 50 =
    /// 250; 0.4 from the bottom is 20 high and starts at 150 - 20 = 130. An origin that does not
    /// suit the method, such as Top for a horizontal fill, acts like Left. An empty fill keeps its
    /// place at the origin edge with zero height.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 100f, 100f, 50f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 250f, 100f, 50f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Top, 0.5f, 100f, 100f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.4f, 100f, 130f, 200f, 20f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.4f, 100f, 100f, 200f, 20f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0f, 100f, 150f, 200f, 0f)]
    public void A_linear_fill_covers_its_share_from_the_origin_edge(FillMethod method, FillOrigin origin, float amount, float x, float y, float width, float height)
    {
        using var ui = UiTestScene.Create();
        // Screen rect (100, 100, 200, 50): the canvas is 720 high, so the bottom-left corner is at y = 720 - 150.
        var image = ui.Add<Image>(ui.AddCornerRect("Bar", null, new(100, 570), new(200, 50)));
        image.Filled = true;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        UiAssert.Equal(new Rect(x, y, width, height), image.FilledScreenRect);
    }

    [Fact]
    public void A_simple_image_draws_its_whole_rect_whatever_the_fill_amount()
    {
        using var ui = UiTestScene.Create();
        var image = ui.Add<Image>(ui.AddCornerRect("Bar", null, new(100, 570), new(200, 50)));

        image.FillAmount = 0.1f;

        Assert.False(image.Filled);
        UiAssert.Equal(new Rect(100, 100, 200, 50), image.FilledScreenRect);

        // Setting Filled also switches Type. Method and origin are left at their defaults, which
        // fill from the left: 0.1 * 200 = 20.
        image.Filled = true;
        Assert.Equal(ImageType.Filled, image.Type);
        UiAssert.Equal(new Rect(100, 100, 20, 50), image.FilledScreenRect);
    }

    /// <summary>
    /// Each fan holds the centre, the middle of the origin edge, the corners passed and the end
    /// point. A sweep that ends on a corner lists it once, a full sweep returns to its start, and
    /// an empty one has no points. The 0.4375 row turns 157.5 degrees from the right, through the
    /// top, and stops 22.5 degrees short of the left middle: y = 50 - 50 * tan(22.5) = 29.289.
    /// </summary>
    public static TheoryData<FillOrigin, bool, float, Vector2[]> RadialFills => new()
    {
        // A 100 × 100 rect on the screen from (0, 0): centre (50, 50), screen y down.
        { FillOrigin.Top, true, 0.25f, [new(50, 50), new(50, 0), new(100, 0), new(100, 50)] },
        { FillOrigin.Top, false, 0.125f, [new(50, 50), new(50, 0), new(0, 0)] },
        { FillOrigin.Bottom, true, 0.5f, [new(50, 50), new(50, 100), new(0, 100), new(0, 0), new(50, 0)] },
        { FillOrigin.Right, false, 0.375f, [new(50, 50), new(100, 50), new(100, 0), new(0, 0)] },
        { FillOrigin.Right, false, 0.4375f, [new(50, 50), new(100, 50), new(100, 0), new(0, 0), new(0, 29.289322f)] },
        { FillOrigin.Left, true, 1f, [new(50, 50), new(0, 50), new(0, 0), new(100, 0), new(100, 100), new(0, 100), new(0, 50)] },
        { FillOrigin.Top, true, 0f, [] },
    };

    [Theory]
    [MemberData(nameof(RadialFills))]
    public void A_radial_fill_is_a_fan_from_the_centre_round_the_outline(FillOrigin origin, bool clockwise, float amount, Vector2[] expected)
    {
        using var ui = UiTestScene.Create();
        // The bottom edge at 620 plus a height of 100 reaches 720, the top of the canvas, so the
        // screen rect starts at (0, 0).
        var image = ui.Add<Image>(ui.AddCornerRect("Dial", null, new(0, 620), new(100, 100)));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var fan = new List<Vector2>();
        image.GetRadialFillFan(fan);

        // Comparing the counts first keeps the loop from indexing past a short fan and catches
        // extra points.
        Assert.Equal(expected.Length, fan.Count);
        for (var i = 0; i < expected.Length; i++) UiAssert.Equal(expected[i], fan[i]);
    }

    [Fact]
    public void The_radial_sweep_stays_in_the_normalised_square_of_a_wide_rect()
    {
        using var ui = UiTestScene.Create();
        var image = ui.Add<Image>(ui.AddCornerRect("Dial", null, new(0, 620), new(200, 100)));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = 0.125f;

        var fan = new List<Vector2>();
        image.GetRadialFillFan(fan);

        // An eighth of a turn ends at the corner whatever the shape of the rect. Measured in real
        // pixels, 45 degrees from the centre (100, 50) would instead meet the top edge at x = 150.
        UiAssert.Equal(new Vector2(200, 0), fan[^1]);
    }

    /// <summary>
    /// The card is 200 x 50, so the limit is 25 and a radius of 100 is cut to that. In the doubled
    /// window the scale is 2 and 10 becomes 20; a negative radius gives 0.
    /// </summary>
    [Theory]
    [InlineData(10f, false, 10f)]
    [InlineData(100f, false, 25f)]
    [InlineData(10f, true, 20f)]
    [InlineData(-5f, false, 0f)]
    public void The_corner_radius_scales_with_the_canvas_and_never_passes_half_the_short_side(float radius, bool doubleSizeWindow, float expected)
    {
        using var ui = UiTestScene.Create(doubleSizeWindow ? 2560 : 1280, doubleSizeWindow ? 1440 : 720, scaleWithScreen: true);
        var image = ui.Add<Image>(ui.AddCornerRect("Card", null, Vector2.Zero, new(200, 50)));

        image.CornerRadius = radius;

        Assert.Equal(expected, image.ScreenCornerRadius, UiAssert.Tolerance);
    }

    [Fact]
    public void The_drawn_colour_is_the_colour_times_the_tint()
    {
        using var ui = UiTestScene.Create();
        var image = ui.Add<Image>(ui.AddCornerRect("Card", null, Vector2.Zero, new(20, 20)));

        image.Color = new Engine.Core.Color(1, 0.5f, 0.2f, 0.8f);

        // The tint has not been set, and white leaves each channel as it is, so both colours are
        // equal.
        Assert.Equal(image.Color, image.DrawColor);
        Assert.True(image.RaycastTarget);
    }
}
