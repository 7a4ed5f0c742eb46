/*
 * Checks which scene a level step leads to, with and without a progress store, an ad manager and a
 * network, and what the level label then says. Open builds the scenes and brings a test to its
 * starting level: directly when there is neither store nor ad manager, otherwise through scene 0,
 * where those two objects are made. A test then calls LoadLevel on GameManager or UIManager with a
 * step, and runs frames so that the scene change happens before it looks. The managers are reached
 * through their static instance, which is read afresh after a change.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Ads;
using TurfRollers.Game.Match;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Match;

/// <summary>
/// Builds of a loading scene (0) with the progress store and level scenes after it, each with a
/// match and a level label.
/// </summary>
public sealed class LevelNavigationTests : IDisposable
{
    /// <summary>
    /// Set by the test itself, since the builds differ; Dispose allows for a test that failed
    /// before setting it.
    /// </summary>
    private HeadlessHost? host;

    public void Dispose() => host?.Dispose();

    /// <summary>
    /// Columns are scene count, starting index, step and expected index. With six scenes 3 + 1
    /// gives 4, while 5 + 1 and 4 + 2 both give 6, past the last index 5, and go to 1 rather than
    /// carrying on by the remainder. A step of 0 loads the same level.
    /// </summary>
    [Theory]
    [InlineData(6, 3, 1, 4)]
    [InlineData(6, 3, 0, 3)]
    [InlineData(6, 5, 1, 1)]
    [InlineData(6, 4, 2, 1)]
    [InlineData(11, 10, 1, 1)]
    public void Without_a_store_levels_go_by_the_active_build_index_and_wrap_to_scene_one(int scenes, int from, int delta, int expected)
    {
        Open(scenes, from, withStore: false);

        GameManager.instance!.LoadLevel(delta);
        host!.RunFrames(1);

        Assert.Equal(expected, Scenes.ActiveBuildIndex);
        Assert.False(Preferences.HasKey("CurrentLevel"));
    }

    /// <summary>
    /// In the fourth case the first level is 2: index 5 + 1 passes the end and returns to 2, while
    /// the level number goes from 7 to 8. At int.MaxValue the number stays put instead of
    /// overflowing, and the index still moves or wraps.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 3, 2, 1, 4, 3, 4)]
    [InlineData(6, 1, 3, 2, 0, 3, 2, 3)]
    [InlineData(6, 1, 5, 7, 1, 1, 8, 1)]
    [InlineData(6, 2, 5, 7, 1, 2, 8, 2)]
    [InlineData(11, 1, 10, 10, 1, 1, 11, 1)]
    [InlineData(6, 1, 3, int.MaxValue, 1, 4, int.MaxValue, 4)]
    [InlineData(6, 1, 5, int.MaxValue, 1, 1, int.MaxValue, 1)]
    public void With_a_store_the_level_number_counts_on_while_the_index_wraps(
        int scenes, int first, int index, int level, int delta, int expectedScene, int expectedLevel, int expectedIndex)
    {
        Open(scenes, index, withStore: true, level: level, first: first);

        GameManager.instance!.LoadLevel(delta);
        host!.RunFrames(1);

        Assert.Equal(expectedScene, Scenes.ActiveBuildIndex);
        Assert.Equal((expectedLevel, expectedIndex, 1), (Preferences.GetInt("CurrentLevel"), Preferences.GetInt("CurrentLevelIndex"), Preferences.GetInt("Started")));
        Assert.Equal((expectedLevel, expectedIndex), (DataManager.instance!.CurrentLevel, DataManager.instance.CurrentLevelIndex));
    }

    [Fact]
    public void The_label_shows_the_level_number_that_keeps_counting_past_the_wrap()
    {
        // Starts on the last scene, so the step wraps the index to 1 while the level number goes
        // on to 6.
        Open(6, 5, withStore: true, level: 5);
        Assert.Equal("Level 5", UIManager.instance!.LevelText!.Text);

        GameManager.instance!.LoadLevel(1);
        host!.RunFrames(2);

        Assert.Equal(1, Scenes.ActiveBuildIndex);
        Assert.Equal("Level 6", UIManager.instance!.LevelText!.Text);
    }

    [Fact]
    public void The_label_takes_the_prefix_and_suffix()
    {
        // Built by hand because Open gives its labels a fixed prefix and no suffix.
        host = SceneBuilders.HostWithScenes(3, (_, index) =>
        {
            if (index == 0) new SceneObject("Progress").AddComponent<DataManager>();
            else AddLevel("Stage ", "!");
        });
        EnterLevel(2, 9);

        Assert.Equal("Stage 9!", UIManager.instance!.LevelText!.Text);
    }

    [Fact]
    public void Without_a_store_the_label_is_emptied()
    {
        Open(3, 2, withStore: false);

        Assert.Equal(string.Empty, UIManager.instance!.LevelText!.Text);
    }

    [Fact]
    public void A_level_opened_without_the_loading_screen_records_its_index_before_its_first_frame()
    {
        host = SceneBuilders.HostWithScenes(6, Build(withStore: true));
        host.RunFrames(1);

        // Loaded without EnterLevel, which would set FromLoading and the index itself. Here the
        // flag is still false, so the 4 has to be recorded by the level as it opens.
        Scenes.Load(4);
        host.RunFrames(1);

        Assert.Equal(4, DataManager.instance!.CurrentLevelIndex);
        Assert.Equal(4, Preferences.GetInt("CurrentLevelIndex"));
        Assert.Equal(1, Preferences.GetInt("Started"));
    }

    [Fact]
    public void Offline_the_next_level_loads_at_once_even_with_an_ad_manager()
    {
        Open(6, 2, withStore: false, withAds: true);
        // The ad manager is present, so the missing network is what lets the level change within a
        // single frame.
        Device.Services.ReachabilityOverride = NetworkReachability.None;

        UIManager.instance!.LoadLevel(1);
        host!.RunFrames(1);

        Assert.Equal(3, Scenes.ActiveBuildIndex);
    }

    [Theory]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void Online_the_level_changes_when_the_advert_closes_and_only_once(NetworkReachability network)
    {
        var errors = new List<string>();
        using var sink = new CapturingLogSink(errors, LogLevel.Error);
        Open(6, 2, withStore: true, level: 2, withAds: true);
        Device.Services.ReachabilityOverride = network;

        // No interstitial is ready in this build, so the manager logs the error expected below and
        // the step from 2 to 3 goes ahead without an ad.
        UIManager.instance!.LoadLevel(1);
        host!.RunFrames(2);

        Assert.Equal(3, Scenes.ActiveBuildIndex);
        Assert.Equal(["Interstitial ad is not ready yet."], errors);

        // Asks for an ad again after the step is done. If the step were still pending in the
        // manager it would run twice, and the scene and the level number would pass 3.
        AdmobAdsManager.instance!.ShowNewInterstitialAds();
        host.RunFrames(2);

        Assert.Equal(3, Scenes.ActiveBuildIndex);
        Assert.Equal(3, DataManager.instance!.CurrentLevel);
    }

    [Fact]
    public void Without_an_ad_manager_the_level_changes_at_once_online_too()
    {
        Open(6, 2, withStore: false);
        Device.Services.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;

        // A step of 0 opens scene 2 again, so the index stays and a live GameManager must be there
        // after the reload.
        UIManager.instance!.LoadLevel(0);
        host!.RunFrames(1);

        Assert.Equal(2, Scenes.ActiveBuildIndex);
        Assert.True(GameManager.instance.Exists());
    }

    /// <summary>
    /// The level and first arguments count just when there is a store. With both a store and ads
    /// the store's branch is taken, and the ad manager is there as well because scene 0 made it.
    /// </summary>
    private void Open(int scenes, int index, bool withStore, int level = 1, int first = 1, bool withAds = false)
    {
        // The store and the ad manager are built in scene 0 alone, so a test that wants either
        // must open there and move on to its level.
        var throughLoadingScene = withStore || withAds;
        host = SceneBuilders.HostWithScenes(scenes, Build(withStore, withAds), open: throughLoadingScene ? 0 : index);
        if (withStore)
        {
            // Set before the level loads, so the level already opens with the right lower bound
            // for its index.
            DataManager.instance!.FirstLevelBuildIndex = first;
            EnterLevel(index, level);
        }
        else if (withAds)
        {
            Scenes.Load(index);
            host.RunFrames(2);
        }
        else
        {
            host.RunFrames(1);
        }
    }

    /// <summary>The loading screen's step: the progress says which level to load, and it is loaded from there.</summary>
    private void EnterLevel(int index, int levelNumber)
    {
        var progress = DataManager.instance!;
        // Tells the level that the progress was chosen on the loading screen; the test that opens
        // a level without that screen leaves it false.
        progress.FromLoading = true;
        progress.CurrentLevel = levelNumber;
        progress.CurrentLevelIndex = index;
        Scenes.Load(index);
        host!.RunFrames(2);
    }

    /// <summary>
    /// Returns the callback that fills a scene according to its build index: 0 gets the chosen
    /// managers, the others get a match and a label.
    /// </summary>
    private static Action<Scene, int> Build(bool withStore, bool withAds = false) => (_, index) =>
    {
        if (index == 0)
        {
            if (withStore) new SceneObject("Progress").AddComponent<DataManager>();
            if (withAds) new SceneObject("Ads").AddComponent<AdmobAdsManager>();
        }
        else
        {
            AddLevel("Level ", string.Empty);
        }
    };

    private static void AddLevel(string prefix, string suffix)
    {
        var match = SceneBuilders.AddMatch(Color.Red, Color.Blue);
        // The label and its texts are attached while the scene is being built, so they are in
        // place when the level's frames run and the text is written.
        match.Ui.LevelText = new SceneObject("Level label").AddComponent<TextLabel>();
        match.Ui.LevelTextPrefix = prefix;
        match.Ui.LevelTextSuffix = suffix;
    }
}
