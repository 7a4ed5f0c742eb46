using TurfRollers.Engine.UI;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>The end card of a shipped level: who each row is, and what the shares are of.</summary>
public sealed class LevelResultsTests
{
    public static TheoryData<int> Levels => ShippedGame.LevelIndices;

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_results_name_every_team_in_rank_order_mark_the_players_and_say_what_the_shares_are_of(int level)
    {
        using var match = new LevelHost(level);
        var teams = LevelHost.Teams.Teams;
        // Give the teams different shares, the player's team not first.
        for (var t = 0; t < teams.Count; t++) teams[t].CellsActive = (uint)(10 + 10 * ((t + 1) % teams.Count));
        var shown = match.EndMatch();
        match.Host.RunFrames(2);

        var rows = shown.GetComponentsInChildren<ResultRow>().Select(r => r.NameText!.Text).ToList();
        var ranked = Enumerable.Range(0, teams.Count).OrderByDescending(t => teams[t].CellsActive)
            .Select(t => t == LevelHost.Game.PlayerTeamIndex ? teams[t].TeamName + "  (YOU)" : teams[t].TeamName ?? "").ToList();
        Assert.Equal(ranked, rows);
        Assert.Contains(shown.GetComponentsInChildren<TextLabel>(), label => label.Text == "Shares of the painted floor");
    }
}
