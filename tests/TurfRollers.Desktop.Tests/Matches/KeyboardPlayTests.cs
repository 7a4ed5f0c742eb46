/*
 * Plays one full match in the window using only scripted key or pad presses, then follows the
 * interface to the next level. A GameSession runs the shipped content while a WindowLoop draws it
 * and feeds it the input. InterfacePilot only finds the buttons on show; the presses that start
 * the match and move on go through the focus held by UiEventSystem. RunUntil advances frames to
 * each expected state, so each press is made only when its screen is ready.
 */
using Raylib_cs;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Matches;
using TurfRollers.Desktop.Paint;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Tests.Matches;

/// <summary>A run from the loading screen to the next level's start screen in the window with no mouse at all.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardPlayTests(WindowFixture window) : IDisposable
{
    /// <summary>
    /// A fresh data folder for each case keeps saved progress from one device's run out of the
    /// other's.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("turf-keyboard-play-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    public static TheoryData<string> Devices => ["keyboard", "pad"];

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void The_keys_or_the_pad_alone_start_a_match_and_move_on_to_the_next_level(string device)
    {
        window.RequireWindow();
        var pad = device == "pad";
        // The compute device and the drawer share these surfaces. Using declarations are disposed
        // in reverse order, so the surfaces go last, after everything that was built on them.
        using var surfaces = new TargetSurfaces();
        using var gpu = new GpuComputeDevice(surfaces);
        using var session = GameSession.Start(GameContent.Load(), new LaunchOptions { Level = 0, DataDir = dataDirectory, ResetProgress = true }, gpu)!;
        using var drawer = new FrameDrawer(surfaces);
        // Outside the window, so the pointer cannot hover over a button and take the focus.
        var input = new ScriptedInput { Mouse = new(-50, -50) };
        var loop = new WindowLoop(session.Runtime, input, drawer, followFocus: false);
        var pilot = new InterfacePilot(session.Runtime);
        // Tests the condition before each frame, so a state already reached costs none. With a
        // limit of 5, up to five frames run and the condition is checked once more before the
        // failure.
        void RunUntil(Func<bool> done, int most, string what)
        {
            for (var i = 0; !done(); i++)
            {
                Assert.True(i < most, $"{what} did not happen within {most} frames");
                loop.RunFrame(FrameBudget.FixedFrameTime);
            }
        }
        // Takes both bindings and taps the one for the device under test, then runs one frame so
        // the tap is read.
        void Press(KeyboardKey key, GamepadButton button)
        {
            if (pad) input.Tap(button);
            else input.Tap(key);
            loop.RunFrame(FrameBudget.FixedFrameTime);
        }
        // Looked up afresh on each call, because loading a scene can replace the event system;
        // null when there is none or nothing has the focus.
        Button? Focused() => UiEventSystem.Of(session.Runtime)?.Focused;

        RunUntil(() => pilot.StartButton() is { } start && ReferenceEquals(Focused(), start), 600, "the first level's start screen with START focused");
        Assert.Equal(1, session.Runtime.Scenes.ActiveBuildIndex);
        // Backing out of a screen with no Back button opens the pause menu, and backing out again closes it.
        if (!pad)
        {
            // The pad argument goes unused here, since this branch runs for the keyboard only.
            Press(KeyboardKey.Escape, GamepadButton.RightFaceRight);
            Assert.True(loop.Menu.IsOpen);
            Press(KeyboardKey.Escape, GamepadButton.RightFaceRight);
            Assert.False(loop.Menu.IsOpen);
        }
        Press(KeyboardKey.Enter, GamepadButton.RightFaceDown);
        // Read only after the start screen is up, when the level's own manager exists.
        var game = GameManager.instance!;
        RunUntil(() => game.Started, 5, "the match start");

        // 75 * 60 is 4500 frames, or 75 seconds of play at sixty frames a second.
        RunUntil(() => pilot.NextLevelButton() is not null, 75 * 60, "the end screen");
        var next = pilot.NextLevelButton()!;
        RunUntil(() => ReferenceEquals(Focused(), next), 5, "the focus on NEXT LEVEL");
        Press(KeyboardKey.Right, GamepadButton.LeftFaceRight);
        // Moving right must leave NEXT LEVEL and moving left must return to the very same button,
        // which it then confirms.
        Assert.NotSame(next, Focused());
        Press(KeyboardKey.Left, GamepadButton.LeftFaceLeft);
        Assert.Same(next, Focused());
        // Saved beside the test binaries and not in the temporary folder, so it remains after the
        // run; the device name keeps the two cases from overwriting each other.
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", $"end-screen-focus-{device}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        loop.RunFrame(FrameBudget.FixedFrameTime, shot);
        // The keyboard confirms with Space here, having used Enter at the start, so both keys are
        // covered. For the pad the key is ignored.
        Press(pad ? KeyboardKey.Null : KeyboardKey.Space, GamepadButton.RightFaceDown);

        RunUntil(() => session.Runtime.Scenes.ActiveBuildIndex == 2 && pilot.StartButton() is not null, 300, "the next level's start screen");
    }
}
