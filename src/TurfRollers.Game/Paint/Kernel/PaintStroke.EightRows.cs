using System.Runtime.Intrinsics;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Game.Paint.Kernel;

/// <summary>
/// The trimmed pass eight rows at a time: each row's reach and hard core worked out on eight lanes
/// with the same operations as <see cref="RowSpan"/> and <see cref="CoreSpan"/> (the IEEE minimum,
/// maximum, square root and division give every lane what the one-row path gives its row), so the
/// square roots and divisions of eight rows cost about what one row's did.
/// </summary>
internal readonly partial struct PaintStroke
{
    private void PaintTrimmedInEights(Span<byte> pixels, int rowBytes, ThreadBox area)
    {
        Span<int> spans = stackalloc int[4 * 8];
        for (var y = area.MinY; y < area.MaxY; y += 8)
        {
            SpansOfEightRows(y, area.MinX, area.MaxX, spans);
            var rows = Math.Min(8, area.MaxY - y);
            // The eight rows' cores first: their stores bring the rows' memory in together, instead of
            // each row's rim waiting for its own in turn.
            for (var i = 0; i < rows; i++) FillCore(pixels.Slice((y + i) * rowBytes, rowBytes), new RowSpans(spans[i], spans[8 + i], spans[16 + i], spans[24 + i]));
            for (var i = 0; i < rows; i++)
            {
                var row = pixels.Slice((y + i) * rowBytes, rowBytes);
                var dy = y + i + 0.5f - start.Y;
                PaintRims(row, dy, new RowSpans(spans[i], spans[8 + i], spans[16 + i], spans[24 + i]), area.MaxX);
            }
        }
    }

    /// <summary>Writes the reach and the core of rows y to y + 7 into <paramref name="spans"/>: the eight froms, tos, core froms and core tos.</summary>
    private void SpansOfEightRows(int y, int minX, int maxX, Span<int> spans)
    {
        var zero = Vector256<float>.Zero;
        var one = Vector256<float>.One;
        var r = Vector256.Create(radius);
        var dy = Vector256.ConvertToSingle(Vector256.Create(y) + Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7)) + Vector256.Create(0.5f) - Vector256.Create(start.Y);

        // RowSpan, lane by lane.
        Vector256<float> tLow = zero, tHigh = one, missed;
        if (along.Y != 0)
        {
            var ay = Vector256.Create(along.Y);
            var t1 = (dy - r) / ay;
            var t2 = (dy + r) / ay;
            tLow = Vector256.Max(zero, Vector256.Min(t1, t2));
            tHigh = Vector256.Min(one, Vector256.Max(t1, t2));
            missed = ~Vector256.LessThanOrEqual(tLow, tHigh);
        }
        else missed = ~Vector256.LessThanOrEqual(Vector256.Abs(dy), r);
        var gap = Vector256.Max(zero, Vector256.Max(Vector256.Create(MathF.Min(0, along.Y)) - dy, dy - Vector256.Create(MathF.Max(0, along.Y))));
        var halfWidth = Vector256.Sqrt(Vector256.Max(zero, Vector256.Create(radiusSquared) - gap * gap));
        var ax = Vector256.Create(along.X);
        var sx = Vector256.Create(start.X);
        var x1 = sx + ax * tLow;
        var x2 = sx + ax * tHigh;
        var low = Vector256.Create(minX);
        var from = Vector256.Max(low, Pixels(Vector256.Min(x1, x2) - halfWidth) - Vector256<int>.One);
        var to = Vector256.Max(from, Vector256.Min(Vector256.Create(maxX), Pixels(Vector256.Max(x1, x2) + halfWidth) + Vector256.Create(2)));
        from = Vector256.ConditionalSelect(missed.AsInt32(), low, from);
        to = Vector256.ConditionalSelect(missed.AsInt32(), low, to);

        // CoreSpan, lane by lane; no core at all below full strength or when it is too narrow.
        Vector256<int> coreFrom = to, coreTo = to;
        if (opacity >= 1 && HasCore)
        {
            var innerSq = Vector256.Create(innerSquared);
            var startChord = innerSq - dy * dy;
            var endDy = dy - Vector256.Create(along.Y);
            var endChord = innerSq - endDy * endDy;
            var startCut = Vector256.GreaterThan(startChord, zero);
            var endCut = Vector256.GreaterThan(endChord, zero);
            var startHalf = Vector256.Sqrt(startChord);
            var endHalf = Vector256.Sqrt(endChord);
            var endX = Vector256.Create(start.X + along.X);
            var none = Vector256.Create(float.PositiveInfinity);
            var left = Vector256.Min(
                Vector256.ConditionalSelect(startCut, sx - startHalf, none),
                Vector256.ConditionalSelect(endCut, endX - endHalf, none));
            var right = Vector256.Max(
                Vector256.ConditionalSelect(startCut, sx + startHalf, -none),
                Vector256.ConditionalSelect(endCut, endX + endHalf, -none));
            var half = Vector256.Create(0.5f);
            var first = Vector256.Max(from, Vector256.ConvertToInt32(Vector256.Ceiling(left + one - half)));
            var last = Vector256.Min(to, Vector256.ConvertToInt32(Vector256.Floor(right - one - half)) + Vector256<int>.One);
            var cored = (startCut | endCut).AsInt32() & Vector256.LessThan(first, last);
            coreFrom = Vector256.ConditionalSelect(cored, first, to);
            coreTo = Vector256.ConditionalSelect(cored, last, to);
        }
        from.CopyTo(spans);
        to.CopyTo(spans[8..]);
        coreFrom.CopyTo(spans[16..]);
        coreTo.CopyTo(spans[24..]);
    }

    /// <summary><see cref="Pixel"/> on eight lanes.</summary>
    private static Vector256<int> Pixels(Vector256<float> coordinate) =>
        Vector256.ConvertToInt32(Vector256.Floor(Vector256.Clamp(coordinate, Vector256.Create(-2f), Vector256.Create((float)(1 << 30)))));
}
