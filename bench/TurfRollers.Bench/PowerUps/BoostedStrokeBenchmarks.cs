using System.Numerics;
using BenchmarkDotNet.Attributes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Paint;
using TurfRollers.Game.PowerUps;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Bench.PowerUps;

/// <summary>
/// One paint step of a painter's brush (the shipped 54.5 pixels, hardness 0.96, one full-strength
/// stamp) on the default 45-unit floor, as it paints normally (the baseline) and while a brush-size
/// boost multiplies its radius by 1.95, as the levels' brush pickup does: a stroke of nearly twice
/// the width touches nearly four times the pixels and claims about four times the cells.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BoostedStrokeBenchmarks
{
    private const float Radius = 54.5f;
    private const float Boost = 1.95f;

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
            (boost.MultiplyNewBrushSize, boost.NewBrushRadius, boost.ForHowLong) = (true, Boost, float.MaxValue);
        });
        host.RunFrames(1);
        boost.Trigger(1, boosted.SceneObject);
        var stamps = 0;
        boosted.OnPaint.AddListener(_ => stamps++);
        Step(boosted);
        if (boosted.BrushRadius != Radius * Boost || stamps != 1) throw new InvalidOperationException($"The boosted brush has a radius of {boosted.BrushRadius} and stamped {stamps} times.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true, Description = "paint step, 54.5 px brush")]
    public void NormalStroke() => Step(normal);

    [Benchmark(Description = "paint step, boosted to 106 px")]
    public void BoostedStroke() => Step(boosted);

    private static PaintController Painter(int team)
    {
        var painter = PaintLevelBuilders.AddPainter(Vector3.Zero, team: team);
        (painter.BrushRadius, painter.BrushHardness, painter.BrushStrength, painter.PaintIterations) = (Radius, 0.96f, 1, 1);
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
