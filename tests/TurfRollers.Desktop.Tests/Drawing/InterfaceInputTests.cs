/*
 * Plays mouse input into the demo scene and checks that its button, stick and layout respond. Each
 * test runs a few frames so that the interface is laid out, reads an element's ScreenRect, sets
 * the mouse through demo.Input and runs more frames for it to take effect. Results are read from
 * the scene's objects and, for the button and stick, from a saved picture. The window is shared
 * with other tests, so a test that resizes it must set it back.
 */
using System.Numerics;
using TurfRollers.Desktop.Tests.Support.Demo;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.UI;

namespace TurfRollers.Desktop.Tests.Drawing;

/// <summary>The window's input reaching the demo's interface: its button and its stick, seen in state and in the picture.</summary>
[Collection(WindowCollection.Name)]
public sealed class InterfaceInputTests(WindowFixture window) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder, and
    /// Dispose removes it.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("turf-ui-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Single throws when no element or more than one has the name, so names under the canvas must
    /// stay unique for the tests that look them up.
    /// </summary>
    private static RectTransform Find(DemoRun demo, string name) =>
        demo.Runtime.Scenes.FindFirst<Canvas>()!.GetComponentsInChildren<RectTransform>().Single(r => r.SceneObject.Name == name);

    [SkippableFact]
    public void A_click_on_the_button_fires_its_event_and_the_held_button_shows_pressed()
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var roller = demo.Runtime.Scenes.FindFirst<DemoRoller>()!;
        demo.Frames(2);
        var button = Find(demo, DemoInterface.ButtonName).ScreenRect;
        // A point 20 pixels in from the left edge shows the button's face, away from the caption
        // in the middle.
        var face = new Vector2(button.X + 20, button.Center.Y);

        // The mouse rests on the button before it is pressed, and stays there after release, so
        // the second picture shows the hovered button and not the idle one.
        demo.Input.Mouse = button.Center;
        demo.Frames(2);
        demo.Input.LeftHeld = true;
        var held = Path.Combine(directory, "held.png");
        demo.Frames(2, held);
        // The press alone must not fire the event; the count rises to 1 only after the release.
        Assert.Equal(0, roller.Splashes);
        demo.Input.LeftHeld = false;
        var released = Path.Combine(directory, "released.png");
        demo.Frames(2, released);

        Assert.Equal(1, roller.Splashes);
        using var pressedPicture = new Picture(held);
        using var releasedPicture = new Picture(released);
        var pressed = pressedPicture.At((int)face.X, (int)face.Y);
        var hovered = releasedPicture.At((int)face.X, (int)face.Y);
        Assert.True(pressed.R < hovered.R - 25 && pressed.G < hovered.G - 25, $"pressed ({pressed.R}, {pressed.G}) is not darker than hovered ({hovered.R}, {hovered.G})");
    }

    [SkippableFact]
    public void Dragging_the_stick_to_the_right_rolls_the_roller_right_and_moves_the_handle()
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var roller = demo.Runtime.Scenes.FindFirst<DemoRoller>()!;
        demo.Frames(2);
        var ring = Find(demo, DemoInterface.StickName).ScreenRect;

        demo.Input.Mouse = ring.Center;
        demo.Input.LeftHeld = true;
        demo.Frames(1);
        // Taken after the press at the centre, so only movement from the drag that follows is
        // counted.
        var startX = roller.Transform.Position.X;
        // Half the ring's width from the centre is its edge, where the stick must read a full 1.
        demo.Input.Mouse = ring.Center + new Vector2(ring.Width / 2, 0);
        var path = Path.Combine(directory, "stick.png");
        demo.Frames(30, path);

        var stick = demo.Runtime.Scenes.FindFirst<Joystick>()!;
        Assert.Equal(1, stick.Horizontal, 3);
        Assert.True(roller.Transform.Position.X > startX + 1.5f, $"the roller went from x {startX} to {roller.Transform.Position.X}");
        using var picture = new Picture(path);
        // At 0.45 of the width from the centre the point lies just inside the ring's edge at 0.5,
        // where the white handle must now be.
        var knob = picture.At((int)(ring.Center.X + ring.Width * 0.45f), (int)ring.Center.Y);
        var centre = picture.At((int)ring.Center.X, (int)ring.Center.Y);
        Assert.True(knob.R > 220 && knob.G > 220 && knob.B > 220, $"the handle is not at the ring's right: ({knob.R}, {knob.G}, {knob.B})");
        Assert.True(centre.R < 200, "the handle is still drawn at the centre");
    }

    [SkippableFact]
    public void A_resized_window_lays_the_interface_out_again_for_its_new_size()
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        demo.Frames(2);
        var before = Find(demo, DemoInterface.ButtonName).ScreenRect;
        Raylib_cs.Raylib.SetWindowSize(WindowFixture.Width * 2, WindowFixture.Height * 2);
        try
        {
            // A resize may take some frames to arrive, so up to ten are run; if the width still
            // has not changed, the test is skipped and not failed.
            for (var i = 0; i < 10 && Raylib_cs.Raylib.GetScreenWidth() != WindowFixture.Width * 2; i++) demo.Frames(1);
            Skip.If(Raylib_cs.Raylib.GetScreenWidth() != WindowFixture.Width * 2, "This display does not resize windows.");
            demo.Frames(2);
            var after = Find(demo, DemoInterface.ButtonName).ScreenRect;
            Assert.Equal(before.Width * 2, after.Width, 1);
            // The window is now twice WindowFixture.Width across, so its middle is at
            // WindowFixture.Width. The button must stay centred there and, by the line above, grow
            // with the window.
            Assert.Equal(WindowFixture.Width, after.Center.X, 1);
        }
        finally
        {
            // The shared window goes back to its first size even after a skip or failure, and
            // frames are run until the change has arrived. The demo is still alive here, as it is
            // disposed only when the method ends.
            Raylib_cs.Raylib.SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            for (var i = 0; i < 10 && Raylib_cs.Raylib.GetScreenWidth() != WindowFixture.Width; i++) demo.Frames(1);
        }
    }
}
