using TurfRollers.Game.Teams;

namespace TurfRollers.Desktop.Matches;

/// <summary>The teams' shares as the team registry counts them now.</summary>
internal static class Territory
{
    /// <param name="paintShares">Each team's share of the painted floor as the mask shows it, when measured.</param>
    public static IReadOnlyList<TeamShare> Of(TeamManager? teams, float[]? paintShares = null)
    {
        if (teams is null) return [];
        var shares = new List<TeamShare>(teams.Teams.Count);
        for (var i = 0; i < teams.Teams.Count; i++)
        {
            var team = teams.Teams[i];
            shares.Add(new TeamShare(team.TeamName ?? team.name ?? $"Team {i}", teams.GetTerritory(i), team.CellsActive,
                paintShares is not null && i < paintShares.Length ? paintShares[i] : null));
        }
        return shares;
    }
}
