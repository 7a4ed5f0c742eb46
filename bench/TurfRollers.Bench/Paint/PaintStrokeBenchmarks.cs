using System.Numerics;
using BenchmarkDotNet.Attributes;
using TurfRollers.Engine.Rendering;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Bench.Paint;

/// <summary>
/// One brush stroke of the default brush (radius 20 pixels, hardness 0.1, strength 0.5) on the
/// default floor's 2048 x 1024 paint target with the CPU kernel, against the pass over every pixel
/// that a dispatch of the whole target amounts to without clipping; and a stroke of the painters'
/// brush (radius 48, hardness 0.85, strength 1) as a painter lays its trail, each stroke a few
/// pixels on from the last, so most of it lies on the paint of the one before.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PaintStrokeBenchmarks
{
    private const int Width = 2048;
    private const int Height = 1024;

    private readonly CpuComputeDevice clipped = new();
    private readonly CpuComputeDevice wholeTarget = new() { ClipToReach = false };
    private ComputeKernelAsset kernels = null!;
    private RenderTarget target = null!;
    private int kernel;
    private int stroke;

    [GlobalSetup]
    public void Setup()
    {
        kernels = PaintLevelBuilders.LoadPaintKernel();
        kernel = kernels.FindKernel("CSMain");
        target = new RenderTarget(Width, Height);
        kernels.SetTexture(kernel, "Result", target);
        kernels.SetFloat("_xScale", 2);
        kernels.SetFloat("_yScale", 1);
        kernels.SetFloat("_radius", 20);
        kernels.SetFloat("_hardness", 0.1f);
        kernels.SetFloat("_strength", 0.5f);
    }

    [Benchmark(Baseline = true, Description = "pass over every pixel")]
    public void WholeTargetPass() => Stroke(wholeTarget);

    [Benchmark(Description = "one stroke, clipped")]
    public void ClippedStroke() => Stroke(clipped);

    [Benchmark(Description = "painters' brush, one stroke of a trail")]
    public void TrailStroke()
    {
        var i = stroke++;
        // Four painters, each moving about 4.5 pixels a frame round its own loop.
        var painter = i & 3;
        var step = i >> 2;
        Vector2 At(int s) => new(300 + painter * 400 + 200 * MathF.Cos(s * 0.025f), 500 + 300 * MathF.Sin(s * 0.025f));
        kernels.SetFloat("_radius", 48);
        kernels.SetFloat("_hardness", 0.85f);
        kernels.SetFloat("_strength", 1);
        kernels.SetVector("s_uvPos", new Vector4(At(step - 1), 0, 0));
        kernels.SetVector("uvPos", new Vector4(At(step), 0, 0));
        kernels.SetVector("_color", TeamColor(painter));
        clipped.Dispatch(kernels, kernel, Width / 8, Height / 8, 1);
        kernels.SetFloat("_radius", 20);
        kernels.SetFloat("_hardness", 0.1f);
        kernels.SetFloat("_strength", 0.5f);
    }

    /// <summary>A short segment that walks across the floor, in one of four team colours, as a painter leaves it.</summary>
    private void Stroke(ComputeDevice device)
    {
        var i = stroke++;
        var from = new Vector2(100 + i * 7 % 1800, 100 + i * 3 % 800);
        kernels.SetVector("s_uvPos", new Vector4(from, 0, 0));
        kernels.SetVector("uvPos", new Vector4(from + new Vector2(6, 4), 0, 0));
        kernels.SetVector("_color", TeamColor(i & 3));
        device.Dispatch(kernels, kernel, Width / 8, Height / 8, 1);
    }

    private static Vector4 TeamColor(int team) => team switch
    {
        0 => new Vector4(1, 0.2f, 0.3f, 1),
        1 => new Vector4(0.2f, 0.5f, 1, 1),
        2 => new Vector4(1, 0.8f, 0.1f, 1),
        _ => new Vector4(0.3f, 0.9f, 0.4f, 1),
    };
}
