/*
 * Measures whether the team colours from SafeTeamColors can be told apart under simulated colour
 * blindness. For each level the team colours are mapped to safe ones, and each pair goes through
 * Simulate, which turns a colour into linear light as seen with one kind of vision, then Lab, then
 * Distance, whose result must reach ClearDistance. A second test checks the mapping itself on
 * fixed colours. Simulate returns linear values and Lab expects them, so neither step may be
 * swapped or given encoded channels.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Game.Settings;
using TurfRollers.Game.Tests.Levels;

namespace TurfRollers.Game.Tests.Settings;

/// <summary>
/// The colour-blind palette on every level's teams, seen as players with each common colour-vision
/// deficiency see it (full-strength protanopia, deuteranopia and tritanopia, simulated in linear RGB).
/// </summary>
public sealed class ColorSafePaletteTests
{
    /// <summary>A colour difference (CIE76) that reads as two different colours at a glance.</summary>
    private const double ClearDistance = 30;

    /// <summary>
    /// Each row gives one output channel from linear red, green and blue. The rows sum to about 1,
    /// so greys and white stay as they are; the identity matrix runs normal vision through the same
    /// check.
    /// </summary>
    private static readonly Dictionary<string, double[,]> Visions = new()
    {
        ["protanopia"] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        ["deuteranopia"] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        ["tritanopia"] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
        ["normal vision"] = new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
    };

    public static TheoryData<int> Levels => ShippedGame.LevelIndices;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_pair_of_a_levels_teams_stays_clearly_apart_for_every_common_colour_blindness(int level)
    {
        using var match = new LevelHost(level);
        // Read while the level's host is alive. The safe colours come back in team order, so
        // safe[a] belongs to teams[a] in the message below.
        var teams = LevelHost.Teams.Teams;
        var safe = SafeTeamColors.For([.. teams.Select(t => t.BrushColor)]);

        foreach (var (vision, matrix) in Visions)
        {
            for (var a = 0; a < safe.Length; a++)
            {
                // Starting at a + 1 visits each pair once: four teams give six pairs for each kind
                // of vision.
                for (var b = a + 1; b < safe.Length; b++)
                {
                    var distance = Distance(Lab(Simulate(safe[a], matrix)), Lab(Simulate(safe[b], matrix)));
                    Assert.True(distance >= ClearDistance, $"level {level}: {teams[a].TeamName} and {teams[b].TeamName} are only {distance:F1} apart with {vision}");
                }
            }
        }
    }

    [Fact]
    public void Each_team_keeps_a_colour_near_its_own_and_no_two_teams_share_one()
    {
        Color[] level = [new(0.18f, 0.5f, 0.93f), new(1, 0.54f, 0.12f), new(0.12f, 0.75f, 0.56f), new(0.61f, 0.32f, 0.88f)];

        var safe = SafeTeamColors.For(level);

        // Each of the four inputs must land on the palette entry with its own index, so reordering
        // the palette breaks this.
        Assert.Equal([SafeTeamColors.Colors[0], SafeTeamColors.Colors[1], SafeTeamColors.Colors[2], SafeTeamColors.Colors[3]], safe);
        Assert.Equal(7, SafeTeamColors.For([.. Enumerable.Repeat(level[0], 7)]).Length);
        // Six identical inputs must still come out as six different colours; for seven, only the
        // number of results is checked.
        Assert.Equal(6, SafeTeamColors.For([.. Enumerable.Repeat(level[0], 6)]).Distinct().Count());
    }

    private static double[] Simulate(Color color, double[,] matrix)
    {
        double[] linear = [Linear(color.R), Linear(color.G), Linear(color.B)];
        var seen = new double[3];
        for (var row = 0; row < 3; row++)
        {
            // Negative factors and sums above 1 can leave the valid range, hence the clamp. Pure
            // blue under protanopia gives -0.205, 0.099 and 1.052, which become 0, 0.099 and 1.
            seen[row] = Math.Clamp(matrix[row, 0] * linear[0] + matrix[row, 1] * linear[1] + matrix[row, 2] * linear[2], 0, 1);
        }
        return seen;
    }

    /// <summary>
    /// Decodes an sRGB channel from 0 to 1 into linear light, with a straight segment near black
    /// and a power curve above it: 0.5 becomes about 0.214.
    /// </summary>
    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static (double L, double A, double B) Lab(double[] rgb)
    {
        // Converts linear RGB to XYZ, scaled so that white is about 1 on each axis; white then
        // gives L = 100 with A and B near 0.
        var x = (0.4124 * rgb[0] + 0.3576 * rgb[1] + 0.1805 * rgb[2]) / 0.95047;
        var y = 0.2126 * rgb[0] + 0.7152 * rgb[1] + 0.0722 * rgb[2];
        var z = (0.0193 * rgb[0] + 0.1192 * rgb[1] + 0.9505 * rgb[2]) / 1.08883;
        // The cube root is replaced by a straight line for small values. Black gives 16/116 on
        // each axis, so L comes out as 0.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    /// <summary>
    /// Plain straight-line distance in Lab, which is what CIE76 defines; black and white are 100
    /// apart.
    /// </summary>
    private static double Distance((double L, double A, double B) p, (double L, double A, double B) q) =>
        Math.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));
}
