/*
 * Pins the value behaviour of PaintCell: its defaults, its text form, equality by place and owner,
 * and a hash taken from the place alone.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Game.Paint;

namespace TurfRollers.Game.Tests.Paint;

public class PaintCellTests
{
    [Fact]
    public void A_fresh_cell_is_outside_every_grid_and_unowned()
    {
        var cell = new PaintCell();

        Assert.Equal(new Vector2Int(-1, -1), cell.position);
        Assert.Equal(-1, cell.teamIndex);
        Assert.Equal("(-1, -1): -1", cell.ToString());
    }

    [Theory]
    [InlineData(3, 5, 0, "(3, 5): 0")]
    [InlineData(3, 5, 2, "(3, 5): 2")]
    [InlineData(12, 0, -4, "(12, 0): -4")]
    public void Reads_as_column_row_and_owner(int column, int row, int team, string expected) =>
        Assert.Equal(expected, new PaintCell(new Vector2Int(column, row), team).ToString());

    [Theory]
    [InlineData(3, 5, 0, 3, 5, 0, true)]
    [InlineData(3, 5, 0, 3, 5, 1, false)]
    [InlineData(3, 5, 0, 5, 3, 0, false)]
    [InlineData(3, 5, 0, 3, 6, 0, false)]
    public void Equals_a_cell_with_the_same_place_and_owner(int c1, int r1, int t1, int c2, int r2, int t2, bool equal)
    {
        var a = new PaintCell(new Vector2Int(c1, r1), t1);
        var b = new PaintCell(new Vector2Int(c2, r2), t2);

        Assert.Equal(equal, a.Equals(b));
        Assert.Equal(equal, b.Equals(a));
    }

    [Fact]
    public void Equals_nothing_but_a_cell() =>
        Assert.False(new PaintCell(new Vector2Int(1, 1), 0).Equals(new Vector2Int(1, 1)));

    /// <summary>
    /// The pairing is (c + r)(c + r + 1) / 2 + r: for (3, 5), 8 × 9 / 2 + 5 = 41. For (10000, 3)
    /// the exact 50,035,009 becomes 50,035,012 through single-precision rounding. For (40000,
    /// 40000) the integer product wraps in 32 bits to 2,105,112,704 before it is halved.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 1, 2)]
    [InlineData(3, 5, 41)]
    [InlineData(-1, -1, 0)]
    [InlineData(-3, 1, 2)]
    [InlineData(5000, 5000, 50_010_000)]
    [InlineData(10000, 3, 50_035_012)]
    [InlineData(40000, 40000, 1_052_596_352)]
    public void Hashes_by_the_cantor_pairing_of_column_and_row_in_single_precision(int column, int row, int expected)
    {
        Assert.Equal(expected, new PaintCell(new Vector2Int(column, row), 0).GetHashCode());
        // Another owner gives the same hash, so repainting a cell does not change its hash code,
        // though Equals tells the two apart.
        Assert.Equal(expected, new PaintCell(new Vector2Int(column, row), 7).GetHashCode());
    }
}
