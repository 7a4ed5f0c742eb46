using BenchmarkDotNet.Attributes;
using CommonTools;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Match;

namespace TurfRollers.Bench.CommonTools;

/// <summary>
/// Opening the first arena from its file and playing its first twelve frames, by which time its
/// spawners have placed the trees, rocks and flowers around it, against the same with the spawners
/// told not to spawn, as the level opened before it had scenery.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class SceneryBenchmarks
{
    private const int FirstArena = 1;
    private const int FramesToPlaceEverything = 12;

    private readonly GameAssets assets = GameAssets.Open(null, typeof(GameManager).Assembly);

    [Benchmark(Baseline = true, Description = "level 1 opened, spawners off")]
    public int WithoutScenery() => Open(spawn: false);

    [Benchmark(Description = "level 1 opened with its scenery")]
    public int WithScenery() => Open(spawn: true);

    private int Open(bool spawn)
    {
        using var host = assets.OpenHost(FirstArena, 7);
        var spawners = new List<Spawner>();
        host.Runtime.Scenes.ActiveScene.FindAll(spawners);
        foreach (var spawner in spawners) spawner.SpawnAtStart = spawn;
        host.RunFrames(FramesToPlaceEverything);
        return host.Runtime.Scenes.ActiveScene.RootObjects.Count;
    }
}
