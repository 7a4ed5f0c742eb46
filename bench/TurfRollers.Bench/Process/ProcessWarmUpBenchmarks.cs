using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace TurfRollers.Bench.Process;

/// <summary>
/// A process's first match against a warm one, for the published build, the README's build, and the README's build with the runtime's tiering defaults (as it was before it set its own): one,
/// three and four matches from level 1, against start-up alone. The fourth match is level 1 again,
/// after the process has played every level, so (four - three) is a warm match of level 1 and
/// (one - start-up) its first: their ratio is what compiling while playing costs the first match.
/// </summary>
[Config(typeof(Jobs))]
public class ProcessWarmUpBenchmarks
{
    private string executable = null!;
    private IReadOnlyDictionary<string, string> environment = null!;

    [Params(GameBuilds.Published, GameBuilds.DotnetRun, GameBuilds.DotnetRunDefaults)]
    public string Build { get; set; } = GameBuilds.Published;

    [GlobalSetup]
    public void Prepare() => (executable, environment) = (GameBuilds.Executable(Build), GameBuilds.Environment(Build));

    [Benchmark(Baseline = true, Description = "start-up alone")]
    public void StartUp() => GameBuilds.Run(executable, "--headless --frames 1", environment);

    [Benchmark(Description = "one match from level 1")]
    public void OneMatch() => Matches(1);

    [Benchmark(Description = "three matches from level 1")]
    public void ThreeMatches() => Matches(3);

    [Benchmark(Description = "four matches from level 1")]
    public void FourMatches() => Matches(4);

    private void Matches(int count) => GameBuilds.Run(executable, $"--headless --autopilot --matches {count} --level 1", environment);

    private sealed class Jobs : ManualConfig
    {
        public Jobs() => AddJob(GameBuilds.ProcessJob);
    }
}
