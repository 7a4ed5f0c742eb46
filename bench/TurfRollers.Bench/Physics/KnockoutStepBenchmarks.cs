using BenchmarkDotNet.Attributes;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Bench.Physics;

/// <summary>
/// One frame holding one physics step of a running match with the game's own prefabs: 16 AI
/// painters, 20 props (sweepers, sliding blocks, trampoline pads) and 10 pickups, the painters
/// ragdoll-ready (idle bones following them, ragdolls falling after knock-outs) against the same
/// painters with their bones taken out. Times 3600 it is the physics share of a 60-second match.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class KnockoutStepBenchmarks
{
    private HeadlessHost withoutBones = null!;
    private HeadlessHost withBones = null!;

    [GlobalSetup]
    public void Setup()
    {
        withoutBones = KnockoutArena.Open(painters: 16, props: 20, pickups: 10, bones: false);
        withBones = KnockoutArena.Open(painters: 16, props: 20, pickups: 10, bones: true);
        // Let everything land and the first knock-outs happen.
        withoutBones.RunSeconds(5);
        withBones.RunSeconds(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        withoutBones.Dispose();
        withBones.Dispose();
    }

    [Benchmark(Baseline = true, Description = "16 painters without bones, 20 props, 10 pickups")]
    public void WithoutBonesStep() => withoutBones.RunFrames(1);

    [Benchmark(Description = "16 ragdoll-ready painters, 20 props, 10 pickups")]
    public void WithBonesStep() => withBones.RunFrames(1);
}
