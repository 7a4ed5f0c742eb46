using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;

namespace TurfRollers.Bench.Match;

/// <summary>
/// A whole match on a 60-second clock, headless at 1/60 s frames, from the press of the start button to the
/// clock's timeout: eight painters on the autopilot and AI brains, physics, paint surface on the CPU
/// kernel, territory grid, clock and interface. The goal is at least 100 simulated seconds per wall
/// second on one core: every stroke of this match is far below the CPU device's parallel threshold,
/// and the threading diagnoser's work-item count (0) shows nothing ran beside the main thread.
/// </summary>
[Config(typeof(Columns))]
[MemoryDiagnoser]
[ThreadingDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 5, invocationCount: 1)]
public class WholeMatchBenchmarks
{
    private MatchArena arena = null!;

    [IterationSetup(Target = nameof(CodeBuiltMatch))]
    public void OpenCodeBuiltMatch() => arena = MatchArena.Open();

    [IterationCleanup]
    public void Close() => arena.Host.Dispose();

    [Benchmark(Baseline = true, Description = "60 s match, 8 painters, level built in code")]
    public int CodeBuiltMatch() => arena.PlayMatch();

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new SimulatedSpeedColumn(MatchArena.MatchFrames / 60.0));
    }
}
