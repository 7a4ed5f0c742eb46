/*
 * Feeds touches and mouse buttons into a headless host and checks which events an InputManager
 * raises for them. The constructor wires the three touch events to one list, so their relative
 * order is kept, and runs a frame before any input is given. Tests open an input frame with
 * BeginFrame, set the input, and only then run the host frame that reads it.
 */
using System.Numerics;
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Game.Tests.CommonTools;

public sealed class InputManagerTests : IDisposable
{
    private readonly List<(string Kind, TouchData Data)> events = [];
    private readonly HeadlessHost host;
    private InputManager manager = null!;

    public InputManagerTests()
    {
        host = HeadlessHost.ForScene(_ =>
        {
            manager = new SceneObject("Input").AddComponent<InputManager>();
            manager.OnTouchBegin.AddListener(d => events.Add(("begin", d)));
            manager.OnTouchStay.AddListener(d => events.Add(("stay", d)));
            manager.OnTouchEnd.AddListener(d => events.Add(("end", d)));
        });
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, new[] { TouchPhase.Began, TouchPhase.Moved }, new[] { "begin 0", "stay 1" })]
    [InlineData(false, new[] { TouchPhase.Began, TouchPhase.Moved }, new[] { "begin 0" })]
    [InlineData(false, new[] { TouchPhase.Canceled, TouchPhase.Began }, new[] { "begin 1" })]
    [InlineData(true, new[] { TouchPhase.Ended, TouchPhase.Canceled, TouchPhase.Stationary }, new[] { "end 0", "stay 2" })]
    [InlineData(false, new[] { TouchPhase.Canceled, TouchPhase.Canceled }, new string[0])]
    public void Touches_are_reported_in_their_order_by_phase(bool multiTouch, TouchPhase[] phases, string[] expected)
    {
        // With multi-touch off, reporting stops after the first touch that raises an event, not
        // after the first touch in the list. A canceled touch raises nothing, so Canceled then
        // Began gives "begin 1".
        manager.SetMultiTouch(multiTouch);
        var input = host.Runtime.Input;
        input.BeginFrame();
        // Ids start at 40 so that a touch's id cannot be mistaken for its index.
        for (var i = 0; i < phases.Length; i++) input.AddTouch(new Touch(40 + i, new Vector2(100 * i, 50), Vector2.Zero, phases[i]));

        host.RunFrames(1);

        Assert.Equal(expected, events.Select(e => $"{e.Kind} {e.Data.finger}"));
        Assert.All(events, e =>
        {
            Assert.True(e.Data.usingTouch);
            // The finger number is the index among the frame's touches, and canceled ones count:
            // after Ended and Canceled, the stationary touch is finger 2.
            Assert.Equal(40 + e.Data.finger, e.Data.touch.FingerId);
            Assert.Equal(new Vector2(100 * e.Data.finger, 50), e.Data.screenPos);
        });
    }

    [Fact]
    public void A_mouse_press_begins_and_stays_in_its_frame_stays_while_held_and_only_ends_on_release()
    {
        var input = host.Runtime.Input;
        input.MousePosition = new Vector2(320, 200);
        input.BeginFrame();
        input.SetMouseButton(0, true);
        host.RunFrames(1);
        Assert.Equal(["begin", "stay"], events.Select(e => e.Kind));

        // A new input frame without a change leaves the button held but no longer newly pressed,
        // so only a stay is added.
        input.BeginFrame();
        host.RunFrames(1);
        input.BeginFrame();
        input.SetMouseButton(0, false);
        host.RunFrames(1);

        Assert.Equal(["begin", "stay", "stay", "end"], events.Select(e => e.Kind));
        // Mouse events carry finger -1, a default touch and a false usingTouch flag, which tells
        // them apart from touches.
        Assert.All(events, e => Assert.Equal(new TouchData(-1, new Vector2(320, 200), default, false), e.Data));
    }

    [Fact]
    public void With_input_off_neither_touches_nor_the_mouse_report_anything()
    {
        manager.SetEnable(false);
        var input = host.Runtime.Input;
        input.BeginFrame();
        input.AddTouch(new Touch(1, Vector2.One, Vector2.Zero, TouchPhase.Began));
        input.SetMouseButton(0, true);

        host.RunFrames(1);

        Assert.Empty(events);
    }
}
