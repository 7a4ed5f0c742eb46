/*
 * Checks how the UI event system turns mouse and touch input into button states and clicks, and
 * which of several overlapping targets receives them. The Fixture sets up a scene, an event system
 * and one button, and counts clicks per button. Its gestures are sequences of Frame calls, which
 * write one input state and run one frame, so a press and its release fall into different frames.
 * Pointer positions are screen pixels with y down, while rects are placed in canvas units with y
 * up.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Tests.UI;

public sealed class UiEventSystemTests
{
    // The button spans screen x 100..300 and y 100..180.
    private static readonly Vector2 Inside = new(150, 150);
    /// <summary>
    /// A second point on the same button, so a release need not hit the exact spot of the press.
    /// </summary>
    private static readonly Vector2 AlsoInside = new(290, 110);
    private static readonly Vector2 Outside = new(400, 150);

    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Ui = UiTestScene.Create();
            new SceneObject("EventSystem").AddComponent<UiEventSystem>();
            // Canvas y 540 to 620 flips to screen y 100 to 180.
            Button = AddButton("Start", new Vector2(100, 720 - 180), new Vector2(200, 80));
        }

        public UiTestScene Ui { get; }

        public Button Button { get; }

        public Dictionary<Button, int> Clicks { get; } = [];

        /// <summary>
        /// Adds an image for the pointer to hit, then the button, and registers it in Clicks. Only
        /// buttons made here can be looked up in Clicks.
        /// </summary>
        public Button AddButton(string name, Vector2 min, Vector2 size, RectTransform? parent = null)
        {
            var rect = Ui.AddCornerRect(name, parent, min, size);
            Ui.Add<Image>(rect);
            var button = Ui.Add<Button>(rect);
            // The entry must exist before the first click, because the increment reads it and a
            // missing key throws. It also lets a test read 0 for a button that was never clicked.
            Clicks[button] = 0;
            button.OnClick.AddListener(() => Clicks[button]++);
            return button;
        }

        /// <summary>Hover, press, hold, then release: the mouse way.</summary>
        public void ClickWithMouse(Vector2 press, Vector2 release)
        {
            // The hover frame with the button up comes first, so a second click in the same test
            // starts from a released mouse.
            Frame(() => Ui.Input.Mouse(press, held: false));
            Frame(() => Ui.Input.Mouse(press, held: true));
            // The move to the release point is a frame of its own with the button still down, so
            // the pointer is already there when it is let go.
            Frame(() => Ui.Input.Mouse(release, held: true));
            Frame(() => Ui.Input.Mouse(release, held: false));
        }

        /// <summary>
        /// The last phase can be changed to play a cancelled touch. The final frame has no touches,
        /// which leaves the finger gone before the next gesture.
        /// </summary>
        public void TapWithFinger(Vector2 press, Vector2 release, int finger = 3, TouchPhase end = TouchPhase.Ended)
        {
            Frame(() => Ui.Input.Touches(new Touch(finger, press, Vector2.Zero, TouchPhase.Began)));
            Frame(() => Ui.Input.Touches(new Touch(finger, release, release - press, TouchPhase.Moved)));
            Frame(() => Ui.Input.Touches(new Touch(finger, release, Vector2.Zero, end)));
            Frame(() => Ui.Input.Touches());
        }

        /// <summary>
        /// The input is written before the frame runs, since the frame is what consumes it.
        /// </summary>
        public void Frame(Action writeInput)
        {
            writeInput();
            Ui.Host.RunFrames(1);
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// A click needs both ends of the gesture on the button; leaving it before the release or
    /// arriving with the pointer already down gives none.
    /// </summary>
    public static TheoryData<bool, bool, bool, int> Presses => new()
    {
        // by touch, press inside, release inside, clicks (interactable)
        { false, true, true, 1 },
        { false, true, false, 0 },
        { false, false, true, 0 },
        { true, true, true, 1 },
        { true, true, false, 0 },
        { true, false, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_button_clicks_once_when_pressed_and_released_over_itself(bool byTouch, bool pressInside, bool releaseInside, int clicks)
    {
        using var f = new Fixture();
        var press = pressInside ? Inside : Outside;
        var release = releaseInside ? AlsoInside : Outside;

        if (byTouch) f.TapWithFinger(press, release);
        else f.ClickWithMouse(press, release);

        Assert.Equal(clicks, f.Clicks[f.Button]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_that_is_not_interactable_does_not_click(bool byTouch)
    {
        using var f = new Fixture();
        f.Button.Interactable = false;

        if (byTouch) f.TapWithFinger(Inside, Inside);
        else f.ClickWithMouse(Inside, Inside);

        Assert.Equal(0, f.Clicks[f.Button]);
    }

    [Fact]
    public void A_cancelled_touch_or_one_that_vanishes_releases_without_a_click()
    {
        using var f = new Fixture();

        f.TapWithFinger(Inside, Inside, end: TouchPhase.Canceled);
        f.Frame(() => f.Ui.Input.Touches(new Touch(5, Inside, Vector2.Zero, TouchPhase.Began)));
        // The finger disappears without an Ended or Canceled phase. The event system has to notice
        // its absence, or the button would stay pressed.
        f.Frame(() => f.Ui.Input.Touches());

        Assert.Equal(0, f.Clicks[f.Button]);
        // Zero clicks alone would also hold for a button stuck in the pressed state, so the state
        // is checked too.
        Assert.Equal(ButtonState.Normal, f.Button.State);
    }

    [Fact]
    public void The_mouse_highlights_what_it_hovers_and_presses_what_it_holds()
    {
        using var f = new Fixture();

        f.Frame(() => f.Ui.Input.Mouse(Inside, held: false));
        Assert.Equal(ButtonState.Highlighted, f.Button.State);

        f.Frame(() => f.Ui.Input.Mouse(Inside, held: true));
        Assert.Equal(ButtonState.Pressed, f.Button.State);

        // Still held but dragged off, the button drops its pressed look, and it is not highlighted
        // either as the pointer is elsewhere.
        f.Frame(() => f.Ui.Input.Mouse(Outside, held: true));
        Assert.Equal(ButtonState.Normal, f.Button.State);
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_click()
    {
        using var f = new Fixture();
        // Covers x 0 to 400 over the full height, so the press point lies on both buttons and only
        // the sibling order decides.
        var above = f.AddButton("Above", new Vector2(0, 0), new Vector2(400, 720));

        f.ClickWithMouse(Inside, Inside);

        Assert.Equal(1, f.Clicks[above]);
        Assert.Equal(0, f.Clicks[f.Button]);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_even_when_it_comes_first()
    {
        using var f = new Fixture();
        f.Ui.Canvas.SortOrder = 0;
        var overlay = new SceneObject("Overlay").AddComponent<Canvas>();
        overlay.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        // Below the fixture's canvas at 0, although both buttons lie under the press point.
        overlay.SortOrder = -5;
        var below = f.AddButton("Below", new Vector2(0, 0), new Vector2(400, 720), overlay.RectTransform);

        f.ClickWithMouse(Inside, Inside);
        Assert.Equal(1, f.Clicks[f.Button]);

        // The same click now goes to the other canvas: its button counts its first, while the
        // fixture's button stays at 1.
        overlay.SortOrder = 5;
        f.ClickWithMouse(Inside, Inside);
        Assert.Equal(1, f.Clicks[below]);
        Assert.Equal(1, f.Clicks[f.Button]);
    }

    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    public void A_panel_on_top_blocks_the_pointer_only_while_it_is_an_active_raycast_target(bool raycastTarget, bool active, int clicks)
    {
        using var f = new Fixture();
        // The panel covers the whole canvas and is added after the button, so it would take the
        // press whenever it counts as a target.
        var panel = f.Ui.Add<Image>(f.Ui.AddCornerRect("Panel", null, Vector2.Zero, new(1280, 720)));
        panel.RaycastTarget = raycastTarget;
        panel.SceneObject.SetActive(active);

        f.ClickWithMouse(Inside, Inside);

        Assert.Equal(clicks, f.Clicks[f.Button]);
    }

    [Fact]
    public void A_hit_on_a_child_graphic_goes_to_the_button_above_it()
    {
        using var f = new Fixture();
        var caption = f.Ui.Add<TextLabel>(f.Ui.AddCornerRect("Caption", f.Button.GetComponent<RectTransform>(), Vector2.Zero, new(200, 80)));
        // Labels let the pointer through by default; without this the ray would hit the button's
        // own image and prove nothing about the caption.
        caption.RaycastTarget = true;

        f.ClickWithMouse(Inside, Inside);

        // The topmost hit is the caption itself, so the click must have passed from it up to the
        // button that is its parent.
        Assert.Same(caption, UiEventSystem.Current!.RaycastTopmost(Inside));
        Assert.Equal(1, f.Clicks[f.Button]);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_independently()
    {
        using var f = new Fixture();
        var other = f.AddButton("Other", new Vector2(500, 720 - 180), new Vector2(200, 80));
        var onOther = new Vector2(600, 150);

        f.Frame(() => f.Ui.Input.Touches(new Touch(1, Inside, Vector2.Zero, TouchPhase.Began)));
        f.Frame(() => f.Ui.Input.Touches(new Touch(1, Inside, Vector2.Zero, TouchPhase.Stationary), new Touch(2, onOther, Vector2.Zero, TouchPhase.Began)));
        // Finger 1 releases over its button in the same frame in which finger 2 slides off the
        // other one, so the two must be tracked by id.
        f.Frame(() => f.Ui.Input.Touches(new Touch(1, Inside, Vector2.Zero, TouchPhase.Ended), new Touch(2, Outside, Vector2.Zero, TouchPhase.Moved)));
        // Finger 2 comes back before lifting. Leaving in between does not cancel its press; where
        // it is released counts.
        f.Frame(() => f.Ui.Input.Touches(new Touch(2, onOther, Vector2.Zero, TouchPhase.Ended)));

        Assert.Equal(1, f.Clicks[f.Button]);
        Assert.Equal(1, f.Clicks[other]);
    }

    [Fact]
    public void A_second_event_system_stays_idle_so_a_press_clicks_once()
    {
        using var f = new Fixture();
        // If both systems handled the pointer, the one press would raise the click twice.
        new SceneObject("SecondEventSystem").AddComponent<UiEventSystem>();

        f.ClickWithMouse(Inside, Inside);

        Assert.Equal(1, f.Clicks[f.Button]);
    }

    [Fact]
    public void Clicks_happen_before_the_ordinary_updates_of_the_same_frame()
    {
        using var f = new Fixture();
        var observer = new SceneObject("Observer").AddComponent<ClickObserver>();
        f.Button.OnClick.AddListener(() => observer.ClickedFrame = Time.FrameCount);

        f.ClickWithMouse(Inside, Inside);

        // Equal only if the listener ran before the observer's Update in the same frame. A click
        // raised after that Update would leave SeenInUpdateFrame at -2.
        Assert.Equal(observer.ClickedFrame, observer.SeenInUpdateFrame);
    }

    private sealed class ClickObserver : Component
    {
        /// <summary>
        /// The two start values differ, so the comparison also fails if no click happens at all.
        /// </summary>
        public long ClickedFrame = -1;
        public long SeenInUpdateFrame = -2;

        protected override void Update()
        {
            if (ClickedFrame == Time.FrameCount) SeenInUpdateFrame = Time.FrameCount;
        }
    }
}
