using System.Globalization;
using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Paint;

/// <summary>
/// One territory cell: its column (x) and row (y), and the owning team (negative when nobody owns it).
/// Records are shared between the grid's map and the lists handed out, so an owner change shows everywhere.
/// </summary>
public sealed class PaintCell
{
    public Vector2Int position;
    public int teamIndex;

    /// <summary>A cell that is not in any grid.</summary>
    public PaintCell()
        : this(new Vector2Int(-1, -1), -1)
    {
    }

    public PaintCell(Vector2Int position, int teamIndex)
    {
        this.position = position;
        this.teamIndex = teamIndex;
    }

    public override bool Equals(object? obj) =>
        obj is PaintCell other && other.position.X == position.X && other.position.Y == position.Y && other.teamIndex == teamIndex;

    /// <summary>The Cantor pairing of column and row; the owner does not enter it.</summary>
    public override int GetHashCode()
    {
        var sum = unchecked(position.X + position.Y);
        var product = unchecked(sum * (sum + 1));
        // Each step is rounded to single precision, as the cast forces.
        return (int)(float)((float)product * 0.5f + (float)position.Y);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({position.X}, {position.Y}): {teamIndex}");
}
