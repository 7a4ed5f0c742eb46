/*
 * Checks that player settings survive the trip to disk and back, and that bad stored values are
 * replaced on reading. xUnit creates an instance per test case, so each case gets its own
 * temporary folder, which Dispose deletes. Every call to Open builds a new store over the same
 * file, which plays the part of a restart. The progress store shares the folder, so the tests can
 * also see that the two files stay apart.
 */
using TurfRollers.Engine.Platform;
using TurfRollers.Game.Settings;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("turf-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private PreferenceStore Open() => PreferenceStore.Open(folder, SettingsFile.FileName);

    [Fact]
    public void Every_setting_survives_a_restart_in_its_own_file_beside_the_progress()
    {
        // Reading snaps volumes to steps (0.34 comes back as 0.3), so these must lie on a step for
        // the equality below to hold.
        var chosen = new PlayerSettings
        {
            MasterVolume = 0.3f, MusicVolume = 0, EffectsVolume = 0.8f, Fullscreen = true, Palette = TeamPalette.ColorSafe,
            ReducedMotion = true, ShowFps = true, Difficulty = Difficulty.Hard,
        };
        var progress = PreferenceStore.Open(folder);
        progress.SetInt("CurrentLevel", 4);

        Assert.True(new GameSettings(Open()).Change(chosen));

        Assert.Equal(chosen, new GameSettings(Open()).Current);
        Assert.Equal(4, PreferenceStore.Open(folder).GetInt("CurrentLevel"));
        Assert.False(PreferenceStore.Open(folder).HasKey(nameof(PlayerSettings.MasterVolume)));
    }

    [Fact]
    public void A_damaged_settings_file_gives_the_defaults_and_leaves_the_progress_as_it_was()
    {
        PreferenceStore.Open(folder).SetInt("CurrentLevel", 7);
        // Raw bytes are compared, so even rewriting the same progress in another layout would
        // fail.
        var progressBytes = File.ReadAllBytes(Path.Combine(folder, PreferenceStore.FileName));
        // The text breaks off inside an array, so it cannot be parsed as JSON.
        File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), "{ \"MasterVolume\": [1, ");

        var settings = new GameSettings(Open());

        Assert.Equal(new PlayerSettings(), settings.Current);
        Assert.Equal(progressBytes, File.ReadAllBytes(Path.Combine(folder, PreferenceStore.FileName)));
        // The damaged file must not block later saves: this change has to succeed and be seen by a
        // fresh store.
        Assert.True(settings.Change(settings.Current with { ShowFps = true }));
        Assert.True(new GameSettings(Open()).Current.ShowFps);
    }

    [Theory]
    [InlineData("MasterVolume", 7f, 1f)]
    [InlineData("MasterVolume", -2f, 0f)]
    [InlineData("MusicVolume", 0.34f, 0.3f)]
    [InlineData("EffectsVolume", float.NaN, 1f)]
    public void A_volume_out_of_range_reads_as_the_nearest_step_inside_it(string key, float stored, float expected)
    {
        // Writing through the store goes around GameSettings, so the raw value reaches the file.
        // NaN has no nearest step and must read as 1.
        Open().SetFloat(key, stored);
        var read = SettingsFile.Read(Open());
        var actual = key switch { "MasterVolume" => read.MasterVolume, "MusicVolume" => read.MusicVolume, _ => read.EffectsVolume };
        Assert.Equal(expected, actual, 4);
    }

    [Theory]
    [InlineData("Palette", "Rainbow")]
    [InlineData("Palette", "1")]
    [InlineData("Difficulty", "Nightmare")]
    [InlineData("Difficulty", "7")]
    public void A_choice_the_game_does_not_know_reads_as_the_default_with_a_warning(string key, string stored)
    {
        // The numeric cases matter because Enum.TryParse accepts numbers, even undefined ones;
        // here "1" and "7" must count as unknown.
        Open().SetString(key, stored);
        var warnings = new List<string>();
        // The sink has to be alive during the read, as it collects warnings only while registered.
        using (new CapturingLogSink(warnings, LogLevel.Warning))
        {
            Assert.Equal(new PlayerSettings(), SettingsFile.Read(Open()));
        }
        Assert.Contains(warnings, w => w.Contains(key, StringComparison.Ordinal) && w.Contains(stored, StringComparison.Ordinal));
    }
}
