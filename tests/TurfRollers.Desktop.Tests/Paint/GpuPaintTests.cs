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

    private static ComputeKernelAsset LoadKernel() =>
        ComputeKernelAsset.FromJson(File.ReadAllText(Path.Combine(AssetPaths.Root, KernelPath)), KernelPath, new CpuKernels(typeof(GameManager).Assembly));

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
        device.Dispatch(asset, kernel, target.Width / 8, target.Height / 8, 1);
    }

    [SkippableFact]
    public void Strokes_painted_on_the_gpu_give_the_cpu_kernels_bytes_within_one_step()
    {
        window.RequireWindow();
        var cpuAsset = LoadKernel();
        var gpuAsset = LoadKernel();
        var cpuTarget = new RenderTarget(Width, Height);
        var gpuTarget = new RenderTarget(Width, Height);
        using var surfaces = new TargetSurfaces();
        using var gpu = new GpuComputeDevice(surfaces);
        var cpu = new CpuComputeDevice();
        for (var i = 0; i < Strokes.Length; i++)
        {
            Stroke(cpuAsset, cpuTarget, cpu, i);
            Stroke(gpuAsset, gpuTarget, gpu, i);
        }

        var image = Raylib.LoadImageFromTexture(surfaces.For(gpuTarget).Front.Texture);
        try
        {
            var painted = 0;
            var worst = 0;
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var gpuPixel = Raylib.GetImageColor(image, x, y);
                    var i = cpuTarget.PixelOffset(x, y);
                    var c = cpuTarget.Pixels;
                    worst = Math.Max(worst, Math.Max(
                        Math.Max(Math.Abs(gpuPixel.R - c[i]), Math.Abs(gpuPixel.G - c[i + 1])),
                        Math.Max(Math.Abs(gpuPixel.B - c[i + 2]), Math.Abs(gpuPixel.A - c[i + 3]))));
                    if (c[i + 3] > 0) painted++;
                }
            }
            Assert.True(worst <= 1, $"GPU and CPU differ by {worst}/255 somewhere");
            Assert.True(painted > 3000, $"only {painted} pixels were painted");
            // Columns from 200 and rows from 144 lie outside the 25 x 18 dispatched groups.
            Assert.True(Raylib.GetImageColor(image, 199, 140).A > 0);
            Assert.Equal(0, Raylib.GetImageColor(image, 201, 140).A);
            Assert.Equal(0, Raylib.GetImageColor(image, 199, 145).A);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
