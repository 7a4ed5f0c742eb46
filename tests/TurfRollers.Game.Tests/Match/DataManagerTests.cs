/*
 * Checks how DataManager keeps the level number and the level's build index in Preferences, and
 * how it mends saved values that are out of range. The constructor builds a host of six scenes
 * whose scene 0 holds the store, and the tests then work on that store directly through the
 * progress field. The usual path is to set fields or preferences, call LoadData or SaveData, and
 * read both sides back. The last test runs frames and changes scene, to see which of two stores
 * lives on.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Match;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Match;

/// <summary>A build of six scenes: the loading scene with the store at 0, levels at 1 to 5.</summary>
public sealed class DataManagerTests : IDisposable
{
    private readonly HeadlessHost host;
    /// <summary>
    /// Filled by the scene callback in the constructor, as scene 0 is built, so it is set before a
    /// test body runs.
    /// </summary>
    private DataManager progress = null!;

    public DataManagerTests()
    {
        host = SceneBuilders.HostWithScenes(6, (_, index) =>
        {
            if (index == 0) progress = new SceneObject("Progress").AddComponent<DataManager>();
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_new_store_is_a_first_time_and_not_yet_from_the_loading_screen()
    {
        Assert.True(progress.CheckFirstTime());
        Assert.False(progress.FromLoading);
        Assert.Same(progress, DataManager.instance);
    }

    [Fact]
    public void Loading_an_empty_store_stores_the_defaults_and_no_start_mark()
    {
        // None of these are what the load should leave for level and index, so the expected (1, 2)
        // shows that both were overwritten: level 1, and the first level's build index.
        progress.FirstLevelBuildIndex = 2;
        progress.CurrentLevel = 4;
        progress.CurrentLevelIndex = 3;

        progress.LoadData();

        Assert.Equal((1, 2), (progress.CurrentLevel, progress.CurrentLevelIndex));
        Assert.Equal((1, 2), (Preferences.GetInt("CurrentLevel"), Preferences.GetInt("CurrentLevelIndex")));
        Assert.False(Preferences.HasKey("Started"));
        Assert.True(progress.CheckFirstTime());
    }

    [Fact]
    public void Saving_stores_the_progress_and_ends_the_first_time()
    {
        (progress.CurrentLevel, progress.CurrentLevelIndex) = (12, 5);

        progress.SaveData();
        (progress.CurrentLevel, progress.CurrentLevelIndex) = (0, 0);
        // The fields were zeroed after saving, so 12 and 5 can come back from the preferences
        // alone.
        progress.LoadData();

        Assert.Equal((12, 5), (progress.CurrentLevel, progress.CurrentLevelIndex));
        Assert.Equal(1, Preferences.GetInt("Started"));
        Assert.False(progress.CheckFirstTime());
    }

    /// <summary>
    /// Columns are the first level's index, the saved index and the expected one. With six scenes
    /// the last index is 5, so 6 falls back to 1; with the first level at 2, a saved 1 is too low
    /// and becomes 2.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 5)]
    [InlineData(1, 1, 1)]
    [InlineData(1, 6, 1)]
    [InlineData(1, 40, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(1, -3, 1)]
    [InlineData(2, 1, 2)]
    public void A_saved_index_that_names_no_level_of_the_build_starts_at_the_first_level(int first, int saved, int expected)
    {
        var warnings = new List<string>();
        using var sink = new CapturingLogSink(warnings, LogLevel.Warning);
        progress.FirstLevelBuildIndex = first;
        Preferences.SetInt("CurrentLevel", 9);
        Preferences.SetInt("CurrentLevelIndex", saved);

        progress.LoadData();

        Assert.Equal((9, expected), (progress.CurrentLevel, progress.CurrentLevelIndex));
        // The replacement is also written back, so the preferences no longer hold the bad index.
        Assert.Equal(expected, Preferences.GetInt("CurrentLevelIndex"));
        Assert.Equal(saved == expected ? 0 : 1, warnings.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void A_saved_level_number_below_1_starts_at_level_1_with_a_warning(int saved)
    {
        var warnings = new List<string>();
        using var sink = new CapturingLogSink(warnings, LogLevel.Warning);
        Preferences.SetInt("CurrentLevel", saved);
        // A valid index, so the single warning expected below can come from the level number
        // alone.
        Preferences.SetInt("CurrentLevelIndex", 2);

        progress.LoadData();

        Assert.Equal((1, 2), (progress.CurrentLevel, progress.CurrentLevelIndex));
        Assert.Equal(1, Preferences.GetInt("CurrentLevel"));
        Assert.Contains("below 1", Assert.Single(warnings), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Saving_replaces_the_file_once_for_all_three_keys()
    {
        var folder = Directory.CreateTempSubdirectory("turf-progress-").FullName;
        try
        {
            var store = PreferenceStore.Open(folder);
            store.SetInt("Other", 1);
            // From here SaveData writes to this folder. The store is opened and given its other
            // key before the watcher starts, so the watch is on the save and not on the setup.
            host.Runtime.Services.Set(store);
            using var watcher = new FileSystemWatcher(folder) { EnableRaisingEvents = true };
            var replacements = 0;
            var settled = new TaskCompletionSource();
            watcher.Renamed += (_, e) =>
            {
                // The store replaces its file by renaming another onto its name, so one rename is
                // one replacement; a save per key would count three. Watcher events arrive on
                // other threads, hence the interlocked count.
                if (e.Name == PreferenceStore.FileName) Interlocked.Increment(ref replacements);
            };
            watcher.Created += (_, e) =>
            {
                if (e.Name == "done") settled.TrySetResult();
            };
            (progress.CurrentLevel, progress.CurrentLevelIndex) = (7, 3);

            progress.SaveData();
            // Events of one folder arrive in order: once the marker's has come, every rename before it has too.
            await File.WriteAllTextAsync(Path.Combine(folder, "done"), "");
            // The time limit makes a lost marker event fail the test instead of hanging it.
            await settled.Task.WaitAsync(TimeSpan.FromSeconds(10));

            Assert.Equal(1, replacements);
            // Opening the folder again reads what reached the disk, not what the first store holds
            // in memory.
            var reopened = PreferenceStore.Open(folder);
            Assert.Equal((7, 3, 1), (reopened.GetInt("CurrentLevel"), reopened.GetInt("CurrentLevelIndex"), reopened.GetInt("Started")));
        }
        finally
        {
            // The watcher is declared inside the try block, so it is disposed before the folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The range runs from the first level at 1 to the last scene at 5: 0 is the loading scene and
    /// 6 is one past the end.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void A_level_index_is_a_scene_from_the_first_level_to_the_last(int index, bool isLevel) =>
        Assert.Equal(isLevel, progress.IsLevelIndex(index));

    [Fact]
    public void The_store_survives_scene_loads_and_a_later_one_goes_without_taking_its_scene_along()
    {
        host.RunFrames(1);
        progress.FromLoading = true;
        Scenes.Load(1);
        host.RunFrames(1);

        var level = new SceneObject("Level managers");
        // Made a child of another object, so the last assertion can tell whether removing the
        // duplicate left its parent in the scene.
        var duplicate = new SceneObject("Progress again", level.Transform).AddComponent<DataManager>();
        host.RunFrames(1);

        Assert.True(progress.Exists());
        // The flag was set before the scene change, so it shows that the store kept its state.
        Assert.True(progress.FromLoading);
        Assert.Same(progress, DataManager.instance);
        Assert.False(duplicate.Exists());
        Assert.Same(Scenes.ActiveScene, level.Scene);
    }
}
