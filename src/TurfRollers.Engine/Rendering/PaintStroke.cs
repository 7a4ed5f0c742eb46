using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace TurfRollers.Engine.Rendering;

/// <summary>
/// The maths of one paint stroke, shared by the CPU kernel and written out again, line for line,
/// in assets/shaders/paint.fs (docs/paint-kernel.md explains it):
/// <list type="number">
/// <item>Pixel (x, y) is the point (x + 0.5, y + 0.5) in pixel units.</item>
/// <item>d² = squared distance from that point to the segment from s_uvPos.xy to uvPos.xy (to the point, when they are equal).</item>
/// <item>coverage = 0 when d² &gt; r², 1 when d² ≤ (r·h)², else s²(3 − 2s) with s = (r − d) / (r − r·h); r = _radius, h = _hardness in [0, 1].</item>
/// <item>a = coverage × _strength × _color.a, each factor in [0, 1]; a = 0 leaves the pixel exactly as it is.</item>
/// <item>Alpha over: A = a + A₀(1 − a); RGB = (rgb·a + RGB₀·A₀(1 − a)) / A, with the stored bytes read as byte / 255 and written as round(value × 255).</item>
/// </list>
/// A radius of 0 or less, or a NaN anywhere in the positions or radius, paints nothing.
/// _xScale and _yScale are part of the kernel's parameters but need no correction here: the
/// target's size follows the floor's scale, so its pixels are square on the floor.
/// </summary>
internal readonly struct PaintStroke
{
    public const string Result = "Result";
    public const string Start = "s_uvPos";
    public const string End = "uvPos";
    public const string StrokeColor = "_color";
    public const string Radius = "_radius";
    public const string Hardness = "_hardness";
    public const string Strength = "_strength";

    private readonly Vector2 start;
    private readonly Vector2 along;
    private readonly float lengthSquared;
    private readonly float radius;
    private readonly float radiusSquared;
    private readonly float inner;
    private readonly float innerSquared;
    private readonly float red, green, blue, opacity;
    private readonly uint opaque;

    public PaintStroke(Vector2 from, Vector2 to, Vector4 color, float radius, float hardness, float strength)
    {
        start = from;
        along = to - from;
        lengthSquared = Vector2.Dot(along, along);
        this.radius = radius;
        radiusSquared = radius * radius;
        inner = radius * Unit(hardness);
        innerSquared = inner * inner;
        red = Unit(color.X);
        green = Unit(color.Y);
        blue = Unit(color.Z);
        opacity = Unit(strength) * Unit(color.W);
        opaque = (uint)RenderTarget.ToByte(red) | ((uint)RenderTarget.ToByte(green) << 8) | ((uint)RenderTarget.ToByte(blue) << 16) | 0xFF000000u;
    }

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

    /// <summary>Paints columns [minX, maxX) of row y; <paramref name="row"/> holds that row's pixels from column 0.</summary>
    public void PaintRow(Span<byte> row, int y, int minX, int maxX)
    {
        if (!PaintsAnything) return;
        var dy = y + 0.5f - start.Y;
        for (var x = minX; x < maxX; x++)
        {
            var coverage = Coverage(x + 0.5f - start.X, dy);
            if (coverage > 0) Apply(row.Slice(x * RenderTarget.BytesPerPixel, RenderTarget.BytesPerPixel), coverage);
        }
    }

    /// <summary>How much of the stroke covers the point (dx, dy) away from its start, from 0 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Coverage(float dx, float dy)
    {
        var t = lengthSquared > 0 ? Math.Clamp((dx * along.X + dy * along.Y) / lengthSquared, 0f, 1f) : 0f;
        var ox = dx - along.X * t;
        var oy = dy - along.Y * t;
        var distanceSquared = ox * ox + oy * oy;
        if (!(distanceSquared <= radiusSquared)) return 0;
        if (distanceSquared <= innerSquared) return 1;
        var s = (radius - MathF.Sqrt(distanceSquared)) / (radius - inner);
        return s * s * (3 - 2 * s);
    }

    /// <summary>Blends the stroke into one pixel's four bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Apply(Span<byte> pixel, float coverage)
    {
        var a = coverage * opacity;
        if (a >= 1)
        {
            // Full cover: the blend below comes out as the colour itself, so write its bytes.
            BinaryPrimitives.WriteUInt32LittleEndian(pixel, opaque);
            return;
        }
        if (!(a > 0)) return;
        var kept = pixel[3] / 255f * (1 - a);
        var alpha = a + kept;
        pixel[0] = (byte)RenderTarget.ToByte((red * a + pixel[0] / 255f * kept) / alpha);
        pixel[1] = (byte)RenderTarget.ToByte((green * a + pixel[1] / 255f * kept) / alpha);
        pixel[2] = (byte)RenderTarget.ToByte((blue * a + pixel[2] / 255f * kept) / alpha);
        pixel[3] = (byte)RenderTarget.ToByte(alpha);
    }

    /// <summary>NaN counts as 0, so a broken parameter paints nothing instead of poisoning pixels.</summary>
    private static float Unit(float value) => value >= 0 ? MathF.Min(value, 1) : 0;

    private static int Pixel(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate, -2f, 1 << 30));
}
