/*
 * Steers Joystick components with simulated mouse and touch input and checks the direction, the
 * held flag and the handle or ring position that result. Tests build a Fixture, which holds a
 * canvas scene, an event system and a ring of radius 100 canvas units. Points are given as
 * deflections in ring radii; ScreenAt turns them into window pixels, with y flipped. Mouse and
 * Drag write input and then run a frame, so a reading is only meaningful after such a call.
 * StickReader samples a stick from inside the frame instead of after it.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Tests.UI;

public sealed class JoystickTests
{
    private sealed class Fixture : IDisposable
    {
        /// <param name="scale">Window size over 1280 × 720; the canvas scales with it.</param>
        public Fixture(float scale = 1)
        {
            // At scale 1.5 the window is 1920 × 1080 while the canvas stays 1280 × 720 units, so
            // the ring grows with the window.
            Ui = UiTestScene.Create((int)(1280 * scale), (int)(720 * scale), scaleWithScreen: true);
            Scale = scale;
            new SceneObject("EventSystem").AddComponent<UiEventSystem>();
            // A ring of radius 100 canvas units centred at canvas (200, 200).
            var ring = Ui.AddCornerRect("Stick", null, new(100, 100), new(200, 200));
            Ui.Add<Image>(ring);
            // Anchors and pivot sit at the ring's centre, so the handle's AnchoredPosition is its
            // offset from that centre and zero is the rest position.
            var handle = Ui.AddRect("Handle", ring, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(60, 60));
            Ui.Add<Image>(handle);
            Stick = Ui.Add<Joystick>(ring);
            Stick.Handle = handle;
        }

        public UiTestScene Ui { get; }

        public float Scale { get; }

        public Joystick Stick { get; }

        /// <summary>The screen point of a deflection (x right, y up, in ring radii) of a ring centred at canvas (cx, cy).</summary>
        public Vector2 ScreenAt(Vector2 deflection, float cx = 200, float cy = 200) =>
            new Vector2(cx + deflection.X * 100, 720 - (cy + deflection.Y * 100)) * Scale;

        /// <summary>
        /// One call is one frame. A press therefore needs a call with held false followed by one
        /// with held true.
        /// </summary>
        public void Mouse(Vector2 screen, bool held)
        {
            Ui.Input.Mouse(screen, held);
            Ui.Host.RunFrames(1);
        }

        /// <summary>
        /// Hovers over the first deflection, presses there, then moves through the rest with the
        /// button down. The button is still held on return, so callers read the stick in mid-drag.
        /// At least one deflection is required.
        /// </summary>
        public void Drag(params Vector2[] deflections)
        {
            Mouse(ScreenAt(deflections[0]), held: false);
            foreach (var d in deflections) Mouse(ScreenAt(d), held: true);
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Lengths over 1 are pulled back to the ring: (3, 4) has length 5 and reads (0.6, 0.8). The
    /// dead zone compares the length and does not rescale: (0.1, 0.1) is 0.14 long, under 0.2, and
    /// reads zero, while (0.3, 0) passes unchanged. With both axes snapped the angle decides: (0.4,
    /// 0.69282) points 60° up and gives (1, 1), but (0.1, 0.8) is nearly vertical and gives (0, 1).
    /// </summary>
    public static TheoryData<Vector2, AxisOptions, bool, bool, float, Vector2> Readings => new()
    {
        // deflection (ring radii, up = +y), axis option, snap x, snap y, dead zone → (Horizontal, Vertical)
        { new(0.5f, 0.3f), AxisOptions.Both, false, false, 0f, new(0.5f, 0.3f) },
        { new(-0.2f, -0.7f), AxisOptions.Both, false, false, 0f, new(-0.2f, -0.7f) },
        { new(2f, 0f), AxisOptions.Both, false, false, 0f, new(1f, 0f) },
        { new(3f, 4f), AxisOptions.Both, false, false, 0f, new(0.6f, 0.8f) },
        { new(0.5f, 0.3f), AxisOptions.HorizontalOnly, false, false, 0f, new(0.5f, 0f) },
        { new(0.5f, 0.3f), AxisOptions.VerticalOnly, false, false, 0f, new(0f, 0.3f) },
        { new(0.1f, 0.1f), AxisOptions.Both, false, false, 0.2f, new(0f, 0f) },
        { new(0.3f, 0f), AxisOptions.Both, false, false, 0.2f, new(0.3f, 0f) },
        { new(0.4f, 0.69282f), AxisOptions.Both, true, true, 0f, new(1f, 1f) },
        { new(0.5f, 0.3f), AxisOptions.Both, true, false, 0f, new(1f, 0.3f) },
        { new(0.2f, 0.9f), AxisOptions.HorizontalOnly, true, false, 0f, new(1f, 0f) },
        { new(-0.2f, 0.9f), AxisOptions.HorizontalOnly, true, true, 0f, new(-1f, 0f) },
        { new(0.9f, -0.1f), AxisOptions.VerticalOnly, true, true, 0f, new(0f, -1f) },
        { new(0.1f, 0.8f), AxisOptions.Both, true, true, 0f, new(0f, 1f) },
        { Vector2.Zero, AxisOptions.Both, true, true, 0f, Vector2.Zero },
        { new(0.1f, 0.1f), AxisOptions.Both, true, true, 0.2f, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void The_readings_follow_the_drag_through_axis_option_dead_zone_and_snapping(Vector2 deflection, AxisOptions options, bool snapX, bool snapY, float deadZone, Vector2 expected)
    {
        using var f = new Fixture();
        f.Stick.AxisOptions = options;
        f.Stick.SnapX = snapX;
        f.Stick.SnapY = snapY;
        f.Stick.DeadZone = deadZone;

        // The press lands on the ring's centre because some deflections, such as (2, 0), lie off
        // the ring, where a press would not take hold.
        f.Drag(Vector2.Zero, deflection);

        UiAssert.Equal(expected, f.Stick.Direction);
    }

    [Fact]
    public void The_readings_are_the_same_on_a_window_of_another_size()
    {
        using var f = new Fixture(scale: 1.5f);

        // Deflection (0.5, -0.25) is canvas point (250, 175), which becomes pixel (375, 817.5)
        // after the flip to 545 and the factor 1.5.
        f.Drag(new Vector2(0.5f, -0.25f));

        UiAssert.Equal(new Vector2(0.5f, -0.25f), f.Stick.Direction);
    }

    [Fact]
    public void The_handle_follows_the_raw_deflection_within_its_range_and_returns_on_release()
    {
        using var f = new Fixture();
        f.Stick.SnapX = f.Stick.SnapY = true;
        f.Stick.DeadZone = 0.5f;
        f.Stick.HandleRange = 0.5f;

        // The handle moves by deflection × radius × range: (0.3, 0.1) × 100 × 0.5 = (15, 5). The
        // length 0.32 is under the dead zone of 0.5, so the direction stays zero while the handle
        // already moves.
        f.Drag(new Vector2(0.3f, 0.1f));
        UiAssert.Equal(new Vector2(15, 5), f.Stick.Handle!.AnchoredPosition);
        UiAssert.Equal(Vector2.Zero, f.Stick.Direction);

        // A pull of five radii is cut to one, so the handle stops at 100 × 0.5 = 50 below the
        // centre.
        f.Mouse(f.ScreenAt(new(0, -5)), held: true);
        UiAssert.Equal(new Vector2(0, -50), f.Stick.Handle.AnchoredPosition);
        UiAssert.Equal(new Vector2(0, -1), f.Stick.Direction);

        // The pointer stays where it was, so only letting go of the button can bring the handle
        // back.
        f.Mouse(f.ScreenAt(new(0, -5)), held: false);
        Assert.False(f.Stick.IsHeld);
        UiAssert.Equal(Vector2.Zero, f.Stick.Handle.AnchoredPosition);
        UiAssert.Equal(Vector2.Zero, f.Stick.Direction);
    }

    [Fact]
    public void A_drag_that_starts_off_the_stick_does_not_move_it()
    {
        using var f = new Fixture();

        // The press at canvas (350, 350) misses the ring, which spans 100 to 300. Moving onto it
        // with the button already down must not start a drag.
        f.Drag(new Vector2(1.5f, 1.5f), new Vector2(0.5f, 0));

        Assert.False(f.Stick.IsHeld);
        UiAssert.Equal(Vector2.Zero, f.Stick.Direction);
    }

    [Fact]
    public void A_touch_drives_the_stick_and_a_second_finger_elsewhere_leaves_it_alone()
    {
        using var f = new Fixture();
        var input = f.Ui.Input;
        var elsewhere = new Vector2(900, 300);

        input.Touches(new Touch(7, f.ScreenAt(new(0.2f, 0)), Vector2.Zero, TouchPhase.Began));
        f.Ui.Host.RunFrames(1);
        // The touch carries a zero delta although it moved, so the reading has to come from its
        // position.
        input.Touches(new Touch(7, f.ScreenAt(new(0.6f, 0)), Vector2.Zero, TouchPhase.Moved), new Touch(8, elsewhere, Vector2.Zero, TouchPhase.Began));
        f.Ui.Host.RunFrames(1);
        // Finger 8 lifts while finger 7 still holds the stick; a release that ignored the finger
        // id would reset the reading here.
        input.Touches(new Touch(7, f.ScreenAt(new(0.6f, 0)), Vector2.Zero, TouchPhase.Stationary), new Touch(8, elsewhere, Vector2.Zero, TouchPhase.Ended));
        f.Ui.Host.RunFrames(1);

        UiAssert.Equal(new Vector2(0.6f, 0), f.Stick.Direction);

        input.Touches(new Touch(7, f.ScreenAt(new(0.6f, 0)), Vector2.Zero, TouchPhase.Ended));
        f.Ui.Host.RunFrames(1);
        UiAssert.Equal(Vector2.Zero, f.Stick.Direction);
    }

    [Fact]
    public void A_steering_component_at_order_minus_100_reads_the_stick_of_the_same_frame()
    {
        using var f = new Fixture();
        var reader = new SceneObject("Reader").AddComponent<StickReader>();
        reader.Stick = f.Stick;

        // Drag runs a hover frame and a single held frame. The reader only sees (0.5, 0.5) if the
        // stick has handled the press before the reader's Update in that same frame.
        f.Drag(new Vector2(0.5f, 0.5f));

        UiAssert.Equal(new Vector2(0.5f, 0.5f), reader.Seen);
    }

    [Fact]
    public void Switching_the_stick_off_mid_drag_lets_go_of_the_reading()
    {
        using var f = new Fixture();
        f.Drag(new Vector2(0.5f, 0.5f));

        // No frame runs between this line and the checks, so the reading must drop at once and not
        // at the next update.
        f.Stick.ComponentEnabled = false;

        Assert.False(f.Stick.IsHeld);
        UiAssert.Equal(Vector2.Zero, f.Stick.Direction);
    }

    [Fact]
    public void A_floating_stick_hides_its_ring_until_pressed_and_centres_it_under_the_press()
    {
        using var f = new Fixture();
        var area = f.Ui.AddCornerRect("Area", null, new(0, 0), new(640, 720));
        // A fully transparent image still takes the press, which makes the left half of the canvas
        // the touch area.
        f.Ui.Add<Image>(area).Color = Color.Clear;
        var floating = f.Ui.Add<Joystick>(area);
        // With its anchors in the area's lower left corner and a central pivot, the ring starts
        // centred at (100, 100). Its size of 200 keeps the radius of 100 that ScreenAt assumes.
        var ring = f.Ui.AddRect("Ring", area, Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(100, 100), new(200, 200));
        f.Ui.Add<Image>(ring);
        floating.Background = ring;
        floating.Mode = JoystickMode.Floating;
        // The fixture's own stick lies inside the area, so it is switched off to leave the
        // floating one alone under the pointer.
        f.Stick.SceneObject.SetActive(false);
        f.Ui.Host.RunFrames(1);
        Assert.False(ring.SceneObject.ActiveSelf);

        // The press point (400, 300) is well away from the ring's starting centre, so the ring has
        // to move to pass the check on its centre.
        f.Mouse(f.ScreenAt(Vector2.Zero, 400, 300), held: false);
        f.Mouse(f.ScreenAt(Vector2.Zero, 400, 300), held: true);
        Assert.True(ring.SceneObject.ActiveSelf);
        UiAssert.Equal(new Vector2(400, 300), ring.Rect.Center);

        // Deflection is now measured from the press point: canvas (350, 350) is 50 left of and 50
        // above (400, 300), half a radius on both axes.
        f.Mouse(f.ScreenAt(new(-0.5f, 0.5f), 400, 300), held: true);
        UiAssert.Equal(new Vector2(-0.5f, 0.5f), floating.Direction);

        f.Mouse(f.ScreenAt(new(-0.5f, 0.5f), 400, 300), held: false);
        Assert.False(ring.SceneObject.ActiveSelf);
        UiAssert.Equal(Vector2.Zero, floating.Direction);
    }

    [ExecutionOrder(-100)]
    private sealed class StickReader : Component
    {
        /// <summary>
        /// Must be assigned before the first frame runs, since Update dereferences it without a
        /// check.
        /// </summary>
        public Joystick? Stick;
        public Vector2 Seen;

        protected override void Update() => Seen = Stick!.Direction;
    }
}
