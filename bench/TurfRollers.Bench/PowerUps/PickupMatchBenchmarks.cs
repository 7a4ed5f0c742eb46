using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using TurfRollers.Bench.Match;
using TurfRollers.Game.Characters;
using TurfRollers.Game.PowerUps;

namespace TurfRollers.Bench.PowerUps;

/// <summary>
/// A whole match on the busiest level (the plaza: five teams of two on the biggest floor, four pickup pads) as
/// shipped, with pickups popping up, taken and working, against the same match with the pads
/// switched off and nobody looking for pickups, as the level played before pickups. The goal is
/// at least 100 simulated seconds per wall second.
/// </summary>
[Config(typeof(Columns))]
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 6, invocationCount: 1)]
public class PickupMatchBenchmarks
{
    private const int BusiestLevel = 14;

    private LevelMatch match = null!;

    [IterationSetup(Target = nameof(WithoutPickups))]
    public void OpenWithout()
    {
        match = LevelMatch.Open(BusiestLevel);
        var scene = match.Host.Runtime.Scenes.ActiveScene;
        var pads = new List<RandomSpawner>();
        scene.FindAll(pads);
        foreach (var pad in pads) pad.SetEnabled(false);
        var seekers = new List<PickupSeeker>();
        scene.FindAll(seekers);
        foreach (var seeker in seekers) seeker.SetEnabled(false);
    }

    [IterationSetup(Target = nameof(WithPickups))]
    public void OpenWith() => match = LevelMatch.Open(BusiestLevel);

    [IterationCleanup]
    public void Close() => match.Host.Dispose();

    [Benchmark(Baseline = true, Description = "the plaza without pickups")]
    public int WithoutPickups() => match.PlayMatch();

    [Benchmark(Description = "the plaza with pickups")]
    public int WithPickups() => match.PlayMatch();

    private static double MatchSeconds(BenchmarkCase benchmarkCase)
    {
        var played = LevelMatch.Open(BusiestLevel);
        played.Host.Dispose();
        return played.MatchFrames / 60.0;
    }

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(StatisticColumn.Median, StatisticColumn.Min, new SimulatedSpeedColumn(typeof(PickupMatchBenchmarks), MatchSeconds));
    }
}
