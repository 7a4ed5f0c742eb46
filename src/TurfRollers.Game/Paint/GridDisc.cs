namespace TurfRollers.Game.Paint;

/// <summary>
/// The rows and columns a stamp's disc of cells spans on the territory grid, and which of them lie
/// within its reach of the centre cell (distances in whole cells, compared squared in single precision).
/// </summary>
internal readonly record struct GridDisc(long CentreRow, long CentreColumn, float ReachSquared, long FirstRow, long LastRow, long FirstColumn, long LastColumn)
{
    private bool Contains(long row, long column)
    {
        var dr = (float)(row - CentreRow);
        var dc = (float)(column - CentreColumn);
        return dc * dc + dr * dr <= ReachSquared;
    }

    /// <summary>
    /// The first and last column of the disc in a row (the first after the last when it has none
    /// there). Whether a cell is in depends only on how far its column is from the centre's, and
    /// grows no likelier with the distance, so a row's cells are one run round the centre column.
    /// </summary>
    public (long First, long Last) ColumnsOf(long row)
    {
        var reach = Math.Max(CentreColumn - FirstColumn, LastColumn - CentreColumn);
        while (reach >= 0 && !Contains(row, CentreColumn + reach)) reach--;
        return (Math.Max(FirstColumn, CentreColumn - reach), Math.Min(LastColumn, CentreColumn + reach));
    }
}
