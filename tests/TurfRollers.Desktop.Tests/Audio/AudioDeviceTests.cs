using TurfRollers.Desktop.Tests.Support;

namespace TurfRollers.Desktop.Tests.Audio;

/// <summary>The window's sound on machines with and without an audio device, through the built game.</summary>
[Collection(WindowCollection.Name)]
public sealed class AudioDeviceTests(WindowFixture window)
{
    private const string NoDeviceWarning = "warning: no audio device could be opened; the game plays without sound.";

    [SkippableTheory]
    [InlineData("pcm.!default { type hw; card 99 }", false)]
    [InlineData("pcm.!default { type file; slave.pcm \"null\"; file \"/dev/null\"; format \"raw\" }", true)]
    public void The_window_plays_silent_with_one_warning_line_without_a_device_and_quietly_with_one(string soundConfig, bool deviceWorks)
    {
        window.RequireWindow();
        Skip.IfNot(OperatingSystem.IsLinux(), "the sound configuration is Linux's");
        Skip.IfNot(GameProcess.OwnDisplayAvailable, "Xvfb is not installed: the game needs a screen of its own here");
        var home = Directory.CreateTempSubdirectory("turf-sound-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(home, ".asoundrc"), soundConfig);
            var result = GameProcess.Run(["--frames", "90", "--level", "1", "--autopilot", "--width", "480", "--height", "270", "--data-dir", home], sound: true, ownDisplay: true, environment: env => env["HOME"] = home);

            Assert.True(result.ExitCode == 0, result.Errors);
            var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (deviceWorks) Assert.DoesNotContain(NoDeviceWarning, lines);
            else Assert.Equal([NoDeviceWarning], lines);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
