/*
 * Holds the CPU paint kernel to its maths, from single discs and segments up to long seeded runs
 * compared byte by byte. Strokes go through PaintRig, which binds the kernel to a target and
 * dispatches whole groups of 8 by 8 pixels. The faster routes, clipping to the stroke's reach and
 * working on eight pixels at once, are compared with a second rig that has them switched off.
 * WrittenDownStroke repeats the maths in plain floats on a byte array, as a reference that shares
 * no code with the kernel's stroke.
 */
using System.Numerics;
using System.Runtime.Intrinsics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;
using TurfRollers.Game.Paint.Kernel;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Paint.Kernel;

public class PaintKernelTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    [Fact]
    public void The_paint_kernel_file_declares_CSMain_with_8_by_8_groups_and_its_two_implementations()
    {
        var asset = PaintLevelBuilders.LoadPaintKernel();

        var kernel = asset.Kernels[asset.FindKernel("CSMain")];

        Assert.Equal((8, 8, 1), (kernel.GroupSizeX, kernel.GroupSizeY, kernel.GroupSizeZ));
        Assert.IsType<PaintStrokeKernel>(kernel.CpuKernel);
        // The second implementation is a fragment shader, checked just for being present in the
        // assets folder beside the test binaries.
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", kernel.FragmentShaderPath)));
    }

    /// <summary>
    /// The last case centres the disc on the target's corner, so three quarters of it fall outside
    /// and must be cut off without harm to the rest.
    /// </summary>
    [Theory]
    [InlineData(16f, 16f, 4f)]
    [InlineData(10.3f, 20.7f, 6.5f)]
    [InlineData(0f, 0f, 5f)]
    public void A_hard_disc_paints_exactly_the_pixels_whose_centre_lies_within_the_radius(float cx, float cy, float radius)
    {
        var rig = new PaintRig(32, 32);
        var center = new Vector2(cx, cy);

        rig.Disc(center, Red, radius);

        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // The rim itself counts as inside. For centre (16, 16) and radius 4, pixel (19,
                // 16) has its centre 3.54 away and is painted, while (20, 16) at 4.53 stays clear.
                // The rig's default hardness of 1 leaves no fade between the two.
                var inside = PaintRig.DistanceToSegment(x, y, center, center) <= radius;
                Assert.Equal(inside ? Red : Color.Clear, rig.Target.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void A_segment_paints_a_capsule_around_the_line_between_its_ends()
    {
        var rig = new PaintRig(40, 24);
        var from = new Vector2(6.2f, 5.5f);
        var to = new Vector2(31.7f, 17.1f);

        rig.Stroke(from, to, Red, 3);

        var painted = 0;
        for (var y = 0; y < 24; y++)
        {
            for (var x = 0; x < 40; x++)
            {
                var inside = PaintRig.DistanceToSegment(x, y, from, to) <= 3;
                painted += inside ? 1 : 0;
                Assert.Equal(inside ? Red : Color.Clear, rig.Target.GetPixel(x, y));
            }
        }
        // Guards against a test that passes with next to nothing painted. The line is about 28
        // long, so the capsule covers about 28 × 6 + π × 9 = 196 pixels.
        Assert.InRange(painted, 150, 220);
    }

    [Fact]
    public void A_soft_brush_is_full_inside_the_hard_core_and_fades_towards_the_rim()
    {
        var rig = new PaintRig(48, 16);
        var center = new Vector2(8.5f, 8.5f);

        rig.Disc(center, Red, radius: 8, hardness: 0.5f);

        // Along row 8 the distance from the centre is |x - 8|.
        for (var x = 8; x <= 12; x++) Assert.Equal(1f, rig.Target.GetPixel(x, 8).A);
        // The core ends at 8 × 0.5 = 4 pixels. Pixels 13, 14 and 15 lie 5, 6 and 7 away, so their
        // shares of the fade are 0.75, 0.5 and 0.25, which the smooth curve turns into about 0.84,
        // 0.5 and 0.16. Each must be lower than the one before.
        var previous = 1f;
        for (var x = 13; x < 16; x++)
        {
            var alpha = rig.Target.GetPixel(x, 8).A;
            Assert.InRange(alpha, 0.01f, previous - 0.01f);
            // Over a clear target the fade shows in alpha alone; the colour stays pure red, since
            // channels are not multiplied by alpha.
            Assert.Equal(Red with { A = alpha }, rig.Target.GetPixel(x, 8));
            previous = alpha;
        }
        Assert.Equal(Color.Clear, rig.Target.GetPixel(17, 8));
    }

    [Fact]
    public void Half_strength_lays_half_a_coat_and_repeated_strokes_saturate_to_the_colour()
    {
        var rig = new PaintRig(16, 16);
        var center = new Vector2(8, 8);

        rig.Disc(center, Red, 4, strength: 0.5f);
        // Half of 255 is 127.5, which rounds up to 128. The second coat keeps half of that, 64,
        // and adds 127.5, giving 191.5 and so 192.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), rig.Target.GetPixel(8, 8));
        rig.Disc(center, Red, 4, strength: 0.5f);
        Assert.Equal(new Color(1, 0, 0, 192 / 255f), rig.Target.GetPixel(8, 8));

        // Each coat roughly halves what alpha still lacks: 224, 240, 248 and so on. Fourteen coats
        // in all end at the top, with 254 accepted in case rounding stops one step short.
        for (var i = 0; i < 12; i++) rig.Disc(center, Red, 4, strength: 0.5f);
        var saturated = rig.Target.GetPixel(8, 8);
        Assert.Equal(Red with { A = saturated.A }, saturated);
        Assert.InRange(saturated.A, 254 / 255f, 1f);
    }

    [Fact]
    public void A_partial_stroke_over_another_colour_mixes_the_two()
    {
        var rig = new PaintRig(16, 16);
        rig.Target.Clear(Color.Blue);

        rig.Disc(new Vector2(8, 8), Red, 4, strength: 0.5f);

        // The target is opaque, so alpha stays 1 and both colours weigh 0.5: red and blue come out
        // at 127.5, rounded to 128.
        Assert.Equal(new Color(128 / 255f, 0, 128 / 255f, 1), rig.Target.GetPixel(8, 8));
        Assert.Equal(Color.Blue, rig.Target.GetPixel(0, 0));
    }

    /// <summary>
    /// Whole groups cover 16 × 8 of 21 × 13 and 2272 × 8 of 2275 × 10. A width of 7 holds no whole
    /// group, so nothing at all is painted there.
    /// </summary>
    [Theory]
    [InlineData(21, 13)]
    [InlineData(2275, 10)]
    [InlineData(7, 30)]
    public void Columns_and_rows_outside_every_thread_group_are_left_alone(int width, int height)
    {
        var rig = new PaintRig(width, height);
        var grey = new Color(0.2f, 0.2f, 0.2f, 0.2f);
        rig.Target.Clear(grey);

        // The radius exceeds the target's diagonal in all three cases, so a pixel left grey was
        // left out by the dispatch and not by the brush.
        rig.Stroke(new Vector2(0, 0), new Vector2(width, height), Red, radius: 4000);

        var paintedWidth = width / 8 * 8;
        var paintedHeight = height / 8 * 8;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var dispatched = x < paintedWidth && y < paintedHeight;
                Assert.Equal(dispatched ? Red : RoundedTo8Bits(grey), rig.Target.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void Clipping_to_the_stroke_gives_the_same_bytes_as_a_pass_over_the_whole_target()
    {
        var clipped = new PaintRig(203, 77);
        // With ClipToReach off the device runs over the whole target, which makes this rig the
        // reference for the clipped one.
        var full = new PaintRig(203, 77, new CpuComputeDevice { ClipToReach = false });
        var random = new TurfRollers.Engine.Loop.RandomSource(42);

        for (var i = 0; i < 300; i++)
        {
            // The draws are kept in locals and handed to both rigs. Drawing inside the two calls
            // would give the rigs different strokes. Ends may lie some 20 pixels or more off the
            // target, so clipping at its edges is met as well.
            var from = new Vector2(random.Range(-20f, 220f), random.Range(-20f, 95f));
            // About three strokes in ten have no length, which takes the dot's route through the
            // kernel.
            var to = random.Value() < 0.3f ? from : from + new Vector2(random.Range(-30f, 30f), random.Range(-30f, 30f));
            var color = new Color(random.Value(), random.Value(), random.Value(), random.Range(0.5f, 1f));
            var radius = random.Range(0f, 25f);
            var hardness = random.Value();
            var strength = random.Value();
            clipped.Stroke(from, to, color, radius, hardness, strength);
            full.Stroke(from, to, color, radius, hardness, strength);
        }

        Assert.True(clipped.Target.Pixels.SequenceEqual(full.Target.Pixels));
        // Two blank targets would be equal too, so this makes sure that something was painted.
        Assert.Contains(clipped.Target.Pixels.ToArray(), b => b != 0);
    }

    /// <summary>
    /// Painters' trails of the shipped kind (a wide hard core at full strength, each stroke a few
    /// pixels on from the last and mostly on its paint) against the plain pass over the whole target,
    /// which paints every pixel by the written-down maths and skips nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 48f, 0.85f)]
    [InlineData(17, 20f, 1f)]
    [InlineData(29, 90f, 0.6f)]
    public void Trails_of_hard_full_strength_brushes_give_the_bytes_of_the_pass_over_the_whole_target(ulong seed, float radius, float hardness)
    {
        var clipped = new PaintRig(301, 173);
        var full = new PaintRig(301, 173, new CpuComputeDevice { ClipToReach = false });
        var random = new TurfRollers.Engine.Loop.RandomSource(seed);
        var colors = new[] { new Color(1, 0.2f, 0.3f, 1), new Color(0.2f, 0.5f, 1, 1), new Color(random.Value(), random.Value(), random.Value(), 1) };
        var positions = new Vector2[colors.Length];
        // One position per painter, carried from stroke to stroke, so that a trail goes on where
        // that painter's last stroke ended.
        for (var p = 0; p < positions.Length; p++) positions[p] = new Vector2(random.Range(0f, 301f), random.Range(0f, 173f));

        for (var i = 0; i < 240; i++)
        {
            // The three painters take turns, giving each 80 of the 240 strokes. Their trails
            // cross, so a brush meets its own paint and that of the others.
            var p = i % positions.Length;
            var from = positions[p];
            var to = from + new Vector2(random.Range(-7f, 7f), random.Range(-7f, 7f));
            positions[p] = to;
            // A radius that varies by up to a tenth keeps successive strokes from sharing the same
            // rim and core.
            var brush = radius * random.Range(0.9f, 1.1f);
            clipped.Stroke(from, to, colors[p], brush, hardness);
            full.Stroke(from, to, colors[p], brush, hardness);
        }

        Assert.True(clipped.Target.Pixels.SequenceEqual(full.Target.Pixels));
        Assert.Contains(clipped.Target.Pixels.ToArray(), b => b != 0);
    }

    /// <summary>
    /// Colours given in bytes, as the levels give the teams theirs, laid again and again over their
    /// own paint and each other's by soft and hard brushes at any strength: a pixel already in the
    /// stroke's colour must come out as the plain pass makes it, whatever its coverage.
    /// </summary>
    [Theory]
    [InlineData(7, 0f, 0.3f)]
    [InlineData(8, 0.85f, 1f)]
    [InlineData(9, 0.4f, 0.7f)]
    public void Strokes_over_their_own_colour_give_the_bytes_of_the_pass_over_the_whole_target(ulong seed, float hardness, float strength)
    {
        var clipped = new PaintRig(157, 101);
        var full = new PaintRig(157, 101, new CpuComputeDevice { ClipToReach = false });
        var random = new TurfRollers.Engine.Loop.RandomSource(seed);
        var colors = new[] { Bytes(0x2F, 0x80, 0xED), Bytes(0xF0, 0x47, 0x9B), Bytes(0xFF, 0x8A, 0x1F), Bytes(0x1F, 0xBF, 0x8F) };

        for (var i = 0; i < 400; i++)
        {
            // Places are drawn afresh for each stroke instead of following a trail. With 400
            // brushes of 6 to 40 pixels and four colours on 157 × 101 pixels, many land on paint
            // of their own colour as well as on others'.
            var from = new Vector2(random.Range(0f, 157f), random.Range(0f, 101f));
            var to = from + new Vector2(random.Range(-6f, 6f), random.Range(-6f, 6f));
            var color = colors[random.Range(0, colors.Length)];
            var radius = random.Range(6f, 40f);
            clipped.Stroke(from, to, color, radius, hardness, strength);
            full.Stroke(from, to, color, radius, hardness, strength);
        }

        Assert.True(clipped.Target.Pixels.SequenceEqual(full.Target.Pixels));
        Assert.Contains(clipped.Target.Pixels.ToArray(), b => b != 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Eight_pixels_at_a_time_give_the_same_bytes_as_one_at_a_time(bool hardOpaqueBrushes)
    {
        var wide = new PaintRig(203, 77);
        var single = new PaintRig(203, 77);
        var random = new TurfRollers.Engine.Loop.RandomSource(11);
        // The switch is static and so shared with other tests. Its value is remembered and used
        // for the wide rig, so a machine where it is off is not forced to use vectors; there both
        // rigs take the same route.
        var vectors = PaintStroke.VectorsEnabled;
        try
        {
            for (var i = 0; i < 200; i++)
            {
                var from = new Vector2(random.Range(-20f, 220f), random.Range(-20f, 95f));
                var to = random.Value() < 0.4f ? from : from + new Vector2(random.Range(-40f, 40f), random.Range(-40f, 40f));
                var color = new Color(random.Value(), random.Value(), random.Value(), hardOpaqueBrushes ? 1 : random.Range(0.2f, 1f));
                // The two kinds of brush differ in opacity: the hard ones lay the plain colour
                // over their core, while the soft ones have to be mixed with what is there.
                var (radius, hardness, strength) = hardOpaqueBrushes
                    // The shipped brushes: a wide hard core at full strength, painted as the colour itself.
                    ? (random.Range(8f, 50f), random.Range(0.6f, 1f), 1f)
                    : (random.Range(0.5f, 30f), random.Value(), random.Range(0.05f, 1f));
                // Set before each stroke, because the line for the other rig turned it off on the
                // last round.
                PaintStroke.VectorsEnabled = vectors;
                wide.Stroke(from, to, color, radius, hardness, strength);
                PaintStroke.VectorsEnabled = false;
                single.Stroke(from, to, color, radius, hardness, strength);
            }
        }
        finally
        {
            // Put back even when a stroke throws, or the tests that follow would run without
            // vectors.
            PaintStroke.VectorsEnabled = vectors;
        }

        Assert.True(wide.Target.Pixels.SequenceEqual(single.Target.Pixels));
    }

    [Fact]
    public void Eight_lanes_read_every_byte_as_its_correctly_rounded_share_of_255()
    {
        for (var first = 0u; first < 256; first += 8)
        {
            // Takes the 256 byte values in 32 groups of eight. The bits are compared, not the
            // values within a tolerance, because a last-bit difference could tip a later rounding
            // to another byte.
            var lanes = PaintStroke.UnormOf(Vector256.Create(first, first + 1, first + 2, first + 3, first + 4, first + 5, first + 6, first + 7));
            for (var i = 0; i < 8; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits((first + i) / 255f), BitConverter.SingleToInt32Bits(lanes[i]));
        }
    }

    [Fact]
    public void Every_pixel_follows_the_written_down_maths_to_the_byte()
    {
        // Both sides are multiples of eight, so the dispatch reaches every pixel of this target.
        var rig = new PaintRig(64, 48);
        var random = new TurfRollers.Engine.Loop.RandomSource(5);
        rig.Target.Clear(new Color(0.1f, 0.6f, 0.3f, 0.4f));
        // The reference starts from the bytes the rig really holds after the clear, which keeps
        // the rounding of the clear out of the comparison. Both sides then carry their own results
        // through all 60 strokes, so an early difference feeds into later ones.
        var expected = rig.Target.Pixels.ToArray();

        for (var i = 0; i < 60; i++)
        {
            var from = new Vector2(random.Range(-5f, 70f), random.Range(-5f, 50f));
            var to = random.Value() < 0.3f ? from : from + new Vector2(random.Range(-25f, 25f), random.Range(-25f, 25f));
            var color = new Color(random.Value(), random.Value(), random.Value(), random.Range(0.3f, 1f));
            var (radius, hardness, strength) = (random.Range(1f, 14f), random.Value(), random.Range(0.1f, 1f));
            rig.Stroke(from, to, color, radius, hardness, strength);
            WrittenDownStroke(expected, 64, from, to, color, radius, hardness, strength);
        }

        Assert.Equal(expected, rig.Target.Pixels.ToArray());
    }

    /// <summary>
    /// Seeded trails of each kind of brush on a target whose sides are no multiple of eight, the
    /// brush starting anywhere within a pixel, half of them in colours given in bytes (which the
    /// kernel skips over where they lie already) and reaching past the edges where the case says.
    /// </summary>
    [Theory]
    [InlineData(21UL, 2f, 6f, 0f, 0.4f, false)]
    [InlineData(22UL, 8f, 30f, 0.96f, 1f, false)]
    [InlineData(23UL, 30f, 60f, 0.6f, 1f, true)]
    [InlineData(24UL, 0.3f, 1.5f, 0.5f, 1f, true)]
    [InlineData(25UL, 10f, 20f, 1f, 0.7f, true)]
    [InlineData(26UL, 5f, 12f, 0.85f, 1f, true)]
    public void Seeded_trails_follow_the_written_down_maths_to_the_byte(ulong seed, float minRadius, float maxRadius, float hardness, float strength, bool pastTheEdges)
    {
        // Whole groups cover 72 × 48 of these pixels; the reference leaves the remaining strip
        // alone just as the dispatch does.
        const int Width = 77, Height = 53;
        var rig = new PaintRig(Width, Height);
        var random = new TurfRollers.Engine.Loop.RandomSource(seed);
        rig.Target.Clear(new Color(0.7f, 0.2f, 0.9f, 0.6f));
        var expected = rig.Target.Pixels.ToArray();
        var colors = new[] { Bytes(0x2F, 0x80, 0xED), Bytes(0xF0, 0x47, 0x9B), new Color(random.Value(), random.Value(), random.Value(), 1), new Color(random.Value(), random.Value(), random.Value(), random.Range(0.3f, 1f)) };
        // A positive spill lets a trail start outside the target, a negative one keeps the start
        // inside by the smallest radius. For radii 30 to 60 past the edges x starts between -60
        // and 137; for 8 to 30 within them, between 8 and 69.
        var spill = pastTheEdges ? maxRadius : -minRadius;
        var at = new Vector2(random.Range(-spill, Width + spill), random.Range(-spill, Height + spill));

        for (var i = 0; i < 160; i++)
        {
            // A new trail starts every 20 strokes, and the others go on from the last end. This
            // bounds how far a trail can wander.
            var from = i % 20 == 0 ? new Vector2(random.Range(-spill, Width + spill), random.Range(-spill, Height + spill)) : at;
            var to = random.Value() < 0.2f ? from : from + new Vector2(random.Range(-6f, 6f), random.Range(-6f, 6f));
            at = to;
            // The colour changes with the trail: strokes 0 to 19 use the first, 20 to 39 the
            // second, and from stroke 80 the four come round again over the paint already there.
            var color = colors[i / 20 % colors.Length];
            var radius = random.Range(minRadius, maxRadius);
            rig.Stroke(from, to, color, radius, hardness, strength);
            WrittenDownStroke(expected, Width, from, to, color, radius, hardness, strength);
        }

        Assert.Equal(expected, rig.Target.Pixels.ToArray());
    }

    [Fact]
    public void A_stroke_reports_only_its_own_box_as_changed()
    {
        var rig = new PaintRig(256, 128);
        // Takes away what creating the target reported, so that the next call tells of the disc
        // alone.
        rig.Target.TakeChanges(out _);
        var version = rig.Target.Version;

        rig.Disc(new Vector2(100, 50), Red, 5);

        Assert.True(rig.Target.TakeChanges(out var changed));
        Assert.True(rig.Target.Version > version);
        // The disc spans 95 to 105, ten pixels. The box may be a little wider, since it has to
        // hold whole pixels, but not as wide as the target.
        Assert.InRange(changed.Width, 11, 14);
        Assert.InRange(changed.Height, 11, 14);
        Assert.True(changed.X <= 95 && changed.XMax >= 105 && changed.Y <= 45 && changed.YMax >= 55);
    }

    /// <summary>
    /// NaN is among the cases because it fails every ordered comparison, so a check written as
    /// radius &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(5f, 0f)]
    public void A_stroke_without_radius_or_strength_changes_nothing(float radius, float strength)
    {
        var rig = new PaintRig(32, 32);
        rig.Target.TakeChanges(out _);

        rig.Disc(new Vector2(16, 16), Red, radius, strength: strength);

        Assert.False(rig.Target.TakeChanges(out _));
        Assert.All(rig.Target.Pixels.ToArray(), b => Assert.Equal(0, b));
    }

    [Fact]
    public void A_dispatch_missing_a_parameter_names_it()
    {
        var rig = new PaintRig(16, 16);
        // The rig's constructor binds the target but no stroke values, so after this line uvPos is
        // still missing.
        rig.Kernels.SetVector("s_uvPos", Vector4.Zero);

        var error = Assert.Throws<InvalidOperationException>(() => rig.Device.Dispatch(rig.Kernels, rig.Kernel, 2, 2, 1));

        // The opening quote matters: without it the name s_uvPos would match as well.
        Assert.Contains("\"uvPos\"", error.Message, StringComparison.Ordinal);
        Assert.Contains("CSMain", error.Message, StringComparison.Ordinal);
    }

    /// <summary>docs/paint-kernel.md, step by step in floats, over every dispatched pixel.</summary>
    private static void WrittenDownStroke(byte[] pixels, int width, Vector2 from, Vector2 to, Color color, float radius, float hardness, float strength)
    {
        // NaN fails the comparison and becomes 0, as do negative values.
        static float Unit(float v) => v >= 0 ? MathF.Min(v, 1) : 0;
        // Adds a half and cuts off, so halves go up: 0.5 gives 127.5 + 0.5 = 128.
        static byte Byte(float v) => (byte)(int)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
        var height = pixels.Length / 4 / width;
        var along = to - from;
        var length = along.X * along.X + along.Y * along.Y;
        // A dot has no length. An inverse of 0 keeps t at 0 and measures from the start point,
        // where a division would give NaN.
        var inverseLength = length > 0 ? 1 / length : 0;
        var inner = radius * Unit(hardness);
        // Rounds down to whole groups of eight, as the rig's dispatch does, so a height of 53
        // stops after row 47.
        for (var y = 0; y < height / 8 * 8; y++)
        {
            for (var x = 0; x < width / 8 * 8; x++)
            {
                var dx = x + 0.5f - from.X;
                var dy = y + 0.5f - from.Y;
                var t = Math.Clamp((dx * along.X + dy * along.Y) * inverseLength, 0f, 1f);
                var ox = dx - along.X * t;
                var oy = dy - along.Y * t;
                var d2 = ox * ox + oy * oy;
                float coverage;
                // Written as a negation so that a NaN distance or radius counts as outside.
                if (!(d2 <= radius * radius)) coverage = 0;
                else if (d2 <= inner * inner) coverage = 1;
                else
                {
                    // Reached just where the distance lies beyond the core but within the radius,
                    // so the two differ and the division is sound. Radius 8, core 4 and distance 7
                    // give s = 0.25 and a coverage of 0.15625.
                    var s = (radius - MathF.Sqrt(d2)) * (1 / (radius - inner));
                    coverage = s * s * (3 - 2 * s);
                }
                var a = coverage * (Unit(strength) * Unit(color.A));
                // Leaving early keeps the pixel's bytes untouched and also keeps alpha above 0 for
                // the division below.
                if (!(a > 0)) continue;
                var i = (y * width + x) * 4;
                // What shows of the old paint is its alpha times what the stroke lets through.
                // Colours are weighted by these shares and divided by the new alpha, as they are
                // stored unmultiplied. The order of the float operations counts: regrouping them
                // could round a byte the other way.
                var kept = pixels[i + 3] / 255f * (1 - a);
                var alpha = a + kept;
                var inverseAlpha = 1 / alpha;
                pixels[i] = Byte((Unit(color.R) * a + pixels[i] / 255f * kept) * inverseAlpha);
                pixels[i + 1] = Byte((Unit(color.G) * a + pixels[i + 1] / 255f * kept) * inverseAlpha);
                pixels[i + 2] = Byte((Unit(color.B) * a + pixels[i + 2] / 255f * kept) * inverseAlpha);
                pixels[i + 3] = Byte(alpha);
            }
        }
    }

    /// <summary>
    /// Each channel is an exact step of 255, so it survives storage in the target: 0x80 is 128 /
    /// 255 and is read back as the same value.
    /// </summary>
    private static Color Bytes(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>
    /// Uses the target's own rounding, so that an expected colour matches what a pixel holds after
    /// being stored in bytes.
    /// </summary>
    private static Color RoundedTo8Bits(Color c) =>
        new(RenderTarget.ToByte(c.R) / 255f, RenderTarget.ToByte(c.G) / 255f, RenderTarget.ToByte(c.B) / 255f, RenderTarget.ToByte(c.A) / 255f);
}
