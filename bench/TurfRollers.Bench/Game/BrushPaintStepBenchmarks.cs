using System.Numerics;
using BenchmarkDotNet.Attributes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Bench.Game;

/// <summary>
/// One paint step of a brush controller on the default 45-unit floor (a 1024 x 1024 mask, CPU
/// kernel) over a 45 x 45 grid of one-unit cells: ray casts, strokes, grid stamps and the paint
/// events. What matters is the bytes each step allocates; a step of one stamp is the baseline of
/// the default five.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BrushPaintStepBenchmarks
{
    private HeadlessHost host = null!;
    private PaintController painter = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.ForScene(_ =>
        {
            PaintLevelBuilders.AddPaintLevel(4.5f, 45, 1, Color.Red, Color.Blue);
            painter = PaintLevelBuilders.AddPainter(Vector3.Zero);
        });
        host.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true, Description = "paint step, 1 stamp")]
    public void OneStamp() => Step(1);

    [Benchmark(Description = "paint step, 5 stamps")]
    public void FiveStamps() => Step(5);

    /// <summary>Moves the painter along a zigzag over the floor and runs one paint step there.</summary>
    private void Step(float stamps)
    {
        var i = step++;
        painter.PaintIterations = stamps;
        painter.Transform.Position = new Vector3(i * 0.37f % 40 - 20, 0, i * 0.23f % 40 - 20);
        painter.Paint();
    }
}
