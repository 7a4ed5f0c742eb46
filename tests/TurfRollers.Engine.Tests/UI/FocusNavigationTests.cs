using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Tests.UI;

public sealed class FocusNavigationTests
{
    // Screen rects (y down) in reading order: a wide title button, then a row of two, then one
    // off to the right below them.
    //   0: [  title  ]
    //   1: [a]   2: [b]
    //               3: [c]
    private static readonly Rect[] Screen =
    [
        new(100, 0, 400, 60),
        new(100, 100, 150, 60),
        new(350, 100, 150, 60),
        new(400, 200, 150, 60),
    ];

    public static TheoryData<int, int, int, int, int> Moves => new()
    {
        // from, move x, move y, cycle, expected
        { 1, 1, 0, 0, 2 },
        { 2, -1, 0, 0, 1 },
        { 1, 0, -1, 0, 0 },
        { 0, 0, 1, 0, 1 },   // down from the wide one: two as near, the first in reading order
        { 2, 0, 1, 0, 3 },
        { 1, 0, 1, 0, 3 },   // nothing straight below: the one below and aside
        { 2, 1, 0, 0, 1 },   // past the end of a row (c is not past b's edge): round to its start
        { 0, 0, -1, 0, 3 },  // above the top: round to the furthest in line below
        { 3, 0, 0, 1, 0 },   // Tab past the last wraps
        { 0, 0, 0, -1, 3 },  // Shift+Tab before the first wraps
        { 1, 0, 0, 1, 2 },
        { -1, 0, 1, 0, 0 },  // no focus yet: any move lands on the first
        { -1, 0, 0, 0, -1 },
        { 3, 1, 0, 0, 3 },   // nothing in line to the right or the left: stays
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_goes_to_the_button_that_way_and_tab_walks_the_reading_order(int from, int x, int y, int cycle, int expected)
    {
        var command = new NavigationInput(new Vector2Int(x, y), cycle, false, false);
        Assert.Equal(expected, FocusNavigation.Next(Screen, from, command));
    }

    [Fact]
    public void Nothing_to_focus_gives_no_focus()
    {
        Assert.Equal(-1, FocusNavigation.Next([], 0, new NavigationInput(new Vector2Int(1, 0), 0, false, false)));
    }

    [Fact]
    public void Reading_order_runs_along_rows_of_overlapping_height_then_down()
    {
        var shuffled = new List<Rect> { Screen[3], Screen[2], Screen[0], new(100, 110, 150, 40) };
        shuffled.Sort(FocusNavigation.ReadingOrder);
        Assert.Equal([Screen[0], new Rect(100, 110, 150, 40), Screen[2], Screen[3]], shuffled);
    }
}
