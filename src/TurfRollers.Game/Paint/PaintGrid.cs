using System.Globalization;
using System.Numerics;
using CommonTools;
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

    /// <summary>"row,col" needs at most 11 + 1 + 11 characters.</summary>
    private const int MaxKeyLength = 24;

    public uint Rows = 10;
    public uint Cols = 10;
    public float CellSize = 2;
    public Vector3 GridOffset;

    private Dictionary<string, PaintCell> _paintGrid = [];
    private Dictionary<string, PaintCell>.AlternateLookup<ReadOnlySpan<char>> cellsByKey;
    private readonly List<PaintCell> stampCells = [];
    /// <summary>The same cells as the keyed map, row-major, as made: a stamp looks up dozens a frame.</summary>
    private PaintCell[] cellsInOrder = [];
    private int madeRows;
    private int madeCols;
    private Matrix4x4 invertedPlacement;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;

    public string? Validate() => ValueRange.First(
        ValueRange.Check(nameof(Rows), Rows, 1, MaximumSide),
        ValueRange.Check(nameof(Cols), Cols, 1, MaximumSide),
        ValueRange.Check(nameof(CellSize), CellSize, 0.01, 1000));

    protected override void Start()
    {
        _paintGrid = [];
        GenerateGrid();
    }

    /// <summary>The cell at column <c>col_row.X</c>, row <c>col_row.Y</c>; outside the grid a fresh cell at (-1, -1) that belongs to no map.</summary>
    public PaintCell GetCell(Vector2Int col_row)
    {
        if (col_row.X < 0 || col_row.Y < 0 || col_row.X >= Cols || col_row.Y >= Rows) return new PaintCell();
        return Lookup(col_row.Y, col_row.X);
    }

    /// <summary>The cell under a world position (the grid's local height is ignored).</summary>
    public PaintCell NearestCell(Vector3 worldPosition)
    {
        var local = Vector3.Transform(worldPosition, WorldToLocal());
        var column = (int)MathF.Floor((local.X + CellSize * Cols * 0.5f) / CellSize);
        var row = (int)MathF.Floor((local.Z + CellSize * Rows * 0.5f) / CellSize);
        return GetCell(new Vector2Int(column, row));
    }

    /// <summary>
    /// The transform's world-to-local matrix, inverted again only when the grid has moved: every
    /// stamp asks for it, and a grid stands still all match. Compared bit for bit, so a cached
    /// inverse is always the one the transform would give.
    /// </summary>
    private Matrix4x4 WorldToLocal()
    {
        var placement = Transform.LocalToWorldMatrix;
        if (!SameBits.Of(placement, invertedPlacement))
        {
            invertedPlacement = placement;
            worldToLocal = Matrix4x4.Invert(placement, out var inverse) ? inverse : Matrix4x4.Identity;
        }
        return worldToLocal;
    }

    /// <summary>
    /// The cells of the digital disc around <paramref name="centerCell"/>, clipped to the grid, in
    /// row-major order. The radius is rounded to whole world units before it becomes a reach in cells.
    /// </summary>
    /// <returns>False, with an empty list, for a centre outside the grid.</returns>
    public bool CellsInRadius(PaintCell centerCell, float radius, out List<PaintCell> cells)
    {
        cells = [];
        return CollectDisc(centerCell, radius, cells);
    }

    /// <summary>Claims the stamp's disc for its team; a negative team index erases.</summary>
    public void SetDataAt(PaintData data)
    {
        var centre = NearestCell(data.position);
        if (centre.position.X < 0 || centre.position.Y < 0) return;

        var team = data.teamIndex;
        var clear = team < 0;
        if (centre.teamIndex != team) ActivateCell(centre, data, clear);

        // Walked in place rather than listed: a stamp lands every other frame for every painter.
        var disc = DiscAround(centre, data.radius);
        for (var row = disc.FirstRow; row <= disc.LastRow; row++)
        {
            for (var column = disc.FirstColumn; column <= disc.LastColumn; column++)
            {
                if (!disc.Contains(row, column)) continue;
                var cell = Lookup((int)row, (int)column);
                if (cell.teamIndex != team && !ReferenceEquals(cell, centre)) ActivateCell(cell, data, clear);
            }
        }
    }

    private bool CollectDisc(PaintCell centerCell, float radius, List<PaintCell> cells)
    {
        if (centerCell.position.X < 0 || centerCell.position.Y < 0) return false;
        var disc = DiscAround(centerCell, radius);
        for (var row = disc.FirstRow; row <= disc.LastRow; row++)
        {
            for (var column = disc.FirstColumn; column <= disc.LastColumn; column++)
            {
                if (disc.Contains(row, column)) cells.Add(Lookup((int)row, (int)column));
            }
        }
        return true;
    }

    /// <summary>
    /// The digital disc round a cell inside the grid, clipped to the grid up front (cells outside it
    /// would be skipped anyway). The radius is rounded to whole world units before it becomes a reach in cells.
    /// </summary>
    private GridDisc DiscAround(PaintCell centerCell, float radius)
    {
        var centreColumn = centerCell.position.X;
        var centreRow = centerCell.position.Y;
        var whole = MathF.Round(radius, MidpointRounding.ToEven);
        var reach = (int)MathF.Floor(whole / CellSize);
        return new GridDisc(
            centreRow,
            centreColumn,
            (float)reach * reach,
            Math.Max(0L, (long)centreRow - reach),
            Math.Min(Rows - 1L, (long)centreRow + reach),
            Math.Max(0L, (long)centreColumn - reach),
            Math.Min(Cols - 1L, (long)centreColumn + reach));
    }

    private void GenerateGrid()
    {
        _paintGrid.Clear();
        (madeRows, madeCols) = ((int)Rows, (int)Cols);
        cellsInOrder = new PaintCell[madeRows * madeCols];
        for (var r = 0; r < madeRows; r++)
        {
            for (var c = 0; c < madeCols; c++)
            {
                var cell = new PaintCell(new Vector2Int(c, r), -1);
                _paintGrid.Add(Key(r, c), cell);
                cellsInOrder[r * madeCols + c] = cell;
            }
        }
        cellsByKey = _paintGrid.GetAlternateLookup<ReadOnlySpan<char>>();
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

    private static string Key(int row, int column) => string.Create(CultureInfo.InvariantCulture, $"{row},{column}");

    /// <summary>
    /// Finds a cell by its place in the grid as made; a place outside it (the grid resized since)
    /// by its text key, built on the stack so a stamp leaves no garbage.
    /// </summary>
    private PaintCell Lookup(int row, int column)
    {
        if ((uint)row < (uint)madeRows && (uint)column < (uint)madeCols) return cellsInOrder[row * madeCols + column];
        Span<char> key = stackalloc char[MaxKeyLength];
        key.TryWrite(CultureInfo.InvariantCulture, $"{row},{column}", out var length);
        return cellsByKey[key[..length]];
    }
}
