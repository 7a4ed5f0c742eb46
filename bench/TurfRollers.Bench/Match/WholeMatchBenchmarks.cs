using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Bench.Match;

/// <summary>
/// A whole match on a 60-second clock, headless at 1/60 s frames, from the press of the start button to the
/// clock's timeout, with the player's painter on the autopilot and AI brains on the others, physics,
/// paint surface on the CPU kernel, territory grid, clock and interface: the level built in code
/// with eight painters (the baseline), against each shipped level file of the build list. The goal is
/// at least 300 simulated seconds per wall second on one core: the CPU device paints every stroke on
/// the calling thread, and the threading diagnoser's work-item count (0) shows nothing ran beside it.
/// </summary>
[Config(typeof(Columns))]
[MemoryDiagnoser]
[ThreadingDiagnoser]
// Tiered compilation needs a few matches to settle, so the warm-up plays several.
[SimpleJob(warmupCount: 5, iterationCount: 9, invocationCount: 1)]
public class WholeMatchBenchmarks
{
    private MatchArena arena = null!;
    private LevelMatch level = null!;

    /// <summary>The build index of the level file measured beside the level built in code.</summary>
    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    public static IEnumerable<int> Levels() => LevelMatch.LevelIndices();

    [IterationSetup(Target = nameof(CodeBuiltMatch))]
    public void OpenCodeBuiltMatch() => arena = MatchArena.Open();

    [IterationSetup(Target = nameof(LevelFileMatch))]
    public void OpenLevelFileMatch() => level = LevelMatch.Open(Level);

    [IterationCleanup(Target = nameof(CodeBuiltMatch))]
    public void CloseCodeBuiltMatch() => arena.Host.Dispose();

    [IterationCleanup(Target = nameof(LevelFileMatch))]
    public void CloseLevelFileMatch() => level.Host.Dispose();

    [Benchmark(Baseline = true, Description = "8 painters, level built in code")]
    public int CodeBuiltMatch() => arena.PlayMatch();

    [Benchmark(Description = "level file")]
    public int LevelFileMatch() => level.PlayMatch();

    /// <summary>Game seconds of the match a case plays, worked out here in the host process.</summary>
    private static double MatchSeconds(BenchmarkCase benchmarkCase)
    {
        if (benchmarkCase.Descriptor.WorkloadMethod.Name == nameof(CodeBuiltMatch)) return MatchArena.MatchFrames / 60.0;
        var buildIndex = (int)benchmarkCase.Parameters[nameof(Level)]!;
        var match = LevelMatch.Open(buildIndex);
        match.Host.Dispose();
        return match.MatchFrames / 60.0;
    }

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(StatisticColumn.Median, StatisticColumn.Min, new SimulatedSpeedColumn(typeof(WholeMatchBenchmarks), MatchSeconds));
    }
}
