using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Bench.Match;

/// <summary>
/// The first match of a fresh process, as a headless run plays it: the code of the match is
/// compiled while it plays, so this is what the first of several matches costs, against the
/// settled cost that <see cref="WholeMatchBenchmarks"/> reports. Beside the runtime's defaults, the
/// same with tiered compilation off (everything compiled optimised at once), with only its
/// profile-guided tier off, and with the tiering settings the game's project sets, for a host to
/// choose its settings by. The bench's own copies of the game's assemblies are IL, so this leaves
/// out what the game build's ReadyToRun images save (the process benchmarks have that).
/// </summary>
[Config(typeof(Jobs))]
public class FirstMatchBenchmarks
{
    private MatchArena arena = null!;

    [IterationSetup]
    public void Open() => arena = MatchArena.Open();

    [IterationCleanup]
    public void Close() => arena.Host.Dispose();

    [Benchmark(Description = "first match of a process, 8 painters, level built in code")]
    public int FirstMatch() => arena.PlayMatch();

    private sealed class Jobs : ManualConfig
    {
        public Jobs()
        {
            var cold = Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(3).WithWarmupCount(0).WithIterationCount(1).WithInvocationCount(1);
            AddJob(cold.WithId("runtime defaults").AsBaseline());
            AddJob(cold.WithEnvironmentVariable("DOTNET_TieredCompilation", "0").WithId("tiered compilation off (how dotnet run played before its ReadyToRun images)"));
            AddJob(cold.WithEnvironmentVariable("DOTNET_TieredPGO", "0").WithId("tiered PGO off"));
            AddJob(cold.WithEnvironmentVariable("DOTNET_TieredPGO", "0").WithEnvironmentVariable("DOTNET_TC_QuickJitForLoops", "0").WithId("PGO off and loops optimised at once"));
            // The runtime reads a number in an environment variable as hexadecimal: 3E8 is the game's 1,000 calls.
            AddJob(cold.WithEnvironmentVariable("DOTNET_TieredPGO", "0").WithEnvironmentVariable("DOTNET_TC_QuickJitForLoops", "0")
                .WithEnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0").WithEnvironmentVariable("DOTNET_TC_CallCountThreshold", "3E8")
                .WithId("the game's settings - PGO off and loops optimised at once and calls counted from the first up to 1000"));
        }
    }
}
