using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace TurfRollers.Bench.Process;

/// <summary>
/// A process's first match against a warm one, for the published build, the README's build, and the
/// README's build as it was before its ReadyToRun images (plain IL, tiering off). A run from
/// level 1 plays the levels in order, so (four matches - three) is level 4 played warm, after three
/// matches, and a process that opens level 4 and plays it alone, less start-up alone, is the same
/// match played first: their ratio is what compiling while playing costs the first match.
/// </summary>
[Config(typeof(Jobs))]
public class ProcessWarmUpBenchmarks
{
    private string executable = null!;
    private IReadOnlyDictionary<string, string> environment = null!;

    [Params(GameBuilds.Published, GameBuilds.DotnetRun, GameBuilds.DotnetRunIl)]
    public string Build { get; set; } = GameBuilds.Published;

    [GlobalSetup]
    public void Prepare() => (executable, environment) = (GameBuilds.Executable(Build), GameBuilds.Environment(Build));

    [Benchmark(Baseline = true, Description = "start-up alone")]
    public void StartUp() => GameBuilds.Run(executable, "--headless --frames 1", environment);

    [Benchmark(Description = "level 4 alone")]
    public void FirstMatch() => GameBuilds.Run(executable, $"--headless --autopilot --matches 1 --level {WarmLevel}", environment);

    [Benchmark(Description = "three matches from level 1")]
    public void ThreeMatches() => Matches(3);

    [Benchmark(Description = "four matches from level 1")]
    public void FourMatches() => Matches(4);

    /// <summary>The level the fourth match of a run from level 1 plays.</summary>
    private const int WarmLevel = 4;

    private void Matches(int count) => GameBuilds.Run(executable, $"--headless --autopilot --matches {count} --level 1", environment);

    private sealed class Jobs : ManualConfig
    {
        public Jobs() => AddJob(GameBuilds.ProcessJob);
    }
}
