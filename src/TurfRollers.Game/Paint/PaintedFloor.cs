using System.Runtime.InteropServices;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Game.Paint;

/// <summary>
/// The teams' shares of the floor as the paint shows them: every mask pixel at least half covered
/// counts for the team whose colour is nearest its own. This is what a player sees, measured
/// independently of the territory grid, so the two can be held against each other.
/// </summary>
public static class PaintedFloor
{
    /// <summary>Alpha from which a pixel counts as painted: half covered.</summary>
    private const byte PaintedAlpha = 128;

    /// <summary>Each team's share (0 to 1) of the painted pixels of an RGBA mask, in the order of <paramref name="teamColours"/>; all 0 when nothing is painted.</summary>
    public static float[] Shares(ReadOnlySpan<byte> rgba, IReadOnlyList<Color> teamColours)
    {
        var counts = new long[teamColours.Count];
        if (counts.Length == 0) return [];
        var colours = new (int R, int G, int B)[counts.Length];
        for (var t = 0; t < colours.Length; t++)
            colours[t] = (RenderTarget.ToByte(teamColours[t].R), RenderTarget.ToByte(teamColours[t].G), RenderTarget.ToByte(teamColours[t].B));
        long painted = 0;
        // Paint lies in runs of one colour: a pixel the same as the one before (all four bytes,
        // read as one number) counts as that one did, and only a new one is matched against the teams.
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        // It starts as after a bare pixel (all zero): painted by no one.
        var (last, lastTeam) = (0u, -1);
        for (var p = 0; p < pixels.Length; p++)
        {
            if (pixels[p] != last)
            {
                last = pixels[p];
                var i = p * RenderTarget.BytesPerPixel;
                lastTeam = rgba[i + 3] < PaintedAlpha ? -1 : Nearest(colours, rgba[i], rgba[i + 1], rgba[i + 2]);
            }
            if (lastTeam < 0) continue;
            counts[lastTeam]++;
            painted++;
        }
        var shares = new float[counts.Length];
        if (painted == 0) return shares;
        for (var t = 0; t < shares.Length; t++) shares[t] = (float)((double)counts[t] / painted);
        return shares;
    }

    private static int Nearest((int R, int G, int B)[] colours, int r, int g, int b)
    {
        var best = 0;
        var bestDistance = int.MaxValue;
        for (var t = 0; t < colours.Length; t++)
        {
            var (dr, dg, db) = (colours[t].R - r, colours[t].G - g, colours[t].B - b);
            var distance = dr * dr + dg * dg + db * db;
            if (distance < bestDistance) (best, bestDistance) = (t, distance);
        }
        return best;
    }
}
