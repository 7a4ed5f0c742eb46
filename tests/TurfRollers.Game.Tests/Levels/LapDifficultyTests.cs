/*
 * Checks how the lap number follows from the level number and how it changes the pace of AI
 * characters. The longer test reads speed and reaction time in the first level, moves the saved
 * progress to the end of a later lap, loads the next level and reads them again. Pace takes both
 * readings, which are then compared entry by entry.
 */
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Match;
using TurfRollers.Game.Paint;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>Play past the last level wraps to the first on a harder lap.</summary>
public sealed class LapDifficultyTests
{
    /// <summary>
    /// The lap is the number of full rounds before this level: with 15 levels, level 15 gives 14 /
    /// 15 = 0 and level 16 gives 15 / 15 = 1. A level of zero or an empty level list counts as the
    /// first lap.
    /// </summary>
    [Theory]
    [InlineData(1, 15, 0)]
    [InlineData(15, 15, 0)]
    [InlineData(16, 15, 1)]
    [InlineData(31, 15, 2)]
    [InlineData(0, 15, 0)]
    [InlineData(7, 0, 0)]
    public void The_lap_follows_from_the_level_number(int level, int levels, int lap) => Assert.Equal(lap, LapDifficulty.LapOf(level, levels));

    /// <summary>From the last level NEXT LEVEL wraps to the first; its opponents are quicker by a step a lap, up to three steps; team-mates are not.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 3)]
    [InlineData(9, 3)]
    public void The_first_level_after_a_wrap_has_quicker_opponents_than_the_first_time_round(int lapsDone, int steps)
    {
        using var host = ShippedGame.Open(ShippedGame.LoadingIndex);
        host.RunUntil(() => host.Runtime.Scenes.ActiveBuildIndex == ShippedGame.Levels[0].Index, 5 * 60, "the first level");
        host.RunFrames(1);
        var firstLap = Pace();
        // Without an opponent in the level the comparison below would pass without testing the
        // speed-up.
        Assert.Contains(firstLap, p => p.Opponent);

        var progress = DataManager.instance!;
        // Progress is set as if the last level of that lap were being played, so loading the next
        // one has to wrap.
        progress.CurrentLevel = lapsDone * ShippedGame.Levels.Length;
        progress.CurrentLevelIndex = ShippedGame.Levels[^1].Index;
        GameManager.instance!.LoadLevel(1);
        host.RunFrames(2);

        Assert.Equal((ShippedGame.Levels[0].Index, lapsDone * ShippedGame.Levels.Length + 1), (host.Runtime.Scenes.ActiveBuildIndex, progress.CurrentLevel));
        var lapped = Pace();
        var laps = LevelHost.Game.GetComponent<LapDifficulty>()!;
        Assert.Equal(firstLap.Count, lapped.Count);
        // Entries are paired by position, which relies on FindAll returning the characters in the
        // same order after both loads.
        for (var i = 0; i < lapped.Count; i++)
        {
            // Speed grows by equal steps and reaction time shrinks by a repeated factor: three
            // steps give 1 + 3 * gain and the factor cubed.
            var (speed, reaction) = firstLap[i].Opponent
                ? (firstLap[i].Speed * (1 + laps.SpeedGainPerLap * steps), firstLap[i].Reaction * MathF.Pow(laps.ReactionFactorPerLap, steps))
                : (firstLap[i].Speed, firstLap[i].Reaction);
            Assert.Equal(speed, lapped[i].Speed, 1e-4f);
            Assert.Equal(reaction, lapped[i].Reaction, 1e-4f);
        }
    }

    private static List<(bool Opponent, float Speed, float Reaction)> Pace() =>
        [.. TurfRollers.Engine.Scenes.Scenes.FindAll<AIPainter>().Select(brain => (
            brain.GetComponent<PaintController>()!.teamIndex != LevelHost.Game.PlayerTeamIndex,
            brain.GetComponent<MovementController>()!.Speed,
            brain.ReactionTime))];
}
