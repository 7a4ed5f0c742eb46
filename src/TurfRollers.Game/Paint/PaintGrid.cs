using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.Paint;

/// <summary>
/// The territory: square cells laid over the floor, centred on this transform, each owned by at most
/// one team. Paint stamps move the cells of their disc to their team and keep the team registry's
/// counts in step. The score comes from here alone, never from what is drawn.
/// </summary>
public sealed class PaintGrid : Component, ISceneValidated
{
    /// <summary>Most rows or columns: a quarter of a million cells at most, made before the first frame.</summary>
    public const uint MaximumSide = 500;

    public uint Rows = 10;
    public uint Cols = 10;
    public float CellSize = 2;
    public Vector3 GridOffset;

    /// <summary>The cells, row-major, as made before the first frame: a stamp looks up dozens a frame.</summary>
    private PaintCell[] _paintGrid = [];
    private int madeRows;
    private int madeCols;

    public string? Validate() => ValueRange.First(
        ValueRange.Check(nameof(Rows), Rows, 1, MaximumSide),
        ValueRange.Check(nameof(Cols), Cols, 1, MaximumSide),
        ValueRange.Check(nameof(CellSize), CellSize, 0.01, 1000));

    protected override void Start() => GenerateGrid();

    /// <summary>
    /// The cell at column <c>col_row.X</c>, row <c>col_row.Y</c>; outside the grid a fresh cell at
    /// (-1, -1) that belongs to no map. The grid's cells are those made before the first frame: a
    /// grid resized later has no cells beyond them.
    /// </summary>
    public PaintCell GetCell(Vector2Int col_row)
    {
        var (rows, cols) = Extent;
        if ((uint)col_row.X >= (uint)cols || (uint)col_row.Y >= (uint)rows) return new PaintCell();
        return _paintGrid[col_row.Y * madeCols + col_row.X];
    }

    /// <summary>The cell under a world position (the grid's local height is ignored).</summary>
    public PaintCell NearestCell(Vector3 worldPosition)
    {
        var local = Transform.InverseTransformPoint(worldPosition);
        var column = (int)MathF.Floor((local.X + CellSize * Cols * 0.5f) / CellSize);
        var row = (int)MathF.Floor((local.Z + CellSize * Rows * 0.5f) / CellSize);
        return GetCell(new Vector2Int(column, row));
    }

    /// <summary>
    /// The cells of the digital disc around <paramref name="centerCell"/>, clipped to the grid, in
    /// row-major order. The radius is rounded to whole world units before it becomes a reach in cells.
    /// </summary>
    /// <returns>False, with an empty list, for a centre outside the grid.</returns>
    public bool CellsInRadius(PaintCell centerCell, float radius, out List<PaintCell> cells)
    {
        cells = [];
        if (centerCell.position.X < 0 || centerCell.position.Y < 0) return false;
        var disc = DiscAround(centerCell, radius);
        for (var row = disc.FirstRow; row <= disc.LastRow; row++)
        {
            var (first, last) = disc.ColumnsOf(row);
            for (var column = first; column <= last; column++) cells.Add(_paintGrid[(int)(row * madeCols + column)]);
        }
        return true;
    }

    /// <summary>Claims the stamp's disc for its team; a negative team index erases.</summary>
    public void SetDataAt(PaintData data)
    {
        var centre = NearestCell(data.position);
        if (centre.position.X < 0 || centre.position.Y < 0) return;

        var team = data.teamIndex;
        var clear = team < 0;
        // The centre is claimed even by a stamp whose disc holds no cell (a negative radius).
        if (centre.teamIndex != team) ActivateCell(centre, data, clear);

        // Walked in place, row by row over each row's run of cells: a stamp lands every other frame for every painter.
        var disc = DiscAround(centre, data.radius);
        for (var row = disc.FirstRow; row <= disc.LastRow; row++)
        {
            var (first, last) = disc.ColumnsOf(row);
            var rowStart = row * madeCols;
            for (var column = first; column <= last; column++)
            {
                var cell = _paintGrid[(int)(rowStart + column)];
                if (cell.teamIndex != team) ActivateCell(cell, data, clear);
            }
        }
    }

    /// <summary>Rows and columns of the cells made, less any the grid has been made smaller by since.</summary>
    private (int Rows, int Cols) Extent => ((int)Math.Min(Rows, (uint)madeRows), (int)Math.Min(Cols, (uint)madeCols));

    /// <summary>The digital disc round a cell inside the grid, clipped to the grid up front (cells outside it would be skipped anyway).</summary>
    private GridDisc DiscAround(PaintCell centerCell, float radius)
    {
        var centreColumn = centerCell.position.X;
        var centreRow = centerCell.position.Y;
        var whole = MathF.Round(radius, MidpointRounding.ToEven);
        var reach = (int)MathF.Floor(whole / CellSize);
        var (rows, cols) = Extent;
        return new GridDisc(
            centreRow,
            centreColumn,
            (float)reach * reach,
            Math.Max(0L, (long)centreRow - reach),
            Math.Min(rows - 1L, (long)centreRow + reach),
            Math.Max(0L, (long)centreColumn - reach),
            Math.Min(cols - 1L, (long)centreColumn + reach));
    }

    private void GenerateGrid()
    {
        (madeRows, madeCols) = ((int)Rows, (int)Cols);
        _paintGrid = new PaintCell[madeRows * madeCols];
        for (var r = 0; r < madeRows; r++)
        {
            for (var c = 0; c < madeCols; c++) _paintGrid[r * madeCols + c] = new PaintCell(new Vector2Int(c, r), -1);
        }
    }

    private static void ActivateCell(PaintCell cell, PaintData data, bool clear)
    {
        var teams = TeamManager.instance;
        if (teams.Exists())
        {
            if (!clear) teams.UpTeam(data.teamIndex);
            if (cell.teamIndex >= 0) teams.DownTeam(cell.teamIndex);
        }
        cell.teamIndex = data.teamIndex;
    }
}
