/*
 * Checks a text label's placement of measured text, its font scaling and its default pointer
 * behaviour. Text sizes are passed in as plain numbers, so the placement needs no real font
 * measurement.
 */
using System.Numerics;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Tests.UI;

public sealed class TextLabelTests
{
    [Theory]
    [InlineData(Alignment.UpperLeft, 100f, 100f)]
    [InlineData(Alignment.UpperCenter, 175f, 100f)]
    [InlineData(Alignment.UpperRight, 250f, 100f)]
    [InlineData(Alignment.MiddleLeft, 100f, 115f)]
    [InlineData(Alignment.MiddleCenter, 175f, 115f)]
    [InlineData(Alignment.LowerCenter, 175f, 130f)]
    [InlineData(Alignment.LowerRight, 250f, 130f)]
    public void A_measured_text_is_placed_in_the_rect_by_the_alignment(Alignment alignment, float x, float y)
    {
        using var ui = UiTestScene.Create();
        var label = ui.Add<TextLabel>(ui.AddCornerRect("Label", null, new(100, 570), new(200, 50)));
        label.Alignment = alignment;

        // The label covers screen x 100 to 300 and y 100 to 150, as canvas y 570 to 620 flips. A
        // 50 × 20 text leaves 150 × 30 free: the centre adds 75 and 15, right and lower add it
        // all.
        UiAssert.Equal(new Vector2(x, y), label.GetTextScreenPosition(new Vector2(50, 20)));
    }

    [Fact]
    public void The_font_grows_with_the_canvas_scale()
    {
        using var ui = UiTestScene.Create(2560, 1440, scaleWithScreen: true);
        var label = ui.Add<TextLabel>(ui.AddCornerRect("Label", null, Vector2.Zero, new(200, 50)));

        label.FontSize = 30;

        // The window is twice the reference size, so 30 canvas units become 60 pixels.
        Assert.Equal(60f, label.ScreenFontSize, UiAssert.Tolerance);
    }

    [Fact]
    public void A_label_lets_the_pointer_through_unless_told_otherwise()
    {
        using var ui = UiTestScene.Create();

        var label = ui.Add<TextLabel>(ui.AddCornerRect("Label", null, Vector2.Zero, new(200, 50)));

        Assert.False(label.RaycastTarget);
    }
}
