using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Teams;

/// <summary>
/// The level's teams, named everywhere by their index in <see cref="Teams"/>. The territory grid moves
/// cells between them; every frame each territory bar gets one segment per team with the team's share
/// in percent and its colour.
/// </summary>
[ExecutionOrder(-90)]
public sealed class TeamManager : Component, ISceneValidated
{
    /// <summary>Most teams a level may have: every one needs its own colour on the floor and a segment on the bars.</summary>
    public const int MaximumTeams = 64;

    public static TeamManager? instance;

    public float MinimumPercentChangeToSwitchWinner = 2;
    public List<TeamMember> Teams = [];
    public TeamMember Eraser = new("Eraser", Color.Black);

    private uint totalCellsActive;

    public string? Validate()
    {
        if (Teams is null) return $"{nameof(Teams)} must be a list (empty for none), not null.";
        if (Teams.Count > MaximumTeams) return $"{nameof(Teams)} holds {Teams.Count} teams; at most {MaximumTeams}.";
        var gap = Teams.IndexOf(null!);
        if (gap >= 0) return $"{nameof(Teams)}[{gap}] is null; every entry is a team.";
        return Eraser is null ? $"{nameof(Eraser)} must be a team, not null." : null;
    }

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void Start() => CalculateTotalCellsActive();

    protected override void Update()
    {
        CalculateTotalCellsActive();
        UpdateUI();
    }

    /// <summary>The team at <paramref name="teamIndex"/>, or the black <see cref="Eraser"/> for an index that names no team.</summary>
    public TeamMember GetTeam(int teamIndex) => IsTeam(teamIndex) ? Teams[teamIndex] : Eraser;

    public void UpTeam(int teamIndex)
    {
        if (IsTeam(teamIndex)) unchecked { Teams[teamIndex].CellsActive++; }
    }

    public void DownTeam(int teamIndex)
    {
        if (IsTeam(teamIndex)) unchecked { Teams[teamIndex].CellsActive--; }
    }

    /// <summary>The team's share of all owned cells, in [0, 1]; 0 for an index that names no team.</summary>
    public float GetTerritory(int teamIndex)
    {
        CalculateTotalCellsActive();
        if (!IsTeam(teamIndex)) return 0;
        var divisor = totalCellsActive == 0 ? 1f : totalCellsActive;
        return Math.Clamp(Teams[teamIndex].CellsActive / divisor, 0, 1);
    }

    /// <summary>
    /// One pass in index order: a later team takes the lead when it has at least the margin more cells
    /// than the current best (1 when <paramref name="absolute"/>, else <see cref="MinimumPercentChangeToSwitchWinner"/>).
    /// With no teams there is no winner: the index is -1 and the result the <see cref="Eraser"/>.
    /// </summary>
    public TeamMember GetWinner(bool absolute, out int teamIndex)
    {
        if (Teams.Count == 0)
        {
            teamIndex = -1;
            return Eraser;
        }
        var bestIndex = 0;
        uint bestCount = 0;
        var margin = absolute ? 1 : MinimumPercentChangeToSwitchWinner;
        for (var i = 0; i < Teams.Count; i++)
        {
            var difference = (float)unchecked((int)(Teams[i].CellsActive - bestCount));
            if (difference >= margin)
            {
                bestIndex = i;
                bestCount = Teams[i].CellsActive;
            }
        }
        teamIndex = bestIndex;
        return Teams[bestIndex];
    }

    private bool IsTeam(int teamIndex) => teamIndex >= 0 && teamIndex < Teams.Count;

    private void CalculateTotalCellsActive()
    {
        uint total = 0;
        foreach (var team in Teams) total = unchecked(total + team.CellsActive);
        totalCellsActive = total;
    }

    private void UpdateUI()
    {
        var ui = UIManager.instance;
        if (!ui.Exists()) return;
        foreach (var bar in ui.TerritoryBars)
        {
            if (!bar.Exists()) continue;
            var segments = bar.Segments;
            if (segments.Count != Teams.Count)
            {
                segments.Clear();
                for (var t = 0; t < Teams.Count; t++) segments.Add(new BarData(GetTerritory(t) * 100, Teams[t].BrushColor));
            }
            for (var t = 0; t < Teams.Count; t++)
            {
                segments[t]._Value = GetTerritory(t) * 100;
                segments[t]._Color = Teams[t].BrushColor;
            }
        }
    }
}
