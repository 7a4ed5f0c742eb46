/*
 * Checks the real assets and the committed schema rather than fixtures. One test runs the checker
 * over everything, one regenerates the scene schema from the component registry and layer names
 * and compares it with the file in docs, and one looks for scenes missing from the build list.
 */
using TurfRollers.Engine.Serialization;
using TurfRollers.Engine.Serialization.Schema;
using TurfRollers.Game.Match;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Assets;

/// <summary>What ships under assets/ loads, and the editor schema matches the game's components.</summary>
public sealed class ShippedAssetsTests
{
    private static GameAssets Open() => GameAssets.Open(null, typeof(GameManager).Assembly);

    [Fact]
    public void Every_shipped_scene_prefab_and_asset_passes_the_checker()
    {
        var report = new AssetChecker(Open().Database).CheckAll();

        Assert.True(report.Passed, string.Join(Environment.NewLine, report.Errors));
        // Without this, a run that found no scenes at all would pass with no errors.
        Assert.True(report.Scenes > 0, report.Summary);
    }

    [Fact]
    public void The_committed_scene_schema_is_current()
    {
        var game = Open();
        var committed = Path.Combine(Repository.Root, "docs", "scene.schema.json");

        var generated = SceneSchema.Generate(game.Registry, game.Settings.LayerNames);

        // The comparison is exact, whitespace and line endings included. A missing file stops at
        // the first condition and gives the same advice instead of an exception.
        Assert.True(File.Exists(committed) && File.ReadAllText(committed) == generated,
            "docs/scene.schema.json is out of date; regenerate it with: dotnet run --project src/TurfRollers.Desktop -- schema");
    }

    /// <summary>A scene that ships is one the game can reach: scenes only the tests play live among the tests' fixtures.</summary>
    [Fact]
    public void Every_shipped_scene_is_in_the_build_list()
    {
        var assets = GameAssets.Open(Path.Combine(Repository.Root, "assets"), typeof(GameManager).Assembly);
        var built = assets.Settings.BuildList.Select(entry => entry.Path).ToHashSet();

        var unreachable = assets.Database.AllFiles().Where(path => path.EndsWith(AssetDatabase.SceneSuffix, StringComparison.Ordinal) && !built.Contains(path));

        Assert.Empty(unreachable);
    }
}
