using TurfRollers.Game.Characters;
using TurfRollers.Game.Paint;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>
/// The score a player is told matches the paint a player sees: on every shipped level, a whole
/// match of autopilots ends with each team's counted share of the territory within one point of its
/// share of the painted floor in the mask.
/// </summary>
public sealed class PaintedShareTests
{
    public static TheoryData<int, ulong> Matches
    {
        get
        {
            var matches = new TheoryData<int, ulong>();
            foreach (var level in ShippedGame.Levels) matches.Add(level.Index, 7);
            return matches;
        }
    }

    [Theory]
    [MemberData(nameof(Matches))]
    public void The_counted_shares_are_within_a_point_of_the_painted_floor(int level, ulong seed)
    {
        using var match = new LevelHost(level, seed);
        Assert.NotNull(Autopilot.Attach(match.Host.Runtime.Scenes.ActiveScene));
        match.Click(match.StartButton);
        var game = LevelHost.Game;
        match.Host.RunUntil(game.IsGameOver, 5 * 60 * 60, "the end of the match");

        var teams = LevelHost.Teams;
        var painted = PaintedFloor.Shares(LevelHost.PaintTarget.Pixels, teams.Teams.ConvertAll(t => t.BrushColor));
        for (var t = 0; t < teams.Teams.Count; t++)
        {
            var counted = teams.GetTerritory(t) * 100;
            var seen = painted[t] * 100;
            Assert.True(Math.Abs(counted - seen) <= 1, $"{teams.Teams[t].TeamName}: counted {counted:0.00} %, painted {seen:0.00} %");
        }
    }
}
