using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>The game's own assets/ folder as the game ships it, and its build list.</summary>
internal static class ShippedGame
{
    public const int LoadingIndex = 0;

    /// <summary>Build index, scene file, teams and painters of each level.</summary>
    public static readonly (int Index, string Path, int Teams, int Painters)[] Levels =
    [
        (1, "scenes/Level1.scene.json", 2, 4),
        (2, "scenes/Level2.scene.json", 3, 6),
        (3, "scenes/Level3.scene.json", 4, 8),
    ];

    public static TheoryData<int> LevelIndices => [.. Levels.Select(l => l.Index)];

    public static GameAssets Assets() => GameAssets.Open(null, typeof(GameManager).Assembly);

    public static HeadlessHost Open(int buildIndex, ulong seed = 1) => Assets().OpenHost(buildIndex, seed);
}
