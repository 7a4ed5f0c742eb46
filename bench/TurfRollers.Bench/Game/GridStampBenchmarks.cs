using System.Numerics;
using BenchmarkDotNet.Attributes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Bench.Game;

/// <summary>
/// One paint stamp on a 64 x 64 territory grid of one-unit cells, at a reach of 1 to 4 cells
/// (5, 13, 29 and 49 cells), four teams taking turns so every stamp moves cells. Reach 1 is the baseline.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GridStampBenchmarks
{
    private HeadlessHost host = null!;
    private PaintGrid grid = null!;
    private int stamp;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.ForScene(_ =>
        {
            SceneBuilders.AddTeams(Color.Red, Color.Blue, Color.Green, Color.White);
            grid = SceneBuilders.AddGrid(64, 64, 1);
        });
        host.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true, Description = "reach 1")]
    public void Reach1() => Stamp(1);

    [Benchmark(Description = "reach 2")]
    public void Reach2() => Stamp(2);

    [Benchmark(Description = "reach 3")]
    public void Reach3() => Stamp(3);

    [Benchmark(Description = "reach 4")]
    public void Reach4() => Stamp(4);

    /// <summary>A stamp that walks over the grid as a painter would; its radius in world units is the reach.</summary>
    private void Stamp(int reach)
    {
        var i = stamp++;
        var position = new Vector3(i * 7 % 60 - 29.5f, 0, i * 3 % 60 - 29.5f);
        grid.SetDataAt(new PaintData(position, reach, i & 3));
    }
}
