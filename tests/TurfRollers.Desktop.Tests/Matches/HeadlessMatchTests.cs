using System.Text.Json;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Tests.Support;

namespace TurfRollers.Desktop.Tests.Matches;

public sealed class HeadlessMatchTests
{
    private static (int Code, string Output, string Errors) Run(GameContent content, LaunchOptions options)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = HeadlessRun.Run(content, options, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Each_match_is_started_played_to_its_end_and_reported_with_its_shares()
    {
        var (code, output, errors) = Run(MatchScenes.TwoTeamLevel(), new LaunchOptions { Headless = true, Level = 1, Matches = 2 });
        Assert.True(code == 0, errors);
        var lines = output.Trim().Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("Match 1 in 'Arena' (build index 1, ", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("Red won, the player lost. Red 75.0 % (3 cells), Blue 25.0 % (1 cells)", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("Match 2 in 'Arena'", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_json_report_carries_every_match_with_winner_and_shares()
    {
        var (code, output, errors) = Run(MatchScenes.TwoTeamLevel(), new LaunchOptions { Headless = true, Level = 1, Matches = 2, Json = true });
        Assert.True(code == 0, errors);
        using var document = JsonDocument.Parse(output);
        var matches = document.RootElement.GetProperty("matches");
        Assert.Equal(2, matches.GetArrayLength());
        var first = matches[0];
        Assert.Equal("Red", first.GetProperty("winner").GetString());
        Assert.Equal(0, first.GetProperty("winnerIndex").GetInt32());
        Assert.False(first.GetProperty("playerWon").GetBoolean());
        Assert.Equal(0.75, first.GetProperty("teams")[0].GetProperty("share").GetDouble(), 4);
        Assert.Equal(1u, first.GetProperty("teams")[1].GetProperty("cells").GetUInt32());
    }

    [Theory]
    [InlineData(false, null, "did not end")]
    [InlineData(false, 120, "budget ran out after 0 of 1")]
    [InlineData(true, 1, "budget ran out after 0 of 1")]
    public void A_match_that_cannot_finish_fails_with_the_reason_instead_of_running_for_ever(bool endsItself, int? frames, string reason)
    {
        var (code, _, errors) = Run(MatchScenes.TwoTeamLevel(endsItself), new LaunchOptions { Headless = true, Level = 1, Matches = 1, Budget = new FrameBudget(frames) });
        Assert.Equal(1, code);
        Assert.Contains(reason, errors, StringComparison.Ordinal);
    }
}
