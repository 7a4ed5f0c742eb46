using BenchmarkDotNet.Attributes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Bench.Loop;

/// <summary>
/// What the frame loop costs per Update hook: a frame of 2,000 components each adding one to a
/// counter, called by the engine (execution-order list, life-stage check, the fault guard, and the
/// rest of an otherwise empty frame) against the same work done by a plain loop over them.
/// </summary>
[ShortRunJob]
public class HookDispatchBenchmarks
{
    private const int Components = 2000;

    private readonly List<Counter> counters = [];
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.ForScene(_ =>
        {
            for (var i = 0; i < Components; i++) counters.Add(new SceneObject($"Counter {i}").AddComponent<Counter>());
        });
        host.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true, Description = "plain loop over the components")]
    public void PlainLoop()
    {
        foreach (var counter in counters) counter.Count();
    }

    [Benchmark(Description = "a frame of the engine calling their Update hooks")]
    public void EngineFrame() => host.RunFrames(1);

    public sealed class Counter : Component
    {
        public long Calls { get; private set; }

        public void Count() => Calls++;

        protected override void Update() => Count();
    }
}
