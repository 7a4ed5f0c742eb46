/*
 * Starts the built game as a separate process for 90 frames under a chosen sound configuration,
 * then judges it by its exit code, its error output and what reached the device. PlayLevelOne
 * writes the configuration into a temporary home directory and points the game's HOME there, so
 * the machine's own sound setup plays no part. The tests skip where there is no Linux or no
 * separate display.
 */
using TurfRollers.Desktop.Tests.Support;

namespace TurfRollers.Desktop.Tests.Audio;

/// <summary>The window's sound on machines with and without an audio device, through the built game.</summary>
[Collection(WindowCollection.Name)]
public sealed class AudioDeviceTests(WindowFixture window) : IDisposable
{
    /// <summary>
    /// Compared as a whole line, so it must match the game's message to the letter.
    /// </summary>
    private const string NoDeviceWarning = "warning: no audio device could be opened; the game plays without sound.";

    private readonly string home = Directory.CreateTempSubdirectory("turf-sound-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [SkippableTheory]
    [InlineData("pcm.!default { type hw; card 99 }", false)]
    [InlineData("pcm.!default { type file; slave.pcm \"null\"; file \"/dev/null\"; format \"raw\" }", true)]
    public void The_window_plays_silent_with_one_warning_line_without_a_device_and_quietly_with_one(string soundConfig, bool deviceWorks)
    {
        var result = PlayLevelOne(soundConfig, sound: true);

        Assert.True(result.ExitCode == 0, result.Errors);
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // With no device the warning must be the only error line; with one, just its absence is
        // checked.
        if (deviceWorks) Assert.DoesNotContain(NoDeviceWarning, lines);
        else Assert.Equal([NoDeviceWarning], lines);
    }

    /// <summary>The device writes what it is sent to a file, so the test hears what the game played.</summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Muted_the_game_sends_nothing_to_a_working_device_and_unmuted_it_plays_the_level_s_music(bool sound)
    {
        var heard = Path.Combine(home, "heard.raw");
        var result = PlayLevelOne($"pcm.!default {{ type file; slave.pcm \"null\"; file \"{heard}\"; format \"raw\" }}", sound);

        Assert.True(result.ExitCode == 0, result.Errors);
        // Silence would be written as zero bytes, so a single nonzero byte proves that sound was
        // played.
        if (sound) Assert.True(File.Exists(heard) && File.ReadAllBytes(heard).Any(b => b != 0), "the device was sent no sound");
        else Assert.False(File.Exists(heard), "muted, the game still opened the audio device");
    }

    /// <summary>Level 1 for 90 frames on a screen of its own, with <paramref name="soundConfig"/> as the sound library's configuration.</summary>
    private GameProcess.Result PlayLevelOne(string soundConfig, bool sound)
    {
        window.RequireWindow();
        Skip.IfNot(OperatingSystem.IsLinux(), "the sound configuration is Linux's");
        Skip.IfNot(GameProcess.OwnDisplayAvailable, "Xvfb is not installed: the game needs a screen of its own here");
        // Written before the process starts, because ALSA reads .asoundrc from the home directory
        // when a device is opened.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), soundConfig);
        return GameProcess.Run(["--frames", "90", "--level", "1", "--autopilot", "--width", "480", "--height", "270", "--data-dir", home], sound: sound, ownDisplay: true, environment: env => env["HOME"] = home);
    }
}
