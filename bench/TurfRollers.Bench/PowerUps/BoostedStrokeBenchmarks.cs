using System.Numerics;
using BenchmarkDotNet.Attributes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Paint;
using TurfRollers.Game.PowerUps;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Bench.PowerUps;

/// <summary>
/// One paint step of a painter's brush (the shipped 55 pixels, hardness 0.85, one full-strength
/// stamp) on the default 45-unit floor, as it paints normally (the baseline) and while a brush-size
/// boost doubles its radius, as the levels' brush pickup does: a stroke of twice the width touches
/// about four times the pixels and claims about four times the cells.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BoostedStrokeBenchmarks
{
    private HeadlessHost host = null!;
    private PaintController normal = null!;
    private PaintController boosted = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        BrushSizeBoost boost = null!;
        host = HeadlessHost.ForScene(_ =>
        {
            PaintLevelBuilders.AddPaintLevel(4.5f, 45, 1, Color.Red, Color.Blue);
            normal = Painter(0);
            boosted = Painter(1);
            boost = PickupBuilders.AddPickup<BrushSizeBoost>(new Vector3(100, 0, 100));
            (boost.MultiplyNewBrushSize, boost.NewBrushRadius, boost.ForHowLong) = (true, 2, float.MaxValue);
        });
        host.RunFrames(1);
        boost.Trigger(1, boosted.SceneObject);
        var stamps = 0;
        boosted.OnPaint.AddListener(_ => stamps++);
        Step(boosted);
        if (boosted.BrushRadius != 110 || stamps != 1) throw new InvalidOperationException($"The boosted brush has a radius of {boosted.BrushRadius} and stamped {stamps} times.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true, Description = "paint step, 55 px brush")]
    public void NormalStroke() => Step(normal);

    [Benchmark(Description = "paint step, boosted to 110 px")]
    public void BoostedStroke() => Step(boosted);

    private static PaintController Painter(int team)
    {
        var painter = PaintLevelBuilders.AddPainter(Vector3.Zero, team: team);
        (painter.BrushRadius, painter.BrushHardness, painter.BrushStrength, painter.PaintIterations) = (55, 0.85f, 1, 1);
        return painter;
    }

    /// <summary>Moves the painter along a zigzag over the floor and runs one paint step there.</summary>
    private void Step(PaintController painter)
    {
        var i = step++;
        painter.Transform.Position = new Vector3(i * 0.37f % 40 - 20, 0, i * 0.23f % 40 - 20);
        painter.Paint();
    }
}
