/*
 * Takes its cases from the shipped assets themselves: the prefab files in the database and the
 * entries of the build list. A new scene or prefab is therefore tested without a change here. The
 * checker test reads the files as data, while the two theories open a host and play 30 frames.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>Every scene and prefab the game ships loads, headless, and passes the checker.</summary>
public sealed class ShippedAssetTests
{
    public static TheoryData<string> Prefabs =>
        [.. ShippedGame.Assets().Database.AllFiles().Where(p => p.EndsWith(AssetDatabase.PrefabSuffix, StringComparison.Ordinal))];

    public static TheoryData<int> BuildIndices => [.. Enumerable.Range(0, ShippedGame.Assets().Settings.BuildList.Count)];

    [Fact]
    public void Every_shipped_file_passes_the_checker()
    {
        var report = new AssetChecker(ShippedGame.Assets().Database).CheckAll();

        Assert.True(report.Passed, string.Join(Environment.NewLine, report.Errors));
        // One loading scene and three levels make a minimum of 4, so a checker that found too few
        // scenes cannot pass with an empty error list.
        Assert.True(report.Scenes >= 1 + ShippedGame.Levels.Length, report.Summary);
    }

    [Fact]
    public void The_build_starts_with_the_loading_scene_and_then_the_levels()
    {
        var build = ShippedGame.Assets().Settings.BuildList;

        Assert.Equal("scenes/Loading.scene.json", build[ShippedGame.LoadingIndex].Path);
        Assert.All(ShippedGame.Levels, level => Assert.Equal(level.Path, build[level.Index].Path));
    }

    [Theory]
    [MemberData(nameof(BuildIndices))]
    public void Every_scene_of_the_build_loads_headless_and_plays_frames(int buildIndex)
    {
        using var host = ShippedGame.Open(buildIndex);

        host.RunFrames(30);

        // The scene must still be the active one after 30 frames, so the loading screen may not
        // move on that early.
        Assert.Equal(buildIndex, host.Runtime.Scenes.ActiveBuildIndex);
    }

    [Theory]
    [MemberData(nameof(Prefabs))]
    public void Every_prefab_makes_a_copy_that_plays_in_a_level(string prefabPath)
    {
        using var host = ShippedGame.Open(ShippedGame.Levels[0].Index);
        // The singletons are captured before the copy is made, so the comparison below can tell
        // whether the copy replaced them.
        var game = GameManager.instance;
        var ui = UIManager.instance;
        var template = ShippedGame.Assets().Database.LoadPrefab(prefabPath);

        Templates.Instantiate(template);
        // Starts the match so that the copy plays in a running level.
        ui!.StartLevel();
        host.RunFrames(30);

        // A second HUD gives itself up to the level's: the singletons stay the level's own.
        Assert.Same(game, GameManager.instance);
        Assert.Same(ui, UIManager.instance);
        Assert.True(template.GetComponentsInChildren<Component>(includeInactive: true).Count > 0);
    }
}
