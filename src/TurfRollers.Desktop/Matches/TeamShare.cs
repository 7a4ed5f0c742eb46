namespace TurfRollers.Desktop.Matches;

/// <summary>
/// One team's territory at the end of a match: its share of the owned cells (0 to 1), its cell
/// count, and its share of the painted pixels of the floor's mask (0 to 1) when that was measured.
/// </summary>
internal sealed record TeamShare(string Team, float Share, uint Cells, float? PaintShare = null);
