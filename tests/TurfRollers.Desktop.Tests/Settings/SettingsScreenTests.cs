/*
 * Works the settings and controls screens with one input device at a time and checks that changes
 * apply at once and are still there in a second session. The test drives a nested helper that owns
 * a whole windowed session and turns each press into one scripted input and one frame. Both
 * sessions share a data directory, the only thing that carries the settings across. The first is
 * disposed before the second starts.
 */
using Raylib_cs;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Matches;
using TurfRollers.Desktop.Paint;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Match;
using TurfRollers.Game.Settings;
using TurfRollers.Game.Teams;

namespace TurfRollers.Desktop.Tests.Settings;

/// <summary>The settings and controls screens in the window, reached and worked with the keys or the pad alone.</summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsScreenTests(WindowFixture window) : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("turf-settings-screen-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    public static TheoryData<string> Devices => ["keyboard", "pad"];

    /// <summary>
    /// Both cases walk the same path; each press names a key and a pad button, and the helper sends
    /// the one that fits.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void The_start_screen_and_the_pause_menu_open_settings_whose_changes_apply_at_once_and_survive_a_restart(string device)
    {
        window.RequireWindow();
        var pad = device == "pad";
        // The block ends the first session here, so the second one below has to read its settings
        // from the data directory.
        using (var run = new Run(dataDirectory, pad))
        {
            run.Until(() => run.Focused() is { } start && run.Pilot.StartButton() == start, 300, "START focused");
            run.Press(KeyboardKey.Right, GamepadButton.LeftFaceRight);
            Assert.Equal("SETTINGS", run.Focused()!.SceneObject.GetComponentInChildren<TextLabel>()!.Text);
            run.Press(KeyboardKey.Enter, GamepadButton.RightFaceDown);
            run.Frame();

            // The number of steps is tied to the order of rows: four down reach the palette, and
            // one more reaches reduced motion. A row added or moved above them changes these
            // counts.
            for (var i = 0; i < 4; i++) run.Press(KeyboardKey.Down, GamepadButton.LeftFaceDown);
            run.Press(KeyboardKey.Right, GamepadButton.LeftFaceRight);
            var own = run.Teams.Teams.Select(t => t.BrushColor).ToList();
            Assert.Equal(TeamPalette.ColorSafe, run.Settings.Current.Palette);
            // Compares just as many safe colours as there are teams, in team order.
            Assert.Equal(SafeTeamColors.Colors.Take(own.Count), own);
            run.Press(KeyboardKey.Down, GamepadButton.LeftFaceDown);
            run.Press(KeyboardKey.Enter, GamepadButton.RightFaceDown);
            Assert.True(run.Settings.Current.ReducedMotion);
            Assert.All(run.All<ParameterShake>(), shake => Assert.False(shake.ComponentEnabled));
            run.Frame(Path.Combine(AppContext.BaseDirectory, "screenshots", $"settings-{device}.png"));

            // Back leaves the settings; the start screen is where it was, with nothing started behind it.
            run.Press(KeyboardKey.Escape, GamepadButton.RightFaceRight);
            run.Frame();
            Assert.False(run.Game.Started);
            Assert.NotNull(run.Focused());

            // The pause menu reaches the controls, and Back returns to the menu.
            run.PressPause();
            Assert.True(run.Loop.Menu.IsOpen);
            // Three steps down from the menu's first entry reach the controls.
            for (var i = 0; i < 3; i++) run.Press(KeyboardKey.Down, GamepadButton.LeftFaceDown);
            run.Press(KeyboardKey.Enter, GamepadButton.RightFaceDown);
            run.Frame(Path.Combine(AppContext.BaseDirectory, "screenshots", $"controls-{device}.png"));
            run.Press(KeyboardKey.Escape, GamepadButton.RightFaceRight);
            // Back must close one level only: the controls go, the menu stays.
            Assert.True(run.Loop.Menu.IsOpen);
        }

        using var again = new Run(dataDirectory, pad);
        again.Until(() => again.Pilot.StartButton() is not null, 300, "the start screen");
        Assert.Equal(TeamPalette.ColorSafe, again.Settings.Current.Palette);
        Assert.True(again.Settings.Current.ReducedMotion);
        // The stored palette must reach the new session's teams as well, not just its settings.
        Assert.Equal(SafeTeamColors.Colors.Take(again.Teams.Teams.Count), again.Teams.Teams.Select(t => t.BrushColor));
    }

    /// <summary>The first level open in the window with scripted keys or pad buttons.</summary>
    private sealed class Run : IDisposable
    {
        private readonly TargetSurfaces surfaces = new();
        private readonly GpuComputeDevice gpu;
        private readonly GameSession session;
        private readonly FrameDrawer drawer;
        private readonly ScriptedInput input = new() { Mouse = new(-50, -50) };
        private readonly bool pad;

        /// <summary>
        /// The order matters: the compute device and the drawer need the surfaces, the session
        /// needs the device, and the loop needs the session and the drawer.
        /// </summary>
        public Run(string dataDirectory, bool pad)
        {
            this.pad = pad;
            gpu = new GpuComputeDevice(surfaces);
            session = GameSession.Start(GameContent.Load(), new LaunchOptions { Level = 1, DataDir = dataDirectory }, gpu)!;
            drawer = new FrameDrawer(surfaces);
            Loop = new WindowLoop(session.Runtime, input, drawer, followFocus: false);
            Pilot = new InterfacePilot(session.Runtime);
        }

        public WindowLoop Loop { get; }

        public InterfacePilot Pilot { get; }

        public GameSettings Settings => session.Runtime.Services.Get<GameSettings>();

        /// <summary>
        /// Looked up on each use, like the game manager below, so it gives the current instance and
        /// not one kept from an earlier scene.
        /// </summary>
        public TeamManager Teams => TeamManager.instance!;

        public GameManager Game => GameManager.instance!;

        /// <summary>
        /// Null while there is no event system or nothing has the focus, which lets the wait for
        /// START poll it from the first frame.
        /// </summary>
        public Button? Focused() => UiEventSystem.Of(session.Runtime)?.Focused;

        /// <summary>
        /// Searches from the active scene's root objects and includes inactive ones, so components
        /// on hidden objects are checked too.
        /// </summary>
        public List<T> All<T>() where T : class =>
            [.. session.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true))];

        public void Frame(string? screenshot = null)
        {
            if (screenshot is not null) Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
            Loop.RunFrame(FrameBudget.FixedFrameTime, screenshot);
        }

        /// <summary>
        /// Exactly one of the two inputs is tapped, so a pad run gets no help from the keyboard.
        /// </summary>
        public void Press(KeyboardKey key, GamepadButton button)
        {
            if (pad) input.Tap(button);
            else input.Tap(key);
            Frame();
        }

        /// <summary>
        /// Goes through the scripted input's own pause press, the same for both devices.
        /// </summary>
        public void PressPause()
        {
            input.PressPause();
            Frame();
        }

        /// <summary>
        /// Checks before each frame, so a condition that already holds costs no frame; with a limit
        /// of 300 the test fails if it is still unmet after 300 frames.
        /// </summary>
        public void Until(Func<bool> done, int most, string what)
        {
            for (var i = 0; !done(); i++)
            {
                Assert.True(i < most, $"{what} did not happen within {most} frames");
                Frame();
            }
        }

        /// <summary>
        /// Ends the session first, then frees things in the reverse of the order they were built,
        /// with the surfaces last because the drawer and the device were given them.
        /// </summary>
        public void Dispose()
        {
            session.End();
            drawer.Dispose();
            session.Dispose();
            gpu.Dispose();
            surfaces.Dispose();
        }
    }
}
