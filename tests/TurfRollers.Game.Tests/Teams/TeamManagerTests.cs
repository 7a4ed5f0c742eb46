/*
 * Checks the team registry's lookups, cell counters, territory shares, choice of winner and the
 * bars it feeds. The constructor builds three teams, one bar and a UI manager whose bar list also
 * holds a null entry, which the per-frame update has to pass over. Most tests set the counters
 * through SetCounts and query the registry directly; the bar tests run a frame after each change,
 * since the segments are refreshed by the frame loop.
 */
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Match;
using TurfRollers.Game.Teams;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Teams;

public sealed class TeamManagerTests : IDisposable
{
    private static readonly Color Yellow = new(1, 1, 0, 1);

    private readonly HeadlessHost host;
    private TeamManager teams = null!;
    private MultiValueBar bar = null!;

    public TeamManagerTests()
    {
        host = HeadlessHost.ForScene(_ =>
        {
            teams = SceneBuilders.AddTeams(Color.Red, Color.Blue, Yellow);
            bar = new SceneObject("Bar").AddComponent<MultiValueBar>();
            var ui = new SceneObject("UI").AddComponent<UIManager>();
            ui.TerritoryBars = [null, bar];
        });
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(-1, "Eraser")]
    [InlineData(-2, "Eraser")]
    [InlineData(3, "Eraser")]
    [InlineData(0, "Team 0")]
    [InlineData(2, "Team 2")]
    public void GetTeam_maps_every_index_that_names_no_team_to_the_black_eraser(int index, string name)
    {
        var team = teams.GetTeam(index);

        Assert.Equal(name, team.TeamName);
        if (name == "Eraser") Assert.Equal(Color.Black, team.BrushColor);
    }

    [Fact]
    public void Up_and_down_ignore_indices_outside_the_list()
    {
        teams.UpTeam(3);
        teams.UpTeam(-1);
        teams.DownTeam(-1);
        teams.DownTeam(3);
        teams.UpTeam(1);

        Assert.Equal([0u, 1u, 0u], teams.Teams.Select(t => t.CellsActive));
        // GetTeam maps these indices to the eraser, but the counters do not: its count must stay
        // at zero.
        Assert.Equal(0u, teams.Eraser.CellsActive);
    }

    /// <summary>
    /// With no owned cells the shares are 0, not the result of dividing by zero. The other rows
    /// have totals of 4, so each share is an exact float and can be compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 0, 0, 0 }, new[] { 0f, 0f, 0f })]
    [InlineData(new uint[] { 3, 1, 0 }, new[] { 0.75f, 0.25f, 0f })]
    [InlineData(new uint[] { 1, 1, 2 }, new[] { 0.25f, 0.25f, 0.5f })]
    public void Territory_is_each_team_share_of_the_owned_cells(uint[] counts, float[] shares)
    {
        SetCounts(counts);

        Assert.Equal(shares, Enumerable.Range(0, 3).Select(teams.GetTerritory));
        Assert.Equal(0, teams.GetTerritory(-1));
        Assert.Equal(0, teams.GetTerritory(3));
    }

    /// <summary>
    /// With absolute set, one more cell is enough and a tie keeps the earlier team: 4, 4, 2 gives
    /// team 0. Without it the lead must be larger: 2 beats 1, but 4 does not beat 3. In 5, 6, 7 the
    /// 6 fails against 5, so 7 is measured against 5 and wins.
    /// </summary>
    [Theory]
    [InlineData(true, new uint[] { 4, 4, 2 }, 0)]
    [InlineData(true, new uint[] { 2, 1, 3 }, 2)]
    [InlineData(true, new uint[] { 0, 0 }, 0)]
    [InlineData(true, new uint[] { 0, 0, 1 }, 2)]
    [InlineData(true, new uint[] { 1, 2, 2 }, 1)]
    [InlineData(false, new uint[] { 1, 2 }, 1)]
    [InlineData(false, new uint[] { 3, 4 }, 0)]
    [InlineData(false, new uint[] { 5, 6, 7 }, 2)]
    [InlineData(false, new uint[] { 5, 6 }, 0)]
    [InlineData(false, new uint[] { 1, 1, 3 }, 2)]
    public void The_winner_needs_the_margin_over_the_best_so_far(bool absolute, uint[] counts, int expected)
    {
        // Trims the three teams to the number of counts, as a leftover team would still take part;
        // three counts remove nothing.
        teams.Teams.RemoveRange(counts.Length, teams.Teams.Count - counts.Length);
        SetCounts(counts);

        var winner = teams.GetWinner(absolute, out var index);

        Assert.Equal(expected, index);
        Assert.Same(teams.Teams[expected], winner);
    }

    [Fact]
    public void Without_teams_there_is_no_winner()
    {
        teams.Teams.Clear();

        var winner = teams.GetWinner(true, out var index);

        Assert.Equal(-1, index);
        Assert.Same(teams.Eraser, winner);
    }

    [Fact]
    public void Every_frame_each_bar_shows_one_segment_per_team_in_percent_and_colour()
    {
        host.RunFrames(1);

        Assert.Equal([0f, 0f, 0f], bar.Segments.Select(s => s._Value));

        SetCounts(3, 1, 0);
        host.RunFrames(1);

        Assert.Equal([75f, 25f, 0f], bar.Segments.Select(s => s._Value));
        Assert.Equal([Color.Red, Color.Blue, Yellow], bar.Segments.Select(s => s._Color));
    }

    [Fact]
    public void A_bar_with_another_segment_count_is_rebuilt_once_then_updated_in_place()
    {
        bar.Segments.Add(new BarData(50, Color.White));
        host.RunFrames(1);
        // Keeps the segment objects of the rebuilt bar, which went from one segment to three, to
        // compare them by reference after the next frame.
        var built = bar.Segments.ToArray();

        teams.Teams[1].BrushColor = Color.Green;
        SetCounts(1, 1, 2);
        host.RunFrames(1);

        // Checked separately because Zip stops at the shorter sequence and would not notice a
        // missing or extra segment.
        Assert.Equal(3, bar.Segments.Count);
        Assert.All(built.Zip(bar.Segments), pair => Assert.Same(pair.First, pair.Second));
        Assert.Equal([25f, 25f, 50f], bar.Segments.Select(s => s._Value));
        Assert.Equal(Color.Green, bar.Segments[1]._Color);
    }

    [Fact]
    public void A_second_registry_destroys_its_own_object()
    {
        var second = new SceneObject("More teams").AddComponent<TeamManager>();
        host.RunFrames(1);

        Assert.Same(teams, TeamManager.instance);
        Assert.False(second.Exists());
        Assert.True(teams.Exists());
    }

    /// <summary>
    /// Teams beyond the given counts keep their old value, and more counts than teams would throw.
    /// </summary>
    private void SetCounts(params uint[] counts)
    {
        for (var i = 0; i < counts.Length; i++) teams.Teams[i].CellsActive = counts[i];
    }
}
