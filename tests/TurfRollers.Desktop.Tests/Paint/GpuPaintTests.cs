/*
 * Checks that paint strokes run on the GPU match the CPU kernel, and that GPU passes leave alone
 * what they must not touch. Every test sends strokes from one shared table through the same
 * helper, which fills a kernel asset and dispatches it on the device it is given. GPU strokes may
 * wait until a flush, so the tests flush before they look up a target's surface and read its front
 * texture back as an image. The CPU side is read straight from the target's memory.
 */
using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Paint;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Rendering;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Tests.Paint;

[Collection(WindowCollection.Name)]
public sealed class GpuPaintTests(WindowFixture window)
{
    private const string KernelPath = "shaders/Paint.kernel.json";

    // Not multiples of 8, so the last columns and rows lie outside every dispatch.
    private const int Width = 203;
    private const int Height = 150;

    /// <summary>
    /// The cases include a dot whose ends coincide (index 0), hardness 0 (index 2), ends outside
    /// the target (indices 3 and 4), radius 0 (index 5) and a second colour over an earlier path
    /// (index 6 over index 2), where the order of blending shows. Tests below pick strokes by index
    /// and rely on their positions, so add new ones at the end.
    /// </summary>
    private static readonly (Vector2 From, Vector2 To, Vector4 Color, float Radius, float Hardness, float Strength)[] Strokes =
    [
        (new(40, 40), new(40, 40), new(1, 0.2f, 0.1f, 1), 18, 1, 1),
        (new(20, 100), new(180, 60), new(0.1f, 0.6f, 1, 1), 12, 0.3f, 0.7f),
        (new(60, 50), new(90, 80), new(1, 0.9f, 0.1f, 0.8f), 25, 0, 0.5f),
        (new(195, 140), new(230, 170), new(0.2f, 1, 0.3f, 1), 20, 0.6f, 1),
        (new(-10, 5), new(30, -8), new(0.9f, 0.1f, 0.9f, 1), 15, 0.9f, 0.9f),
        (new(100, 100), new(100, 100), new(0, 0, 0, 1), 0, 1, 1),
        (new(60, 50), new(90, 80), new(0.3f, 0.2f, 0.9f, 1), 22, 0.1f, 0.35f),
    ];

    /// <summary>
    /// Each call builds a fresh asset, with its CPU kernels taken from the assembly that holds
    /// GameManager.
    /// </summary>
    private static ComputeKernelAsset LoadKernel() =>
        ComputeKernelAsset.FromJson(File.ReadAllText(Path.Combine(AssetPaths.Root, KernelPath)), KernelPath, new CpuKernels(typeof(GameManager).Assembly));

    /// <summary>
    /// Writes the stroke's values into the asset and then dispatches. The next call overwrites
    /// them, so a device that holds strokes back must take the values at the dispatch, or all
    /// strokes of a flush would look like the last one.
    /// </summary>
    private static void Stroke(ComputeKernelAsset asset, RenderTarget target, ComputeDevice device, int index)
    {
        var (from, to, color, radius, hardness, strength) = Strokes[index];
        var kernel = asset.FindKernel("CSMain");
        asset.SetTexture(kernel, "Result", target);
        asset.SetVector("s_uvPos", new Vector4(from, 0, 0));
        asset.SetVector("uvPos", new Vector4(to, 0, 0));
        asset.SetFloat("_xScale", 1);
        asset.SetFloat("_yScale", 1);
        asset.SetVector("_color", color);
        asset.SetFloat("_radius", radius);
        asset.SetFloat("_hardness", hardness);
        asset.SetFloat("_strength", strength);
        // Integer division leaves out a partial group at the right and bottom edges: 203 / 8 gives
        // 25 groups.
        device.Dispatch(asset, kernel, target.Width / 8, target.Height / 8, 1);
    }

    /// <param name="rounds">Times the stroke list is painted, on two targets in turn.</param>
    /// <param name="flushEach">Whether each stroke is drawn at once, or every stroke of the run in the one flush at the end (more than a pass holds).</param>
    [SkippableTheory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(6, false)]
    public void Strokes_painted_on_the_gpu_give_the_cpu_kernels_bytes_within_one_step(int rounds, bool flushEach)
    {
        window.RequireWindow();
        // One asset per device, because a stroke stores its target and values in the asset.
        var cpuAsset = LoadKernel();
        var gpuAsset = LoadKernel();
        // The second target has its sides swapped, so its dispatch is 18 x 25 groups and leaves
        // out columns from 144 and rows from 200. Mixing up width and height would show there.
        var cpuTargets = new[] { new RenderTarget(Width, Height), new RenderTarget(Height, Width) };
        var gpuTargets = new[] { new RenderTarget(Width, Height), new RenderTarget(Height, Width) };
        using var surfaces = new TargetSurfaces();
        var counters = new DrawCounters();
        using var gpu = new GpuComputeDevice(surfaces, counters);
        var cpu = new CpuComputeDevice();
        for (var round = 0; round < rounds; round++)
        {
            for (var i = 0; i < Strokes.Length; i++)
            {
                // The target alternates by stroke, and the start shifts by one each round. Round 0
                // puts strokes 0, 2, 4 and 6 on target 0; round 1 puts 1, 3 and 5 there. From two
                // rounds on, both targets get the whole table.
                var which = (round + i) % 2;
                Stroke(cpuAsset, cpuTargets[which], cpu, i);
                Stroke(gpuAsset, gpuTargets[which], gpu, i);
                if (flushEach) gpu.Flush();
            }
        }
        gpu.Flush();
        // Closes the count so that LastFrame holds the flushes above, before the surfaces are
        // looked up for comparison.
        counters.EndFrame();

        // Held back to the one flush, each target's strokes take one pass, however many there are, and
        // the pass becomes the front as it is, without a draw or a switch of its own.
        if (!flushEach) Assert.Equal((2L, 2L), (counters.LastFrame.RenderTargetSwitches, counters.LastFrame.DrawCalls));
        for (var t = 0; t < 2; t++)
        {
            var (worst, painted) = Compare(surfaces.For(gpuTargets[t]), cpuTargets[t]);
            Assert.True(worst <= 1, $"GPU and CPU differ by {worst}/255 somewhere on target {t}");
            Assert.True(painted > 1000, $"only {painted} pixels were painted on target {t}");
        }
    }

