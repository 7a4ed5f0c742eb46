using BenchmarkDotNet.Attributes;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Bench.Physics;

/// <summary>
/// The physics of a whole 60-second match (3600 fixed steps at 60 per second, one per frame),
/// with the eight painters of a plain match against the busy scene of 16 painters, 20 props and
/// 10 pickups. The goal is a whole headless match, physics and everything else, well under a second.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class PhysicsMatchBenchmarks
{
    private const int MatchFrames = 60 * 60;

    private HeadlessHost host = null!;

    [IterationSetup(Target = nameof(PlainMatch))]
    public void OpenPlainMatch() => host = PhysicsArena.Open(painters: 8, props: 0, pickups: 0);

    [IterationSetup(Target = nameof(BusyMatch))]
    public void OpenBusyMatch() => host = PhysicsArena.Open(painters: 16, props: 20, pickups: 10);

    [IterationCleanup]
    public void Close() => host.Dispose();

    [Benchmark(Baseline = true, Description = "60 s, 8 painters")]
    public void PlainMatch() => host.RunFrames(MatchFrames);

    [Benchmark(Description = "60 s, 16 painters, 20 props, 10 pickups")]
    public void BusyMatch() => host.RunFrames(MatchFrames);
}
