using System.Text.Json;
using TurfRollers.Desktop.Hosting;

namespace TurfRollers.Desktop.Tests.Hosting;

/// <summary>Progress kept in a data folder carries over from one run of the game to the next.</summary>
public sealed class SavedProgressTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("turf-progress-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void The_next_run_resumes_at_the_level_reached_and_a_reset_starts_over()
    {
        var first = Play(matches: 2);
        Assert.Equal([(1, 1), (2, 2)], first);

        Assert.Equal([(2, 2)], Play(matches: 1));
        Assert.Equal([(1, 1)], Play(matches: 1, resetProgress: true));
    }

    /// <returns>The (level number, build index) of each match played, from the loading screen on.</returns>
    private List<(int Level, int BuildIndex)> Play(int matches, bool resetProgress = false)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var options = new LaunchOptions { Headless = true, Autopilot = true, Matches = matches, Json = true, DataDir = dataDirectory, ResetProgress = resetProgress, Strict = true };

        var code = HeadlessRun.Run(GameContent.Load(), options, output, errors);

        Assert.True(code == 0, errors.ToString());
        return [.. output.ToString().Trim().Split('\n').Select(line =>
        {
            using var match = JsonDocument.Parse(line);
            return (match.RootElement.GetProperty("level").GetInt32(), match.RootElement.GetProperty("buildIndex").GetInt32());
        })];
    }
}
