using TurfRollers.Engine.Core;
using TurfRollers.Game.Paint;

namespace TurfRollers.Game.Tests.Paint;

public sealed class PaintedFloorTests
{
    private static readonly Color Blue = new(0.184f, 0.502f, 0.929f, 1);
    private static readonly Color Orange = new(1f, 0.541f, 0.122f, 1);

    [Fact]
    public void Pixels_at_least_half_covered_count_for_the_nearest_team_colour()
    {
        byte[] mask =
        [
            47, 128, 237, 255,   // blue
            40, 120, 230, 128,   // blue-ish, half covered: counts
            255, 138, 31, 255,   // orange
            255, 138, 31, 127,   // orange, less than half covered: not painted
            0, 0, 0, 0,          // bare floor
            200, 150, 90, 200,   // a blend nearer orange
        ];

        var shares = PaintedFloor.Shares(mask, [Blue, Orange]);

        Assert.Equal([0.5f, 0.5f], shares);
    }

    [Fact]
    public void A_bare_floor_gives_every_team_nothing()
    {
        Assert.Equal([0f, 0f], PaintedFloor.Shares(new byte[64], [Blue, Orange]));
        Assert.Empty(PaintedFloor.Shares(new byte[64], []));
    }
}
