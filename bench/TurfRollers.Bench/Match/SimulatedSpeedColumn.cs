using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace TurfRollers.Bench.Match;

/// <summary>
/// Game seconds simulated per wall-clock second, from the mean time of a case and the game seconds it
/// plays. Only the cases of the benchmark class that made the column get a value, so the classes'
/// summaries can be joined into one table.
/// </summary>
internal sealed class SimulatedSpeedColumn(Type benchmarks, Func<BenchmarkCase, double> simulatedSeconds) : IColumn
{
    private readonly Dictionary<BenchmarkCase, double> seconds = [];

    public string Id => nameof(SimulatedSpeedColumn);

    public string ColumnName => "Sim s / wall s";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Simulated game seconds per second of wall time (higher is faster)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        if (benchmarkCase.Descriptor.Type != benchmarks) return "-";
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        if (statistics is null || statistics.Mean <= 0) return "-";
        if (!seconds.TryGetValue(benchmarkCase, out var played)) seconds[benchmarkCase] = played = simulatedSeconds(benchmarkCase);
        if (played <= 0) return "-";
        // Mean is in nanoseconds.
        return (played / (statistics.Mean / 1e9)).ToString("0.0", style.CultureInfo);
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
