using System.Text.Json;
using TurfRollers.Desktop.Tests.Support;

namespace TurfRollers.Desktop.Tests.Matches;

/// <summary>
/// The same seed plays the same match in every process, not only twice in one: whatever a process
/// picks for itself (hash codes, where objects land) must not reach the match. Each seed here once
/// split its processes between two outcomes.
/// </summary>
public sealed class SeededRepeatTests
{
    private const int Processes = 6;

    [Theory]
    [InlineData(10, 18)]
    [InlineData(15, 5)]
    public void A_seeded_headless_match_counts_the_same_cells_per_team_in_separate_processes(int level, int seed)
    {
        string[] arguments = ["--headless", "--autopilot", "--matches", "1", "--level", $"{level}", "--seed", $"{seed}", "--json", "--strict"];
        var runs = Enumerable.Range(0, Processes).AsParallel().WithDegreeOfParallelism(Processes).Select(_ => GameProcess.Run(arguments)).ToList();

        Assert.All(runs, run => Assert.True(run.ExitCode == 0, run.Errors));
        var cells = runs.Select(run => CellsPerTeam(run.Output)).ToList();
        Assert.All(cells, counted => Assert.Equal(cells[0], counted));
    }

    private static string CellsPerTeam(string output)
    {
        using var match = JsonDocument.Parse(output.Trim());
        return string.Join(", ", match.RootElement.GetProperty("teams").EnumerateArray().Select(team => $"{team.GetProperty("name").GetString()} {team.GetProperty("cells").GetInt32()}"));
    }
}
