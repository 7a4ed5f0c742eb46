using BenchmarkDotNet.Attributes;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Bench.Physics;

/// <summary>
/// One frame holding one physics step (steering in FixedUpdate, the step, contact and trigger
/// hooks) in a match-sized scene, against the same with the eight painters of a plain match.
/// Times 3600 it is the physics share of a 60-second match.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmarks
{
    private HeadlessHost plainMatch = null!;
    private HeadlessHost busyMatch = null!;

    [GlobalSetup]
    public void Setup()
    {
        plainMatch = PhysicsArena.Open(painters: 8, props: 0, pickups: 0);
        busyMatch = PhysicsArena.Open(painters: 16, props: 20, pickups: 10);
        // Let everything land and settle into its running state first.
        plainMatch.RunSeconds(2);
        busyMatch.RunSeconds(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        plainMatch.Dispose();
        busyMatch.Dispose();
    }

    [Benchmark(Baseline = true, Description = "8 painters on a floor")]
    public void PlainMatchStep() => plainMatch.RunFrames(1);

    [Benchmark(Description = "16 painters, 20 props, 10 pickups")]
    public void BusyMatchStep() => busyMatch.RunFrames(1);
}
