using CommonTools;
using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Teams;

/// <summary>One team of a level: its name, its paint colour and the number of territory cells it owns.</summary>
[SceneRecord]
public sealed class TeamMember
{
    public string? name;
    public string? TeamName;
    public Color BrushColor;
    [ReadOnly] public uint CellsActive;

    public TeamMember()
    {
        TeamName = "Untitled Team";
        BrushColor = Color.Red;
        CellsActive = 0;
    }

    public TeamMember(Color brushColor)
    {
        BrushColor = brushColor;
        CellsActive = 0;
    }

    public TeamMember(string teamName, Color brushColor)
    {
        TeamName = teamName;
        BrushColor = brushColor;
        CellsActive = 0;
    }
}
