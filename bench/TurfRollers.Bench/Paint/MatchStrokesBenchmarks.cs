using System.Numerics;
using BenchmarkDotNet.Attributes;
using TurfRollers.Bench.Match;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Core;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Bench.Paint;

/// <summary>
/// Every brush stroke of a seeded match on a shipped level, recorded once and laid again on a
/// cleared mask of the level's size with the CPU kernel, in the order the match made them: the
/// painters' trails, bombs and boosted brushes as the game mixes them. The baseline clears the mask
/// and lays only the first stroke.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MatchStrokesBenchmarks
{
    private readonly CpuComputeDevice device = new();
    private ComputeKernelAsset kernels = null!;
    private RenderTarget target = null!;
    private Stroke[] strokes = [];
    private int kernel;

    [Params(1, 8)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var match = LevelMatch.Open(Level);
        using var host = match.Host;
        var recording = new RecordingComputeDevice(host.Runtime);
        match.PlayMatch();
        var dispatches = recording.Dispatches.Where(d => d.Kernel == "CSMain").ToArray();
        var mask = dispatches[0].Result ?? throw new InvalidOperationException("The level's strokes have no target.");
        strokes = [.. dispatches.Select(d => new Stroke(d.GroupsX, d.GroupsY, d.GroupsZ, [.. d.Vectors], [.. d.Floats]))];
        kernels = PaintLevelBuilders.LoadPaintKernel();
        kernel = kernels.FindKernel("CSMain");
        target = new RenderTarget(mask.Width, mask.Height);
        kernels.SetTexture(kernel, "Result", target);
    }

    [Benchmark(Baseline = true, Description = "cleared mask, first stroke")]
    public void FirstStroke() => Replay(1);

    [Benchmark(Description = "cleared mask, the match's strokes")]
    public void WholeMatch() => Replay(strokes.Length);

    private void Replay(int count)
    {
        target.Clear(Color.Clear);
        for (var i = 0; i < count; i++)
        {
            var stroke = strokes[i];
            foreach (var (name, value) in stroke.Vectors) kernels.SetVector(name, value);
            foreach (var (name, value) in stroke.Floats) kernels.SetFloat(name, value);
            device.Dispatch(kernels, kernel, stroke.GroupsX, stroke.GroupsY, stroke.GroupsZ);
        }
    }

    private sealed record Stroke(int GroupsX, int GroupsY, int GroupsZ, KeyValuePair<string, Vector4>[] Vectors, KeyValuePair<string, float>[] Floats);
}
