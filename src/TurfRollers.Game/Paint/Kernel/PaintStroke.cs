using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Game.Paint.Kernel;

/// <summary>
/// The maths of one paint stroke, shared by the CPU kernel and written out again, operation for
/// operation, in assets/shaders/paint.fs (docs/paint-kernel.md explains it):
/// <list type="number">
/// <item>Pixel (x, y) is the point (x + 0.5, y + 0.5) in pixel units.</item>
/// <item>d² = squared distance from that point to the segment from s_uvPos.xy to uvPos.xy (to the point, when they are equal).</item>
/// <item>coverage = 0 when d² &gt; r², 1 when d² ≤ (r·h)², else s²(3 − 2s) with s = (r − d) · (1 / (r − r·h)); r = _radius, h = _hardness in [0, 1].</item>
/// <item>a = coverage × _strength × _color.a, each factor in [0, 1]; a = 0 leaves the pixel exactly as it is.</item>
/// <item>Alpha over: A = a + A₀(1 − a); RGB = (rgb·a + RGB₀·A₀(1 − a)) · (1 / A), with the stored bytes read as byte / 255 and written as round(value × 255).</item>
/// </list>
/// A radius of 0 or less, or a NaN anywhere in the positions or radius, paints nothing.
/// _xScale and _yScale are part of the kernel's parameters but need no correction here: the
/// target's size follows the floor's scale, so its pixels are square on the floor.
/// </summary>
internal readonly partial struct PaintStroke
{
    public const string Result = "Result";
    public const string Start = "s_uvPos";
    public const string End = "uvPos";
    public const string StrokeColor = "_color";
    public const string Radius = "_radius";
    public const string Hardness = "_hardness";
    public const string Strength = "_strength";

    /// <summary>Eight pixels at a time where the processor does it natively; off in tests that compare it with the one-pixel path.</summary>
    internal static bool VectorsEnabled { get; set; } = Vector256.IsHardwareAccelerated && BitConverter.IsLittleEndian;

    /// <summary>Byte b as b / 255, correctly rounded, the way the GPU reads an 8-bit channel.</summary>
    private static readonly float[] Unorm = CreateUnorm();

    private readonly Vector2 start;
    private readonly Vector2 along;
    private readonly float inverseLengthSquared;
    private readonly float radius;
    private readonly float radiusSquared;
    private readonly float innerSquared;
    private readonly float inverseBand;
    private readonly float red, green, blue, opacity;
    private readonly uint opaque;
    private readonly bool keepsOwnColour;

    public PaintStroke(Vector2 from, Vector2 to, Vector4 color, float radius, float hardness, float strength)
    {
        start = from;
        along = to - from;
        var lengthSquared = along.X * along.X + along.Y * along.Y;
        inverseLengthSquared = lengthSquared > 0 ? 1 / lengthSquared : 0;
        this.radius = radius;
        radiusSquared = radius * radius;
        var inner = radius * Unit(hardness);
        innerSquared = inner * inner;
        inverseBand = 1 / (radius - inner);
        red = Unit(color.X);
        green = Unit(color.Y);
        blue = Unit(color.Z);
        opacity = Unit(strength) * Unit(color.W);
        opaque = (uint)RenderTarget.ToByte(red) | ((uint)RenderTarget.ToByte(green) << 8) | ((uint)RenderTarget.ToByte(blue) << 16) | 0xFF000000u;
        keepsOwnColour = NearItsByte(red) && NearItsByte(green) && NearItsByte(blue);
    }

    /// <summary>
    /// Over a pixel that holds the stroke's own colour at full alpha, the blend mixes that colour
    /// with the channel as stored, both of which round to the stored byte; the mix lies between them,
    /// so it rounds to that byte too, unless a channel lies so near the middle between two bytes that
    /// the blend's few units of rounding could tip it over. Such pixels are then left as they are.
    /// </summary>
    private static bool NearItsByte(float channel) => Math.Abs(channel * 255.0 - RenderTarget.ToByte(channel)) < 0.49;

    /// <summary>Whether the hard core is wide enough for its span to be worth filling at once.</summary>
    private bool HasCore => MathF.Sqrt(innerSquared) >= 4;

    private bool PaintsAnything => radius > 0 && opacity > 0 && float.IsFinite(start.X + start.Y + along.X + along.Y);

    public static PaintStroke From(KernelArguments arguments)
    {
        var from = arguments.Vector(Start);
        var to = arguments.Vector(End);
        return new PaintStroke(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), arguments.Vector(StrokeColor),
            arguments.Float(Radius), arguments.Float(Hardness), arguments.Float(Strength));
    }

    /// <summary>The pixels whose centre can lie within the radius of the segment (with a pixel to spare), or empty.</summary>
    public PixelRect Reach()
    {
        if (!PaintsAnything) return PixelRect.Empty;
        var end = start + along;
        return PixelRect.FromBounds(
            Pixel(MathF.Min(start.X, end.X) - radius) - 1,
            Pixel(MathF.Min(start.Y, end.Y) - radius) - 1,
            Pixel(MathF.Max(start.X, end.X) + radius) + 2,
            Pixel(MathF.Max(start.Y, end.Y) + radius) + 2);
    }

    /// <summary>
    /// Paints the rows and columns of <paramref name="area"/> of a target whose rows are
    /// <paramref name="rowBytes"/> long, or only the pixels the brush can reach in it when
    /// <paramref name="trim"/>.
    /// </summary>
    public void Paint(Span<byte> pixels, int rowBytes, ThreadBox area, bool trim)
    {
        if (!PaintsAnything) return;
        if (trim && VectorsEnabled && float.IsFinite(radius))
        {
            PaintTrimmedInEights(pixels, rowBytes, area);
            return;
        }
        for (var y = area.MinY; y < area.MaxY; y++) PaintRow(pixels.Slice(y * rowBytes, rowBytes), y, area.MinX, area.MaxX, trim);
    }

    /// <summary>
    /// Paints columns [minX, maxX) of row y, or only those the brush can reach when
    /// <paramref name="trim"/>; <paramref name="row"/> holds that row's pixels from column 0.
    /// </summary>
    private void PaintRow(Span<byte> row, int y, int minX, int maxX, bool trim)
    {
        var dy = y + 0.5f - start.Y;
        if (!trim)
        {
            PaintColumns(row, dy, minX, maxX, maxX, skipOwnColour: false);
            return;
        }
        var (from, to) = RowSpan(dy, minX, maxX);
        var (coreFrom, coreTo) = opacity >= 1 ? CoreSpan(dy, from, to) : (to, to);
        PaintSpans(row, dy, new RowSpans(from, to, coreFrom, coreTo), maxX);
    }

    /// <summary>Paints the row's reach, filling its hard core, if it has one, with the colour itself.</summary>
    private void PaintSpans(Span<byte> row, float dy, RowSpans spans, int maxX)
    {
        FillCore(row, spans);
        PaintRims(row, dy, spans, maxX);
    }

    /// <summary>
    /// Full strength in the hard core lays the colour itself, whatever was there. Filling it
    /// outright is cheaper than looking first for a run that already holds it: a trail's every row
    /// reaches past the last stroke's core somewhere, so the look nearly always finds one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void FillCore(Span<byte> row, RowSpans spans)
    {
        if (spans.CoreFrom < spans.CoreTo) MemoryMarshal.Cast<byte, uint>(row)[spans.CoreFrom..spans.CoreTo].Fill(opaque);
    }

    /// <summary>
    /// Paints the row's reach but its hard core. A run of the rim that reaches into the core, before
    /// or after the core is filled, leaves it in the colour itself as the fill does.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PaintRims(Span<byte> row, float dy, RowSpans spans, int maxX)
    {
        if (spans.CoreFrom >= spans.CoreTo)
        {
            PaintColumns(row, dy, spans.From, spans.To, maxX, keepsOwnColour);
            return;
        }
        PaintColumns(row, dy, spans.From, spans.CoreFrom, spans.CoreTo, keepsOwnColour);
        PaintColumns(row, dy, spans.CoreTo, spans.To, maxX, keepsOwnColour);
    }

    /// <summary>
    /// Paints columns [from, to) of the row. Runs of eight may reach past <paramref name="to"/> up to
    /// <paramref name="limit"/>, the columns the kernel may run: those past a trimmed span have
    /// coverage 0, and those in the hard core come out as the core's colour, so either way the run
    /// leaves them as they would be. With <paramref name="skipOwnColour"/> pixels that already hold
    /// the stroke's opaque colour are skipped (see <see cref="NearItsByte"/>): most of a trail's
    /// stroke lies on the paint of the one before.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PaintColumns(Span<byte> row, float dy, int from, int to, int limit, bool skipOwnColour)
    {
        if (from >= to) return;
        // A row too short for a run of eight (a target narrower than eight pixels) takes the one-pixel path.
        if (VectorsEnabled && limit >= 8)
        {
            PaintEights(row, dy, from, to, limit, skipOwnColour);
            return;
        }
        for (var x = from; x < to; x++)
        {
            var pixel = row.Slice(x * RenderTarget.BytesPerPixel, RenderTarget.BytesPerPixel);
            if (skipOwnColour && BinaryPrimitives.ReadUInt32LittleEndian(pixel) == opaque) continue;
            var a = Coverage(x + 0.5f - start.X, dy) * opacity;
            if (a > 0) Blend(pixel, a);
        }
    }

    /// <summary>
    /// Columns of the row, within [from, to), whose centres lie well inside the hard core: inside
    /// the chords of the core that the row cuts from the end discs (a subset of the capsule's core,
    /// since the capsule is convex) by a pixel to spare, so every one of them has coverage 1
    /// exactly. Empty when the row misses both discs' cores.
    /// </summary>
    private (int From, int To) CoreSpan(float dy, int from, int to)
    {
        var startChord = innerSquared - dy * dy;
        var endDy = dy - along.Y;
        var endChord = innerSquared - endDy * endDy;
        if (!(startChord > 0 || endChord > 0) || !HasCore) return (to, to);
        float left = float.PositiveInfinity, right = float.NegativeInfinity;
        if (startChord > 0)
        {
            var half = MathF.Sqrt(startChord);
            (left, right) = (start.X - half, start.X + half);
        }
        if (endChord > 0)
        {
            var half = MathF.Sqrt(endChord);
            var endX = start.X + along.X;
            (left, right) = (MathF.Min(left, endX - half), MathF.Max(right, endX + half));
        }
        // Column x is in when its centre x + 0.5 lies in [left + 1, right - 1].
        var first = Math.Max(from, (int)MathF.Ceiling(left + 1 - 0.5f));
        var last = Math.Min(to, (int)MathF.Floor(right - 1 - 0.5f) + 1);
        return first < last ? (first, last) : (to, to);
    }

    /// <summary>
    /// Paints columns [from, to) in runs of eight with the same operations as <see cref="Coverage"/>
    /// and <see cref="Blend"/>, lane by lane, so every byte comes out as the one-pixel path makes it.
    /// A last run that would pass <paramref name="limit"/> is moved back to end there, and its lanes
    /// that the run before already painted (or that lie before <paramref name="from"/>) are left out.
    /// </summary>
    private void PaintEights(Span<byte> row, float dy, int from, int to, int limit, bool skipOwnColour)
    {
        // One bounds check for the whole row instead of one per load and store.
        ref var first = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<byte, uint>(row)[..limit]);
        var own = Vector256.Create(opaque);
        var lane = Vector256.Create(0f, 1, 2, 3, 4, 5, 6, 7);
        var zero = Vector256<float>.Zero;
        var one = Vector256<float>.One;
        var byteMask = Vector256.Create(0xFFu);
        var dyv = Vector256.Create(dy);
        var ax = Vector256.Create(along.X);
        var ay = Vector256.Create(along.Y);
        var tyPart = dyv * ay;
        // A dot has t = 0 everywhere, so its offset from the segment is (dx, dy) exactly.
        var dot = along.X == 0 && along.Y == 0;
        var dySquared = dyv * dyv;
        for (var next = from; next < to; next += 8)
        {
            var x = Math.Min(next, limit - 8);
            var active = Vector256.GreaterThanOrEqual(lane, Vector256.Create((float)(next - x)));
            var before = Vector256.LoadUnsafe(ref first, (nuint)x);
            if (skipOwnColour && before == own) continue;
            var dx = (Vector256.Create((float)x) + lane) + Vector256.Create(0.5f) - Vector256.Create(start.X);
            Vector256<float> distanceSquared;
            if (dot)
            {
                distanceSquared = dx * dx + dySquared;
            }
            else
            {
                var t = Clamp01((dx * ax + tyPart) * Vector256.Create(inverseLengthSquared));
                var ox = dx - ax * t;
                var oy = dyv - ay * t;
                distanceSquared = ox * ox + oy * oy;
            }
            // Lanes out of reach keep their bytes, and so do those in the stroke's own colour when it skips them.
            var reached = active & Vector256.LessThanOrEqual(distanceSquared, Vector256.Create(radiusSquared));
            if (skipOwnColour) reached = Vector256.AndNot(reached, Vector256.Equals(before, own).AsSingle());
            if (reached.ExtractMostSignificantBits() == 0) continue;
            var inside = Vector256.LessThanOrEqual(distanceSquared, Vector256.Create(innerSquared));
            Vector256<float> a;
            if (inside.ExtractMostSignificantBits() == 0xFF)
            {
                // Eight pixels in the brush's hard core: coverage 1 each, so a is the opacity; at full
                // opacity the blend comes out as the colour itself, as in Blend.
                if (opacity >= 1)
                {
                    Vector256.ConditionalSelect(active.AsUInt32(), own, before).StoreUnsafe(ref first, (nuint)x);
                    continue;
                }
                a = Vector256.Create(opacity);
            }
            else
            {
                var s = (Vector256.Create(radius) - Vector256.Sqrt(distanceSquared)) * Vector256.Create(inverseBand);
                var band = s * s * (Vector256.Create(3f) - Vector256.Create(2f) * s);
                var coverage = Vector256.ConditionalSelect(
                    inside, one,
                    Vector256.ConditionalSelect(Vector256.LessThanOrEqual(distanceSquared, Vector256.Create(radiusSquared)), band, zero));
                a = coverage * Vector256.Create(opacity);
            }
            var paint = active & Vector256.GreaterThan(a, zero);
            if (paint.ExtractMostSignificantBits() == 0) continue;

            var r0 = UnormOf(before & byteMask);
            var g0 = UnormOf(Vector256.ShiftRightLogical(before, 8) & byteMask);
            var b0 = UnormOf(Vector256.ShiftRightLogical(before, 16) & byteMask);
            var a0 = UnormOf(Vector256.ShiftRightLogical(before, 24));
            var kept = a0 * (one - a);
            var alpha = a + kept;
            var inverseAlpha = one / alpha;
            var after = ToBytes((Vector256.Create(red) * a + r0 * kept) * inverseAlpha)
                | Vector256.ShiftLeft(ToBytes((Vector256.Create(green) * a + g0 * kept) * inverseAlpha), 8)
                | Vector256.ShiftLeft(ToBytes((Vector256.Create(blue) * a + b0 * kept) * inverseAlpha), 16)
                | Vector256.ShiftLeft(ToBytes(alpha), 24);
            Vector256.ConditionalSelect(paint.AsUInt32(), after, before).StoreUnsafe(ref first, (nuint)x);
        }
    }

    /// <summary>
    /// Byte b as b / 255 on eight lanes, correctly rounded like <see cref="Unorm"/>: the product with
    /// the rounded reciprocal, corrected once by its fused remainder, is the rounded quotient for
    /// every byte (a test holds all 256), and costs far less than a division.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector256<float> UnormOf(Vector256<uint> bytes)
    {
        var value = Vector256.ConvertToSingle(bytes.AsInt32());
        var reciprocal = Vector256.Create(1f / 255f);
        var quotient = value * reciprocal;
        var remainder = Vector256.FusedMultiplyAdd(quotient, Vector256.Create(-255f), value);
        return Vector256.FusedMultiplyAdd(remainder, reciprocal, quotient);
    }

    /// <summary>
    /// <see cref="Math.Clamp(float, float, float)"/> to [0, 1] on eight lanes, comparison for
    /// comparison, so a NaN or a negative zero passes through as it does there.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Clamp01(Vector256<float> value)
    {
        var low = Vector256.ConditionalSelect(Vector256.LessThan(value, Vector256<float>.Zero), Vector256<float>.Zero, value);
        return Vector256.ConditionalSelect(Vector256.GreaterThan(low, Vector256<float>.One), Vector256<float>.One, low);
    }

    /// <summary>
    /// <see cref="RenderTarget.ToByte"/> on eight lanes of a blend's channel. In every lane the blend
    /// paints the channel is a number no less than 0 (sums and products of shares and a positive
    /// 1 / A), where the processor's own minimum and truncation agree with it; what the others hold
    /// is thrown away.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<uint> ToBytes(Vector256<float> channel) =>
        Vector256.ConvertToInt32Native(Vector256.MinNative(channel, Vector256<float>.One) * Vector256.Create(255f) + Vector256.Create(0.5f)).AsUInt32();

    /// <summary>
    /// The columns of the row that can be within the radius: the segment's points within r of the
    /// row, widened by the widest the brush can be at the row, and by a pixel to spare. Columns
    /// outside it have coverage 0, so skipping them changes nothing.
    /// </summary>
    private (int From, int To) RowSpan(float dy, int minX, int maxX)
    {
        float tLow = 0, tHigh = 1;
        if (along.Y != 0)
        {
            var t1 = (dy - radius) / along.Y;
            var t2 = (dy + radius) / along.Y;
            tLow = MathF.Max(0, MathF.Min(t1, t2));
            tHigh = MathF.Min(1, MathF.Max(t1, t2));
            if (!(tLow <= tHigh)) return (minX, minX);
        }
        else if (!(MathF.Abs(dy) <= radius)) return (minX, minX);
        var gap = MathF.Max(0, MathF.Max(MathF.Min(0, along.Y) - dy, dy - MathF.Max(0, along.Y)));
        var halfWidth = MathF.Sqrt(MathF.Max(0, radiusSquared - gap * gap));
        var x1 = start.X + along.X * tLow;
        var x2 = start.X + along.X * tHigh;
        var from = Math.Max(minX, Pixel(MathF.Min(x1, x2) - halfWidth) - 1);
        var to = Math.Min(maxX, Pixel(MathF.Max(x1, x2) + halfWidth) + 2);
        return (from, Math.Max(from, to));
    }

    /// <summary>How much of the stroke covers the point (dx, dy) away from its start, from 0 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Coverage(float dx, float dy)
    {
        var t = Math.Clamp((dx * along.X + dy * along.Y) * inverseLengthSquared, 0f, 1f);
        var ox = dx - along.X * t;
        var oy = dy - along.Y * t;
        var distanceSquared = ox * ox + oy * oy;
        if (!(distanceSquared <= radiusSquared)) return 0;
        if (distanceSquared <= innerSquared) return 1;
        var s = (radius - MathF.Sqrt(distanceSquared)) * inverseBand;
        return s * s * (3 - 2 * s);
    }

    /// <summary>Blends the stroke at opacity <paramref name="a"/> into one pixel's four bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Blend(Span<byte> pixel, float a)
    {
        if (a >= 1)
        {
            // Full cover: the blend below comes out as the colour itself, so write its bytes.
            BinaryPrimitives.WriteUInt32LittleEndian(pixel, opaque);
            return;
        }
        var kept = Unorm[pixel[3]] * (1 - a);
        var alpha = a + kept;
        var inverseAlpha = 1 / alpha;
        pixel[0] = (byte)RenderTarget.ToByte((red * a + Unorm[pixel[0]] * kept) * inverseAlpha);
        pixel[1] = (byte)RenderTarget.ToByte((green * a + Unorm[pixel[1]] * kept) * inverseAlpha);
        pixel[2] = (byte)RenderTarget.ToByte((blue * a + Unorm[pixel[2]] * kept) * inverseAlpha);
        pixel[3] = (byte)RenderTarget.ToByte(alpha);
    }

    /// <summary>NaN counts as 0, so a broken parameter paints nothing instead of poisoning pixels.</summary>
    private static float Unit(float value) => value >= 0 ? MathF.Min(value, 1) : 0;

    private static int Pixel(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate, -2f, 1 << 30));

    private static float[] CreateUnorm()
    {
        var table = new float[256];
        for (var i = 0; i < table.Length; i++) table[i] = i / 255f;
        return table;
    }
}
