/*
 * Gives the level tests one table of the shipped levels and the means to open them. The theory
 * data is drawn from Levels, so a new row there reaches the tests that use it.
 */
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>The game's own assets/ folder as the game ships it, and its build list.</summary>
internal static class ShippedGame
{
    /// <summary>
    /// The loading scene comes before the levels in the build, so a level's build index is one more
    /// than its position in Levels: Levels[0] has index 1.
    /// </summary>
    public const int LoadingIndex = 0;

    /// <summary>Build index, scene file, teams, painters and pickup pads of each level.</summary>
    public static readonly (int Index, string Path, int Teams, int Painters, int Pads)[] Levels =
    [
        (1, "scenes/Level1.scene.json", 2, 6, 0),
        (2, "scenes/Level2.scene.json", 2, 6, 0),
        (3, "scenes/Level3.scene.json", 3, 6, 0),
        (4, "scenes/Level4.scene.json", 3, 6, 3),
        (5, "scenes/Level5.scene.json", 3, 6, 3),
        (6, "scenes/Level6.scene.json", 3, 6, 3),
        (7, "scenes/Level7.scene.json", 3, 6, 1),
        (8, "scenes/Level8.scene.json", 4, 8, 3),
        (9, "scenes/Level9.scene.json", 4, 8, 3),
        (10, "scenes/Level10.scene.json", 4, 8, 2),
        (11, "scenes/Level11.scene.json", 4, 8, 3),
        (12, "scenes/Level12.scene.json", 4, 8, 3),
        (13, "scenes/Level13.scene.json", 4, 8, 4),
        (14, "scenes/Level14.scene.json", 5, 10, 4),
        (15, "scenes/Level15.scene.json", 4, 8, 4),
    ];

    public static TheoryData<int> LevelIndices => [.. Levels.Select(l => l.Index)];

    /// <summary>The levels with pickup pads.</summary>
    public static TheoryData<int> LevelsWithPads => [.. Levels.Where(l => l.Pads > 0).Select(l => l.Index)];

    /// <summary>
    /// Opens the assets anew at each call. A test that compares a material with what a host does to
    /// it must keep one result and use it for both.
    /// </summary>
    public static GameAssets Assets() => GameAssets.Open(null, typeof(GameManager).Assembly);

    /// <summary>
    /// The caller owns the host and disposes it.
    /// </summary>
    public static HeadlessHost Open(int buildIndex, ulong seed = 1) => Assets().OpenHost(buildIndex, seed);
}
