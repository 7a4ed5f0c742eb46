/*
 * Plays whole headless matches on a two-team level with adverts on, off or faulty, and checks the
 * exit code, the JSON result of each match and the logged advert messages. Run starts the game and
 * parses its output, while the test object itself is the log sink that fills the shared list of
 * lines. xUnit builds a new object for each case, so the list starts empty every time.
 */
using System.Text.Json;
using TurfRollers.Desktop.Ads;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Desktop.Tests.Ads;

/// <summary>Headless runs with the house cards: the run allows them, closes each through its close button and counts it.</summary>
public sealed class HeadlessAdvertTests : IDisposable, ILogSink
{
    private readonly List<string> lines = [];

    public HeadlessAdvertTests() => Log.AddSink(this);

    /// <summary>
    /// The log outlives the test, so a sink left in place would go on collecting messages from
    /// later ones.
    /// </summary>
    public void Dispose() => Log.RemoveSink(this);

    void ILogSink.Write(LogLevel level, string message) => lines.Add(message);

    private static (int Code, List<JsonElement> Matches, string Errors) Run(LaunchOptions options)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = HeadlessRun.Run(MatchScenes.TwoTeamLevel(withAds: true), options with { Headless = true, Json = true }, output, errors);
        // The output holds one JSON object per line, one for each match, in playing order.
        var matches = output.ToString().Trim().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        return (code, matches, errors.ToString());
    }

    [Theory]
    [InlineData(true, new[] { 1, 1, 1 })]
    [InlineData(false, new[] { 0, 0, 0 })]
    public void The_app_open_card_and_one_card_per_level_step_are_seen_and_closed_with_adverts_on_and_none_off(bool on, int[] adverts)
    {
        var (code, matches, errors) = Run(new LaunchOptions { Matches = 3, Ads = on ? AdsMode.On : AdsMode.Off });

        Assert.True(code == 0, errors);
        Assert.Equal(adverts, matches.Select(m => m.GetProperty("adverts").GetInt32()));
        Assert.Equal([1, 2, 3], matches.Select(m => m.GetProperty("level").GetInt32()));
        // Three matches have two level steps between them, hence two interstitials; the app-open
        // card makes up the third advert counted above.
        Assert.Equal(on ? 2 : 0, lines.Count(l => l == "Interstitial Ad full screen content closed."));
        Assert.Equal(on ? 0 : 2, lines.Count(l => l == "Interstitial ad is not ready yet."));
    }

    [Fact]
    public void Faulty_adverts_end_every_level_step_in_one_close_or_failure_and_one_level_load_with_nothing_lost()
    {
        const int Runs = 5;
        const int MatchesEach = 20;
        for (var seed = 1UL; seed <= Runs; seed++)
        {
            // The multiplier spreads the seeds from 7919 to 39595, and the failure message names
            // the one to replay.
            var (code, matches, errors) = Run(new LaunchOptions { Matches = MatchesEach, Ads = AdsMode.Faulty, Seed = seed * 7919 });

            // The run itself fails on a level step with more or fewer closes or loads, or a saved level not one on.
            Assert.True(code == 0, $"seed {seed * 7919}: {errors}");
            Assert.Equal(Enumerable.Range(1, MatchesEach), matches.Select(m => m.GetProperty("level").GetInt32()));
        }

        // Lines pile up over all five runs, so each outcome has to occur only once in 100 matches;
        // without these checks, a faulty mode that never failed would pass.
        Assert.Contains(lines, l => l.StartsWith("interstitial ad failed to load an ad with error : ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Interstitial ad failed to open full screen content with error : ", StringComparison.Ordinal));
        Assert.Contains("Interstitial ad is not ready yet.", lines);
        Assert.Contains("Interstitial Ad full screen content closed.", lines);
    }
}
