/*
 * Checks how a floor's mask, given as RGBA bytes, is turned into each team's share of the painted
 * area. A pixel counts when its alpha is at least 128, and it then goes to the team with the
 * nearest colour. Shares are fractions of the counted pixels and not of the whole floor.
 */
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

        // Four pixels count, two for each colour. The blend is far nearer orange: its squared
        // distance is 6650, against 45502 to blue.
        Assert.Equal([0.5f, 0.5f], shares);
    }

    /// <summary>
    /// A dot has blue's colour with zero alpha, so it would raise blue's share if it were counted:
    /// "B.BO.OO" is 2 of 5, not 4 of 7.
    /// </summary>
    [Theory]
    [InlineData("BBOOB", 0.6f)]
    [InlineData("OOOBBBBO", 0.5f)]
    [InlineData("B.BO.OO", 0.4f)]
    [InlineData("OOOO", 0f)]
    public void Runs_of_one_colour_each_count_for_their_own_team(string pixels, float blueShare)
    {
        var mask = pixels.SelectMany(pixel => pixel switch
        {
            'B' => new byte[] { 47, 128, 237, 255 },
            'O' => new byte[] { 255, 138, 31, 255 },
            _ => new byte[] { 47, 128, 237, 0 },
        }).ToArray();

        var shares = PaintedFloor.Shares(mask, [Blue, Orange]);

        Assert.Equal([blueShare, 1 - blueShare], shares, (a, b) => MathF.Abs(a - b) < 1e-6f);
    }

    [Fact]
    public void A_bare_floor_gives_every_team_nothing()
    {
        // With no pixel counted there is no total to divide by, and the shares must come out as 0
        // and not as NaN.
        Assert.Equal([0f, 0f], PaintedFloor.Shares(new byte[64], [Blue, Orange]));
        Assert.Empty(PaintedFloor.Shares(new byte[64], []));
    }
}
