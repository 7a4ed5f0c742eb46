using BenchmarkDotNet.Attributes;
using TurfRollers.Bench.Characters;
using TurfRollers.Engine.Core;
using TurfRollers.Game.Props;

namespace TurfRollers.Bench.Match;

/// <summary>
/// A whole match on the level with the most props (the finale's cross: eight painters, a sweeper, two sliding
/// blocks, two trampolines) as shipped, against the same match with the props and the painters'
/// ragdoll bones taken out before the start, as the level played before knock-outs.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 6, invocationCount: 1)]
public class KnockoutMatchBenchmarks
{
    private const int BusiestLevel = 15;

    private LevelMatch match = null!;

    [IterationSetup(Target = nameof(WithoutKnockouts))]
    public void OpenWithout()
    {
        match = LevelMatch.Open(BusiestLevel);
        StripKnockouts(match);
    }

    [IterationSetup(Target = nameof(WithKnockouts))]
    public void OpenWith() => match = LevelMatch.Open(BusiestLevel);

    [IterationCleanup]
    public void Close() => match.Host.Dispose();

    [Benchmark(Baseline = true, Description = "the finale without props or ragdolls")]
    public int WithoutKnockouts() => match.PlayMatch();

    [Benchmark(Description = "the finale with props and ragdolls")]
    public int WithKnockouts() => match.PlayMatch();

    private static void StripKnockouts(LevelMatch level)
    {
        var scene = level.Host.Runtime.Scenes.ActiveScene;
        var doomed = new List<SceneObject>();
        Collect<Mover>(scene, doomed);
        Collect<Rotator>(scene, doomed);
        Collect<Trampoline>(scene, doomed);
        RagdollBones.StripAll(scene);
        foreach (var gone in doomed) SceneObject.Destroy(gone);
        level.Host.RunFrames(1);
    }

    private static void Collect<T>(TurfRollers.Engine.Scenes.Scene scene, List<SceneObject> into) where T : Component
    {
        var found = new List<T>();
        scene.FindAll(found);
        into.AddRange(found.Select(c => c.SceneObject));
    }
}
