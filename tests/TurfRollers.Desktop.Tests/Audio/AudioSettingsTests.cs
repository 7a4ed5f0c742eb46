/*
 * Drives the settings screen with arrow keys in a running session and checks that the volumes
 * reach the AudioPlayer. The loop runs until START has the focus, opens the settings, moves to a
 * row and changes it. The session and the player share the loop, and the device is a pair of
 * counters, so nothing is heard. The player is disposed before the last assert, which needs its
 * close to have been counted.
 */
using Raylib_cs;
using TurfRollers.Desktop.Audio;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Matches;
using TurfRollers.Desktop.Paint;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.UI;

namespace TurfRollers.Desktop.Tests.Audio;

/// <summary>The volumes the player plays at, as the settings screen sets them, on a device that only counts its openings.</summary>
[Collection(WindowCollection.Name)]
public sealed class AudioSettingsTests(WindowFixture window) : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("turf-audio-settings-").FullName;
    private int opened;
    private int closed;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    /// <summary>From the defaults (master and effects full, music at 60 %), one row of the screen moved with the arrow keys.</summary>
    [SkippableTheory]
    [InlineData(0, KeyboardKey.Left, 3, 0.7f, 0.6f, 1f)]
    [InlineData(1, KeyboardKey.Right, 2, 1f, 0.8f, 1f)]
    [InlineData(1, KeyboardKey.Left, 9, 1f, 0f, 1f)]
    [InlineData(2, KeyboardKey.Left, 5, 1f, 0.6f, 0.5f)]
    public void A_volume_changed_on_the_settings_screen_is_the_one_the_player_plays_at(int row, KeyboardKey key, int presses, float master, float music, float effects)
    {
        window.RequireWindow();
        var device = new AudioDevice(() => ++opened > 0, () => closed++);
        using (var audio = AudioPlayer.Open(mute: false, TextWriter.Null, device)!)
        {
            using var surfaces = new TargetSurfaces();
            using var session = GameSession.Start(GameContent.Load(), new LaunchOptions { Level = 1, DataDir = dataDirectory }, null)!;
            using var drawer = new FrameDrawer(surfaces);
            // Keeps the pointer outside the window, where it cannot hover over a button and take
            // the focus from the keys.
            var input = new ScriptedInput { Mouse = new(-50, -50) };
            var loop = new WindowLoop(session.Runtime, input, drawer, followFocus: false, audio: audio);
            void Press(KeyboardKey pressed)
            {
                input.Tap(pressed);
                loop.RunFrame(FrameBudget.FixedFrameTime);
            }

            var start = new InterfacePilot(session.Runtime);
            // The arrow keys start from whatever has the focus, so the first press has to wait for
            // START to appear and take it.
            for (var frame = 0; UiEventSystem.Of(session.Runtime)?.Focused is not { } focused || focused != start.StartButton(); frame++)
            {
                Assert.True(frame < 300, "START did not take the focus within 300 frames");
                loop.RunFrame(FrameBudget.FixedFrameTime);
            }
            Assert.Equal((1f, 0.6f, 1f), Rounded(audio.Volumes));

            // The settings button lies one step right of START, and Enter opens the screen on its
            // first row, so row says how many times to press Down.
            Press(KeyboardKey.Right);
            Press(KeyboardKey.Enter);
            for (var i = 0; i < row; i++) Press(KeyboardKey.Down);
            for (var i = 0; i < presses; i++) Press(key);
            // The window follows the settings at the start of each frame.
            loop.RunFrame(FrameBudget.FixedFrameTime);

            Assert.Equal((master, music, effects), Rounded(audio.Volumes));
            session.End();
        }
        // One opening and one closing for the whole run: changing a volume must not reopen the
        // device.
        Assert.Equal((1, 1), (opened, closed));
    }

    /// <summary>
    /// Repeated steps of 0.1 gather small float errors, which three decimals hide from the exact
    /// comparison.
    /// </summary>
    private static (float, float, float) Rounded(AudioVolumes volumes) =>
        (MathF.Round(volumes.Master, 3), MathF.Round(volumes.Music, 3), MathF.Round(volumes.Effects, 3));
}
