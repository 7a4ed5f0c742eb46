namespace TurfRollers.Desktop.Matches;

/// <summary>One team's territory at the end of a match: its share of the owned cells (0 to 1) and its cell count.</summary>
internal sealed record TeamShare(string Team, float Share, uint Cells);
