/*
 * Checks how the paint grid maps world positions to cells, which cells a circular stamp claims,
 * and how ownership feeds each team's active cell count. Each test starts from a fresh scene with
 * two teams and a 10 × 10 grid of cells 2 units wide, built in the constructor and run for one
 * frame. Tests then paint through SetDataAt and read the outcome from two sides, the cells'
 * teamIndex and the teams' CellsActive, which must agree. Cells are addressed by column along X
 * and row along Z, and (-1, -1) marks a cell that is not in the grid.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Teams;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Paint;

public sealed class PaintGridTests : IDisposable
{
    private readonly HeadlessHost host;
    private PaintGrid grid = null!;
    private TeamManager teams = null!;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so no paint or resized grid leaks from
    /// one case to the next.
    /// </summary>
    public PaintGridTests()
    {
        host = HeadlessHost.ForScene(_ =>
        {
            teams = SceneBuilders.AddTeams(Color.Red, Color.Blue);
            grid = SceneBuilders.AddGrid();
        });
        // The grid has its cells only after its first frame, so this must run before a test asks
        // for one or changes the grid's size.
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The grid spans -10 to 10 on both axes, and a cell index is the floor of (coordinate + 10) /
    /// 2. So 3 gives 6.5 and column 6, while -0.01 gives 4.995 and cell 4. The lower edge belongs
    /// to the grid and the upper edge does not: -10 is cell 0, but 10 is outside. The first row
    /// also has a height of 5, which must not matter.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 5, 0.1f, 5, 5)]
    [InlineData(-10, 0, -10, 0, 0)]
    [InlineData(9.99f, 0, 9.99f, 9, 9)]
    [InlineData(-0.01f, 0, -0.01f, 4, 4)]
    [InlineData(3, 0, -7, 6, 1)]
    [InlineData(10, 0, 0, -1, -1)]
    [InlineData(0, 0, -10.01f, -1, -1)]
    public void Maps_a_world_position_to_the_cell_under_it(float x, float y, float z, int column, int row)
    {
        var cell = grid.NearestCell(new Vector3(x, y, z));

        Assert.Equal(new Vector2Int(column, row), cell.position);
    }

    [Fact]
    public void Follows_the_grid_transform_moved_rotated_and_scaled()
    {
        grid.Transform.Position = new Vector3(100, 0, 0);
        grid.Transform.Rotation = Rotations.FromYaw(90);
        grid.Transform.LocalScale = new Vector3(2, 1, 2);

        // Local +X points to world -Z after a quarter turn; a world step of 4 is a local step of 2.
        var cell = grid.NearestCell(new Vector3(101, 0, -4.5f));

        // The offset from the grid is (1, 0, -4.5), which is local x 2.25 and local z 0.5 after
        // undoing turn and scale. Then (2.25 + 10) / 2 = 6.125 gives column 6 and (0.5 + 10) / 2 =
        // 5.25 gives row 5.
        Assert.Equal(new Vector2Int(6, 5), cell.position);
    }

    [Theory]
    [InlineData(-1, 3)]
    [InlineData(3, -1)]
    [InlineData(10, 0)]
    [InlineData(0, 10)]
    public void Hands_out_a_fresh_unregistered_cell_outside_the_grid(int column, int row)
    {
        var first = grid.GetCell(new Vector2Int(column, row));
        var second = grid.GetCell(new Vector2Int(column, row));

        Assert.Equal(new Vector2Int(-1, -1), first.position);
        Assert.Equal(-1, first.teamIndex);
        // Callers get separate objects, so writing to one outside cell cannot show up in another.
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Creates_every_cell_once_unowned_and_keeps_the_records()
    {
        for (var row = 0; row < 10; row++)
        {
            for (var column = 0; column < 10; column++)
            {
                var cell = grid.GetCell(new Vector2Int(column, row));
                Assert.Equal(new Vector2Int(column, row), cell.position);
                Assert.Equal(-1, cell.teamIndex);
                // Ownership is stored on the cell record itself, so repeated lookups must return
                // the same object or paint would be lost.
                Assert.Same(cell, grid.GetCell(new Vector2Int(column, row)));
            }
        }
    }

    /// <summary>
    /// The counts fit a radius that is first rounded to a whole number, halves going to the even
    /// one, then divided by the cell size with the fraction dropped. Radius 1.4 rounds to 1, and 1
    /// / 2 leaves reach 0, a single cell. Radius 2.5 becomes 2 (13 cells), while 3.5 and 4.5 both
    /// become 4 (49 cells).
    /// </summary>
    [Theory]
    [InlineData(0.4f, 2, 1)]
    [InlineData(1.4f, 2, 1)]
    [InlineData(2, 2, 5)]
    [InlineData(2.4f, 2, 5)]
    [InlineData(2.5f, 1, 13)]
    [InlineData(3.5f, 1, 49)]
    [InlineData(4.5f, 1, 49)]
    [InlineData(4, 2, 13)]
    [InlineData(6, 2, 29)]
    [InlineData(4, 1, 49)]
    public void A_stamp_claims_the_digital_disc_of_its_reach(float radius, float cellSize, int expectedCells)
    {
        grid.CellSize = cellSize;
        var centre = grid.GetCell(new Vector2Int(5, 5));

        Assert.True(grid.CellsInRadius(centre, radius, out var cells));
        // CentreOf needs the same cell size as the grid, or the stamp would land on a cell other
        // than (5, 5).
        grid.SetDataAt(new PaintData(CentreOf(5, 5, cellSize), radius, 1));

        Assert.Equal(expectedCells, cells.Count);
        Assert.Contains(centre, cells);
        Assert.Equal((uint)expectedCells, teams.GetTeam(1).CellsActive);
        Assert.All(cells, cell => Assert.Equal(1, cell.teamIndex));
    }

    [Fact]
    public void The_disc_is_listed_in_row_major_order_without_diagonals_at_reach_one()
    {
        grid.CellsInRadius(grid.GetCell(new Vector2Int(5, 5)), 2, out var cells);

        // Reach 1 keeps offsets whose squared length is at most 1; a diagonal neighbour has 1 + 1
        // = 2 and drops out.
        Assert.Equal(
            [new(5, 4), new(4, 5), new(5, 5), new(6, 5), new(5, 6)],
            cells.Select(c => c.position));
    }

    [Theory]
    [InlineData(5, 5, 0)]
    [InlineData(5, 5, 3)]
    [InlineData(5, 5, 9)]
    [InlineData(0, 0, 5)]
    [InlineData(9, 0, 4)]
    [InlineData(0, 9, 6)]
    [InlineData(9, 9, 13)]
    [InlineData(2, 7, 7)]
    [InlineData(8, 1, 2)]
    public void The_disc_holds_every_cell_within_its_reach_and_no_other(int column, int row, int reach)
    {
        // With cells of size 1 a whole-number radius equals the reach in cells, so the cases can
        // state the reach directly.
        grid.CellSize = 1;

        Assert.True(grid.CellsInRadius(grid.GetCell(new Vector2Int(column, row)), reach, out var cells));

        // The reference disc is found by testing all 100 cells against the squared distance. Rows
        // form the outer loop, so the comparison below also fixes the order of the result. Reach
        // 13 from (9, 9) takes in the whole grid, as the far corner is at 81 + 81 = 162, within
        // 169.
        var expected = new List<Vector2Int>();
        for (var r = 0; r < 10; r++)
        {
            for (var c = 0; c < 10; c++)
            {
                if ((c - column) * (c - column) + (r - row) * (r - row) <= reach * reach) expected.Add(new Vector2Int(c, r));
            }
        }
        Assert.Equal(expected, cells.Select(cell => cell.position));
    }

    /// <summary>
    /// Growing to 12 × 12 makes no new cells, so column 10 or row 11 still yields an outside cell.
    /// Shrinking hides cells made earlier: with 6 columns, column 5 stays and column 6 is gone.
    /// </summary>
    [Theory]
    [InlineData(12, 12, 9, 9, true)]
    [InlineData(12, 12, 10, 3, false)]
    [InlineData(12, 12, 3, 11, false)]
    [InlineData(6, 10, 5, 9, true)]
    [InlineData(6, 10, 6, 2, false)]
    [InlineData(10, 4, 2, 4, false)]
    public void A_grid_resized_after_its_first_frame_keeps_only_the_cells_it_made_that_it_still_covers(uint cols, uint rows, int column, int row, bool inGrid)
    {
        var made = grid.GetCell(new Vector2Int(column, row));
        (grid.Cols, grid.Rows) = (cols, rows);

        var cell = grid.GetCell(new Vector2Int(column, row));

        if (inGrid) Assert.Same(made, cell);
        else Assert.Equal(new Vector2Int(-1, -1), cell.position);
    }

    [Fact]
    public void A_stamp_near_a_corner_claims_only_the_part_inside_the_grid()
    {
        grid.SetDataAt(new PaintData(CentreOf(0, 0), 4, 0));

        // Reach 2 at (0, 0): (0,0) (1,0) (2,0) (0,1) (1,1) (0,2).
        Assert.Equal(6u, teams.GetTeam(0).CellsActive);
        Assert.Equal(0, grid.GetCell(new Vector2Int(1, 1)).teamIndex);
        Assert.Equal(-1, grid.GetCell(new Vector2Int(2, 1)).teamIndex);
    }

    [Fact]
    public void CellsInRadius_of_a_cell_outside_the_grid_is_false_and_empty()
    {
        Assert.False(grid.CellsInRadius(new PaintCell(), 10, out var cells));
        Assert.Empty(cells);
    }

    /// <summary>
    /// The stamp's centre decides: it lies outside, so nothing is painted although a radius of 100
    /// would stretch across the grid.
    /// </summary>
    [Fact]
    public void A_stamp_off_the_grid_changes_nothing()
    {
        grid.SetDataAt(new PaintData(new Vector3(50, 0, 0), 100, 0));

        Assert.Equal(0u, teams.GetTeam(0).CellsActive);
    }

    [Fact]
    public void Painting_over_a_team_moves_its_cells_and_repeating_the_stamp_changes_nothing()
    {
        grid.SetDataAt(new PaintData(CentreOf(5, 5), 4, 0));
        grid.SetDataAt(new PaintData(CentreOf(5, 6), 2, 1));

        // The first stamp has reach 2 and takes 13 cells. The second has reach 1 around (5, 6),
        // and its five cells all lie in the first disc, the farthest being (5, 7) at distance 2,
        // so team 0 keeps 8.
        Assert.Equal(13u - 5, teams.GetTeam(0).CellsActive);
        Assert.Equal(5u, teams.GetTeam(1).CellsActive);

        grid.SetDataAt(new PaintData(CentreOf(5, 6), 2, 1));

        Assert.Equal(8u, teams.GetTeam(0).CellsActive);
        Assert.Equal(5u, teams.GetTeam(1).CellsActive);
    }

    [Fact]
    public void An_erasing_stamp_takes_cells_from_their_owner_and_gives_none()
    {
        grid.SetDataAt(new PaintData(CentreOf(5, 5), 2, 0));
        // Radius 0.4 has reach 0, so only the centre of the five cells is erased.
        grid.SetDataAt(new PaintData(CentreOf(5, 5), 0.4f, -1));

        Assert.Equal(4u, teams.GetTeam(0).CellsActive);
        Assert.Equal(0u, teams.GetTeam(1).CellsActive);
        Assert.Equal(-1, grid.GetCell(new Vector2Int(5, 5)).teamIndex);

        // Any negative index counts for no team, yet the cell stores the exact number it was
        // given, here -2 rather than -1.
        grid.SetDataAt(new PaintData(CentreOf(5, 5), 2, -2));

        Assert.Equal(0u, teams.GetTeam(0).CellsActive);
        Assert.Equal(-2, grid.GetCell(new Vector2Int(5, 4)).teamIndex);
    }

    /// <summary>
    /// Only teams 0 and 1 are registered. Index 7 must still take the cells from team 0 and be
    /// stored on them, without a lookup of a team that does not exist.
    /// </summary>
    [Fact]
    public void A_stamp_of_a_team_outside_the_registry_owns_cells_but_counts_for_nobody()
    {
        grid.SetDataAt(new PaintData(CentreOf(5, 5), 2, 0));
        grid.SetDataAt(new PaintData(CentreOf(5, 5), 2, 7));

        Assert.Equal(0u, teams.GetTeam(0).CellsActive);
        Assert.Equal(7, grid.GetCell(new Vector2Int(5, 5)).teamIndex);
    }

    /// <summary>
    /// The counters are kept up to date stamp by stamp, so a long mix of painting, overpainting and
    /// erasing would expose any drift from a full recount.
    /// </summary>
    [Fact]
    public void The_team_counts_always_match_the_owned_cells()
    {
        var random = new RandomSource(11);
        for (var i = 0; i < 300; i++)
        {
            // Positions reach 12 while the grid ends at 10, so clipped stamps and stamps centred
            // outside are part of the mix.
            var position = new Vector3(random.Range(-12f, 12f), 0, random.Range(-12f, 12f));
            grid.SetDataAt(new PaintData(position, random.Range(0f, 6f), random.Range(-1, 2)));
        }

        for (var team = 0; team < 2; team++)
        {
            var owned = 0;
            for (var row = 0; row < 10; row++)
            {
                for (var column = 0; column < 10; column++)
                {
                    if (grid.GetCell(new Vector2Int(column, row)).teamIndex == team) owned++;
                }
            }
            Assert.Equal((uint)owned, teams.GetTeam(team).CellsActive);
        }
    }

    /// <summary>The world centre of a cell of the 10 × 10 grid at the origin.</summary>
    private static Vector3 CentreOf(int column, int row, float cellSize = 2) =>
        new((column - 5 + 0.5f) * cellSize, 0, (row - 5 + 0.5f) * cellSize);
}
