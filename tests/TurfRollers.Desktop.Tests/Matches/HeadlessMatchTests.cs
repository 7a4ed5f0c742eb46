/*
 * Plays whole matches without a window through HeadlessRun and checks the exit code and the text
 * or JSON written to the two writers. Most tests use the small level from MatchScenes, whose
 * outcome is fixed and whose button clicks are counted; the last plays the shipped content with
 * the autopilot. All go through the local Run helper, which collects both outputs as strings so a
 * failed run can show its errors in the assertion.
 */
using System.Text.Json;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Tests.Support;

namespace TurfRollers.Desktop.Tests.Matches;

public sealed class HeadlessMatchTests
{
    /// <summary>
    /// The with expression copies the options and changes only Strict, so the caller's own value is
    /// left alone and cannot switch strictness off.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(GameContent content, LaunchOptions options)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        // Strict, as every test runs: a component fault fails the run.
        var code = HeadlessRun.Run(content, options with { Strict = true }, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Matches_are_started_and_moved_on_through_the_buttons_and_reported_one_line_each()
    {
        var (code, output, errors) = Run(MatchScenes.TwoTeamLevel(), new LaunchOptions { Headless = true, Matches = 2 });

        Assert.True(code == 0, errors);
        var lines = output.Trim().Split('\n');
        // Two matches give three lines, since the plain text report closes with one more line
        // after the matches; the JSON report has no such line.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("Match 1 in 'Arena' (level 1, build index 1, ", lines[0], StringComparison.Ordinal);
        // Three of four painted cells are 75 %, one is 25 %.
        Assert.EndsWith("Red won, the player lost. Red 75.0 % (3 cells), Blue 25.0 % (1 cells)", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("Match 2 in 'Arena' (level 2, ", lines[1], StringComparison.Ordinal);
        // Two starts, and one NEXT LEVEL between the matches; nothing is pressed after the last one.
        Assert.Equal(2, MatchScenes.Clicks["Start"]);
        Assert.Equal(1, MatchScenes.Clicks["LoseScreen/Next"]);
        // The player lost, so play must go on through NEXT LEVEL on the lose screen, not through a
        // replay or the win screen.
        Assert.Equal(0, MatchScenes.Clicks["LoseScreen/Again"] + MatchScenes.Clicks["WinScreen/Next"]);
    }

    [Fact]
    public void The_json_report_is_one_object_per_match_with_level_winner_and_shares_in_team_order()
    {
        var (code, output, errors) = Run(MatchScenes.TwoTeamLevel(), new LaunchOptions { Headless = true, Matches = 2, Json = true });

        Assert.True(code == 0, errors);
        var lines = output.Trim().Split('\n');
        // Exactly one line per match, so a reader can parse the output line by line.
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        var match = first.RootElement;
        // The winner is given as a zero-based team index, 0 for Red, while level and build index
        // start at 1 here.
        Assert.Equal((1, 1, 0, "Red", false), (match.GetProperty("level").GetInt32(), match.GetProperty("buildIndex").GetInt32(),
            match.GetProperty("winner").GetInt32(), match.GetProperty("winnerName").GetString(), match.GetProperty("playerWon").GetBoolean()));
        Assert.Equal([75.0, 25.0], match.GetProperty("shares").EnumerateArray().Select(s => s.GetDouble()));
        Assert.Equal(1u, match.GetProperty("teams")[1].GetProperty("cells").GetUInt32());
        // Past the last scene play wraps to the first level while the shown number counts on.
        Assert.Equal((2, 1), (second.RootElement.GetProperty("level").GetInt32(), second.RootElement.GetProperty("buildIndex").GetInt32()));
    }

    /// <summary>
    /// Each case names the obstacle. Without a start button no match begins; a match that never
    /// ends is given up even when no frame budget is set. With a budget of 120 frames, or just 1,
    /// the budget is reported instead, even for a level that would have ended.
    /// </summary>
    [Theory]
    [InlineData(true, false, null, "No level showed a start button")]
    [InlineData(false, true, null, "did not end")]
    [InlineData(false, true, 120, "budget ran out after 0 of 1")]
    [InlineData(true, true, 1, "budget ran out after 0 of 1")]
    public void A_match_that_cannot_be_played_fails_with_the_reason_instead_of_running_for_ever(bool endsItself, bool startButton, int? frames, string reason)
    {
        var (code, _, errors) = Run(MatchScenes.TwoTeamLevel(endsItself, startButton),
            new LaunchOptions { Headless = true, Matches = 1, Budget = new FrameBudget(frames) });

        Assert.Equal(1, code);
        Assert.Contains(reason, errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_profiled_run_ends_with_its_frame_time_percentiles_and_stage_shares_beside_the_json_lines_not_among_them(bool json)
    {
        var (code, output, errors) = Run(MatchScenes.TwoTeamLevel(), new LaunchOptions { Headless = true, Matches = 1, Json = json, Profile = true });

        Assert.True(code == 0, errors);
        // The profile is the last two lines of its stream: standard output for a text report, the
        // error writer for JSON.
        var profile = (json ? errors : output).Trim().Split('\n')[^2..];
        Assert.Matches(@"^Frame time over \d+ frames: p50 \d+\.\d{3} ms, p95 \d+\.\d{3} ms, p99 \d+\.\d{3} ms \(mean \d+\.\d{3} ms\)\.$", profile[0]);
        Assert.Matches(@"^Share of the time: ([a-z ]+ \d+\.\d %, )*[a-z ]+ \d+\.\d %\.$", profile[1]);
        Assert.Contains("update ", profile[1], StringComparison.Ordinal);
        // Parsing throws on a line that is not JSON, so this fails if profile text slips in among
        // the match objects.
        if (json) Assert.All(output.Trim().Split('\n'), line => JsonDocument.Parse(line).Dispose());
    }

    [Fact]
    public void The_shipped_game_plays_its_levels_in_order_and_wraps_after_the_last_with_the_number_counting_on()
    {
        var content = GameContent.Load();
        // Build index 0 is not a playable level, so the list holds one entry more than there are
        // levels.
        var levels = content.Settings.BuildList.Count - 1;

        // One match more than there are levels makes the last one wrap to the first level.
        var (code, output, errors) = Run(content, new LaunchOptions { Headless = true, Autopilot = true, Matches = levels + 1, Json = true });

        Assert.True(code == 0, errors);
        // The documents are left undisposed because their root elements are read by the assertions
        // below; disposing them would make those reads throw.
        var matches = output.Trim().Split('\n').Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(Enumerable.Range(1, levels + 1), matches.Select(m => m.GetProperty("level").GetInt32()));
        // With three levels the expected indexes would be 1, 2, 3, 1, while the level numbers run
        // 1, 2, 3, 4.
        Assert.Equal([.. Enumerable.Range(1, levels), 1], matches.Select(m => m.GetProperty("buildIndex").GetInt32()));
        // The integer 1 means one decimal place of rounding here; the 1.0 in the next check is a
        // double and so a tolerance of one percentage point.
        Assert.All(matches, m => Assert.Equal(100, m.GetProperty("shares").EnumerateArray().Sum(s => s.GetDouble()), 1));
        // Each team's counted share is told beside its share of the painted floor, and the two agree.
        Assert.All(matches.SelectMany(m => m.GetProperty("teams").EnumerateArray()),
            team => Assert.Equal(team.GetProperty("share").GetDouble(), team.GetProperty("paintShare").GetDouble(), 1.0));
        // The first level has no pads and nothing that knocks a painter out; the last has both.
        Assert.Equal((0, 0), (matches[0].GetProperty("pickups").GetInt32(), matches[0].GetProperty("stuns").GetInt32()));
        // The list is zero-based, so levels - 1 is the last level and the entry after it is the
        // wrapped first one.
        Assert.True(matches[levels - 1].GetProperty("pickups").GetInt32() > 0, "no pickup was taken in the last level");
        Assert.True(matches[levels - 1].GetProperty("stuns").GetInt32() > 0, "no painter was knocked out in the last level");
        // Stuck time is measured within the match, so it can never be negative or exceed the
        // match's game time.
        Assert.All(matches, m => Assert.InRange(m.GetProperty("aiStuckSeconds").GetDouble(), 0, m.GetProperty("gameSeconds").GetDouble()));
    }
}
