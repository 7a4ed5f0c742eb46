namespace TurfRollers.Game.Paint;

/// <summary>
/// The rows and columns a stamp's disc of cells spans on the territory grid, and which of them lie
/// within its reach of the centre cell (distances in whole cells, compared squared in single precision).
/// </summary>
internal readonly record struct GridDisc(long CentreRow, long CentreColumn, float ReachSquared, long FirstRow, long LastRow, long FirstColumn, long LastColumn)
{
    public bool Contains(long row, long column)
    {
        var dr = (float)(row - CentreRow);
        var dc = (float)(column - CentreColumn);
        return dc * dc + dr * dr <= ReachSquared;
    }
}