    [SkippableFact]
    public void Columns_and_rows_outside_the_dispatched_groups_stay_as_they_were()
    {
        window.RequireWindow();
        var target = new RenderTarget(Width, Height);
        using var surfaces = new TargetSurfaces();
        using var gpu = new GpuComputeDevice(surfaces);
        var asset = LoadKernel();
        for (var i = 0; i < Strokes.Length; i++) Stroke(asset, target, gpu, i);
        gpu.Flush();

        var image = Raylib.LoadImageFromTexture(surfaces.For(target).Front.Texture);
        try
        {
            // Columns from 200 and rows from 144 lie outside the 25 x 18 dispatched groups.
            Assert.True(Raylib.GetImageColor(image, 199, 140).A > 0);
            // Both points are within 7 pixels of the start of stroke 3, whose radius is 20. They
            // stay empty because of the dispatch bounds, not because the stroke falls short; the
            // point at (199, 140) above shows that it reaches this far.
            Assert.Equal(0, Raylib.GetImageColor(image, 201, 140).A);
            Assert.Equal(0, Raylib.GetImageColor(image, 199, 145).A);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void What_the_cpu_uploads_between_gpu_passes_stays_on_the_front_after_each_pass()
    {
        window.RequireWindow();
        var target = new RenderTarget(Width, Height);
        using var surfaces = new TargetSurfaces();
        using var gpu = new GpuComputeDevice(surfaces);
        var asset = LoadKernel();
        Stroke(asset, target, gpu, 0);
        gpu.Flush();

        // Far from every stroke: the front takes this rectangle from memory, the texture behind it does not.
        var uploaded = new PixelRect(120, 10, 8, 8);
        // These bytes are written in memory, past the compute device. The rectangle has to be
        // marked as changed and the surface looked up before the next stroke, so that the upload
        // falls between two passes.
        var pixels = target.WritablePixels;
        for (var y = uploaded.Y; y < uploaded.YMax; y++)
        {
            for (var x = uploaded.X; x < uploaded.XMax; x++) pixels.Slice(target.PixelOffset(x, y), 4).Fill(255);
        }
        target.MarkChanged(uploaded);
        surfaces.For(target);

        // Two passes follow with a check after each, so a loss that appears only after the second
        // is caught too. Both strokes start inside the dispatched 200 x 144 area, which the last
        // check needs; stroke 4, starting at x = -10, could not be used.
        foreach (var next in (ReadOnlySpan<int>)[3, 1])
        {
            Stroke(asset, target, gpu, next);
            gpu.Flush();
            var image = Raylib.LoadImageFromTexture(surfaces.For(target).Front.Texture);
            try
            {
                // The point (123, 13) lies inside the uploaded rectangle, which covers x 120 to
                // 127 and y 10 to 17.
                Assert.Equal(255, Raylib.GetImageColor(image, 123, 13).A);
                Assert.True(Raylib.GetImageColor(image, 40, 40).A > 0, $"the first stroke is gone after stroke {next}");
                Assert.True(Raylib.GetImageColor(image, (int)Strokes[next].From.X, (int)Strokes[next].From.Y).A > 0, $"stroke {next} is missing");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    /// <summary>The largest difference of a channel between the GPU surface and the CPU target, and how many pixels hold paint.</summary>
    private static (int Worst, int Painted) Compare(TargetSurface surface, RenderTarget cpuTarget)
    {
        // The image is a copy in native memory, which the finally block frees even when reading
        // throws.
        var image = Raylib.LoadImageFromTexture(surface.Front.Texture);
        try
        {
            var painted = 0;
            var worst = 0;
            var c = cpuTarget.Pixels;
            for (var y = 0; y < cpuTarget.Height; y++)
            {
                for (var x = 0; x < cpuTarget.Width; x++)
                {
                    var gpuPixel = Raylib.GetImageColor(image, x, y);
                    var i = cpuTarget.PixelOffset(x, y);
                    // Keeps the largest single-channel gap over the whole target, so one wrong
                    // pixel is enough to show. Bytes are subtracted as int and cannot wrap: 3 - 5
                    // gives 2 after Abs.
                    worst = Math.Max(worst, Math.Max(
                        Math.Max(Math.Abs(gpuPixel.R - c[i]), Math.Abs(gpuPixel.G - c[i + 1])),
                        Math.Max(Math.Abs(gpuPixel.B - c[i + 2]), Math.Abs(gpuPixel.A - c[i + 3]))));
                    // Counted on the CPU side, so the caller can tell a real match from two blank
                    // pictures.
                    if (c[i + 3] > 0) painted++;
                }
            }
            return (worst, painted);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
