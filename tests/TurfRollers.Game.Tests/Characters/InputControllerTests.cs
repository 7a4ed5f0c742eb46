/*
 * Checks how `InputController` merges the keyboard axes with an optional on-screen stick and
 * publishes the sum through `OnUpdate`. `Build` creates the scene, subscribes a list before the
 * first frame and returns it all as a disposable `Inputs`. A test then sets axes on the host's
 * runtime or presses the stick with `Deflect`, runs frames and reads the list. Axis values stay
 * set until changed, so input has to be in place before the frame that should see it.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Tests.Characters;

public class InputControllerTests
{
    /// <summary>
    /// The two sources are added and the sum is held within -1 to 1: 1 + 1 gives 1, opposite full
    /// inputs cancel to 0, and 0.25 + 0.5 passes through as 0.75.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, 1f)]
    [InlineData(false, 1f, -1f, 0f)]
    [InlineData(false, 0f, 0.5f, 0.5f)]
    [InlineData(false, -0.5f, 0f, -0.5f)]
    [InlineData(true, -1f, 1f, 0f)]
    [InlineData(true, -1f, -1f, -1f)]
    [InlineData(true, 0.25f, 0.5f, 0.75f)]
    public void Keyboard_and_stick_add_up_per_axis(bool vertical, float key, float stick, float published)
    {
        using var scene = Build(withStick: true);
        scene.Host.Runtime.Input.SetAxis(vertical ? InputState.Vertical : InputState.Horizontal, key);
        Deflect(scene.Stick!, vertical ? new Vector2(0, stick) : new Vector2(stick, 0));

        scene.Host.RunFrames(1);

        Assert.Equal(vertical ? new Vector2(0, published) : new Vector2(published, 0), scene.Published[^1]);
    }

    [Fact]
    public void Without_a_stick_the_axes_are_published_every_frame_zero_included()
    {
        using var scene = Build(withStick: false);
        scene.Host.Runtime.Input.SetAxis(InputState.Vertical, 0.75f);
        scene.Host.RunFrames(2);
        scene.Host.Runtime.Input.SetAxis(InputState.Vertical, 0);
        scene.Host.RunFrames(1);

        Assert.Equal([new Vector2(0, 0.75f), new Vector2(0, 0.75f), Vector2.Zero], scene.Published);
    }

    /// <summary>
    /// The push is about (0.4, 0.69) before snapping. With both snap flags set, each component
    /// becomes a full 1, which gives the diagonal.
    /// </summary>
    [Fact]
    public void A_snapping_stick_pushed_30_degrees_right_of_up_steers_along_the_diagonal()
    {
        using var scene = Build(withStick: true);
        scene.Stick!.SnapX = true;
        scene.Stick.SnapY = true;
        var angle = 30 * MathF.PI / 180;
        Deflect(scene.Stick, new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * 0.8f);

        scene.Host.RunFrames(1);

        Assert.Equal(new Vector2(1, 1), scene.Published[^1]);
    }

    [Fact]
    public void Switched_off_input_publishes_nothing()
    {
        using var scene = Build(withStick: false);
        scene.Input.SetEnabled(false);
        scene.Host.Runtime.Input.SetAxis(InputState.Horizontal, 1);

        scene.Host.RunFrames(5);
        Assert.Empty(scene.Published);

        // Nothing is saved up while the component is off: after five silent frames, one enabled
        // frame adds exactly one entry.
        scene.Input.SetEnabled(true);
        scene.Host.RunFrames(1);
        Assert.Equal([new Vector2(1, 0)], scene.Published);
    }

    /// <summary>
    /// The listener writes 0 and the probe writes 1 into one shared list, so 0, 1, 0, 1 shows the
    /// input going first in both frames.
    /// </summary>
    [Fact]
    public void Input_is_read_before_every_component_of_the_default_order()
    {
        using var scene = Build(withStick: false);
        var seen = new List<int>();
        scene.Input.OnUpdate.AddListener(_ => seen.Add(0));
        var late = new SceneObject("Reader").AddComponent<UpdateProbe>();
        late.Seen = seen;
        scene.Host.RunFrames(2);

        Assert.Equal([0, 1, 0, 1], seen);
    }

    /// <summary>
    /// Presses a pointer at the ring's centre plus the deflection times half the ring's size, so a
    /// deflection of length 1 lands on the rim. Y is negated because screen Y grows downwards while
    /// up is positive on the stick. The pointer isn't released, so the deflection still holds in
    /// the next frame.
    /// </summary>
    private static void Deflect(Joystick stick, Vector2 deflection)
    {
        var ring = stick.RectTransform().ScreenRect;
        var point = ring.Center + new Vector2(deflection.X, -deflection.Y) * ring.Size * 0.5f;
        ((IPointerHandler)stick).OnPointerDown(new PointerEvent(1, point, point, Vector2.Zero));
    }

    private static Inputs Build(bool withStick)
    {
        InputController input = null!;
        Joystick? stick = null;
        var host = HeadlessHost.ForScene(_ =>
        {
            if (withStick) stick = new SceneObject("Stick").AddComponent<Joystick>();
            // Made after the probe's kind would run, so only the execution order can put it first.
            input = new SceneObject("Player input").AddComponent<InputController>();
            // A null stick leaves the keyboard axes as the sole source.
            input._Joystick = stick;
        });
        var published = new List<Vector2>();
        input.OnUpdate.AddListener(published.Add);
        return new Inputs(host, input, stick, published);
    }

    private sealed record Inputs(HeadlessHost Host, InputController Input, Joystick? Stick, List<Vector2> Published) : IDisposable
    {
        public void Dispose() => Host.Dispose();
    }

    private sealed class UpdateProbe : Component
    {
        public List<int> Seen { get; set; } = [];

        protected override void Update() => Seen.Add(1);
    }
}

internal static class JoystickExtensions
{
    /// <summary>
    /// The full name is needed because inside this class the bare name `RectTransform` in an
    /// expression means this method, not the type.
    /// </summary>
    public static RectTransform RectTransform(this Joystick stick) => TurfRollers.Engine.UI.RectTransform.Of(stick);
}
