using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Running;
using TurfRollers.Bench.Match;

namespace TurfRollers.Bench.Process;

/// <summary>
/// The game run as a user of a headless tournament runs it, a whole process each time: one match of
/// a level played by the autopilot (--headless --autopilot --matches 1), against the process doing
/// nothing but start (--headless --frames 1), for the published build, the README's build, and the README's build as it was before its ReadyToRun images (plain IL, tiering off). The
/// match's time includes start-up, as the user waits for it; the simulated-speed column is the
/// match's game seconds over that time. <see cref="ProcessWarmUpBenchmarks"/> sets a first match
/// against a warm one.
/// </summary>
[Config(typeof(Columns))]
public class WholeProcessBenchmarks
{
    private string executable = null!;
    private IReadOnlyDictionary<string, string> environment = null!;

    [Params(GameBuilds.Published, GameBuilds.DotnetRun, GameBuilds.DotnetRunIl)]
    public string Build { get; set; } = GameBuilds.Published;

    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    public static IEnumerable<int> Levels() => LevelMatch.LevelIndices();

    [GlobalSetup]
    public void Prepare() => (executable, environment) = (GameBuilds.Executable(Build), GameBuilds.Environment(Build));

    [Benchmark(Baseline = true, Description = "start-up alone")]
    public void StartUp() => Play("--headless --frames 1");

    [Benchmark(Description = "one match")]
    public void OneMatch() => Play($"--headless --autopilot --matches 1 --level {Level}");

    private void Play(string arguments) => GameBuilds.Run(executable, arguments, environment);

    /// <summary>The game seconds of the one match a case plays; 0 (shown as "-") for the others.</summary>
    private static double MatchSeconds(BenchmarkCase benchmarkCase)
    {
        if (benchmarkCase.Descriptor.WorkloadMethod.Name != nameof(OneMatch)) return 0;
        var match = LevelMatch.Open((int)benchmarkCase.Parameters[nameof(Level)]!);
        match.Host.Dispose();
        return match.MatchFrames / 60.0;
    }

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddJob(GameBuilds.ProcessJob);
            AddColumn(StatisticColumn.Median, new SimulatedSpeedColumn(typeof(WholeProcessBenchmarks), MatchSeconds));
        }
    }
}
