/*
 * Drives a button through its pointer handler methods and checks its state and the tint it puts on
 * its target graphic. ButtonWithImage places an image and a button on the same rect, so that image
 * is the default target. Tests run a frame before reading a tint that follows from a state change,
 * while the state itself can be read at once.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Tests.UI;

public sealed class ButtonTintTests
{
    /// <summary>
    /// The handlers are called directly, without a hit test, so all three vectors can stay zero.
    /// </summary>
    private static readonly PointerEvent Mouse = new(PointerEvent.MousePointerId, Vector2.Zero, Vector2.Zero, Vector2.Zero);

    private static (UiTestScene Ui, Button Button, Image Image) ButtonWithImage()
    {
        var ui = UiTestScene.Create();
        var rect = ui.AddCornerRect("Start", null, Vector2.Zero, new(100, 40));
        var image = ui.Add<Image>(rect);
        // Red at one half makes a product with the tint differ from the tint alone.
        image.Color = new Color(0.5f, 1, 1, 1);
        return (ui, ui.Add<Button>(rect), image);
    }

    [Fact]
    public void The_state_follows_hover_and_press_and_tints_the_image_without_changing_its_colour()
    {
        var (ui, button, image) = ButtonWithImage();
        using var _ = ui;
        IPointerHandler handler = button;

        ui.Host.RunFrames(1);
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(Color.White, image.Tint);

        handler.OnPointerEnter(Mouse);
        ui.Host.RunFrames(1);
        Assert.Equal(ButtonState.Highlighted, button.State);
        Assert.Equal(button.HighlightedColor, image.Tint);

        handler.OnPointerDown(Mouse);
        ui.Host.RunFrames(1);
        Assert.Equal(ButtonState.Pressed, button.State);
        // The drawn colour is colour times tint for each channel: red is 0.5 * 0.784 = 0.392,
        // while green and blue are 0.784. The image's own colour must stay untouched, or repeated
        // presses would darken it further.
        Assert.Equal(new Color(0.5f * 0.784f, 0.784f, 0.784f, 1), image.DrawColor);
        Assert.Equal(new Color(0.5f, 1, 1, 1), image.Color);

        handler.OnPointerExit(Mouse);
        // Leaving while still pressed returns the button to Normal, and no frame is needed for
        // that.
        Assert.Equal(ButtonState.Normal, button.State);
    }

    [Fact]
    public void A_button_that_is_not_interactable_shows_the_disabled_tint_and_never_clicks()
    {
        var (ui, button, image) = ButtonWithImage();
        using var _ = ui;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        IPointerHandler handler = button;

        handler.OnPointerDown(Mouse);
        // The click is delivered straight to the button, so the button itself has to refuse it
        // when it is not interactable.
        handler.OnPointerClick(Mouse);
        ui.Host.RunFrames(1);

        Assert.Equal(0, clicks);
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void Switching_the_button_off_gives_the_target_back_its_plain_colour()
    {
        var (ui, button, image) = ButtonWithImage();
        using var _ = ui;
        button.Interactable = false;
        // This frame applies the disabled tint first; without it the image would still be white
        // and the final check would prove nothing.
        ui.Host.RunFrames(1);

        // No frame follows, so the tint has to be reset as part of switching the component off.
        button.ComponentEnabled = false;

        Assert.Equal(Color.White, image.Tint);
    }

    [Fact]
    public void A_target_graphic_elsewhere_takes_the_tint_instead_of_the_own_image()
    {
        var (ui, button, image) = ButtonWithImage();
        using var _ = ui;
        var icon = ui.Add<Image>(ui.AddCornerRect("Icon", button.GetComponent<RectTransform>(), Vector2.Zero, new(10, 10)));
        button.TargetGraphic = icon;
        button.Interactable = false;

        ui.Host.RunFrames(1);

        Assert.Equal(button.DisabledColor, icon.Tint);
        Assert.Equal(Color.White, image.Tint);
    }
}
