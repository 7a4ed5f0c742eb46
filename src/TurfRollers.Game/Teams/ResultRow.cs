using TurfRollers.Engine.Core;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Teams;

/// <summary>
/// Names the team of one row of the results chart, and marks the player's. The chart hands its
/// rows values and colours only, in ranked order, so the row finds its team by the colour its bar
/// was given (every team's colour is its own).
/// </summary>
public sealed class ResultRow : Component
{
    public Image? Bar;
    public TextLabel? NameText;
    public string PlayerSuffix = "  (YOU)";

    private int shownTeam = -2;

    protected override void LateUpdate()
    {
        var teams = TeamManager.instance;
        if (!Bar.Exists() || !NameText.Exists() || !teams.Exists()) return;
        var team = TeamOf(teams, Bar.Color);
        if (team == shownTeam) return;
        shownTeam = team;
        var player = GameManager.instance.Exists() ? GameManager.instance.PlayerTeamIndex : -1;
        var name = team >= 0 ? teams.Teams[team].TeamName ?? string.Empty : string.Empty;
        NameText.Text = team >= 0 && team == player ? name + PlayerSuffix : name;
    }

    private static int TeamOf(TeamManager teams, Color color)
    {
        for (var t = 0; t < teams.Teams.Count; t++)
        {
            if (teams.Teams[t].BrushColor == color) return t;
        }
        return -1;
    }
}
