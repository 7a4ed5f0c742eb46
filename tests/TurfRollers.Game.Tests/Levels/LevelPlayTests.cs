/*
 * Plays the levels through simulated input and fixed stretches of game time, from the start click
 * to the end screen and on into the next level. Most tests open a LevelHost, click start, run
 * frames and read the game's state; those about the end screen or slow motion end the match at
 * once instead. LevelHost's static properties look up the current manager instances, so after a
 * level change they must be read again, not kept. The helpers at the bottom convert clock texts
 * and sample the painted floor.
 */
using System.Numerics;
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>The shipped levels played headless, the way a player gets through them.</summary>
public sealed class LevelPlayTests
{
    /// <summary>
    /// Turns seconds into the frame limits that RunUntil takes.
    /// </summary>
    private const int FramesPerSecond = 60;

    public static TheoryData<int> Levels => ShippedGame.LevelIndices;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Clicking_start_starts_the_match_and_its_clock(int level)
    {
        using var match = new LevelHost(level);
        var clock = LevelHost.Clock;
        // Read before the start, while the clock still shows the full match length.
        var idle = clock.TimerDisplayText!.Text;
        match.Host.RunSeconds(2);
        Assert.False(LevelHost.Game.Started);
        Assert.Equal(idle, clock.TimerDisplayText.Text);

        var start = match.StartButton;
        match.Click(start);
        match.Host.RunSeconds(2.5f);

        Assert.True(LevelHost.Game.Started);
        Assert.True(LevelHost.Game.InGameCamera!.ActiveSelf);
        Assert.False(LevelHost.Game.PreGameCamera!.ActiveSelf);
        Assert.False(start.SceneObject.ActiveInHierarchy);
        var started = clock.Minutes * 60 + clock.Seconds;
        // About 2.5 seconds have passed, and the clock holds whole seconds: from 120, some 117.5
        // are left, held as 117, which is 3 less.
        Assert.Equal(TimeOf(idle) - 3, started);
        Assert.Equal(Text(started), clock.TimerDisplayText.Text);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_match_played_to_the_end_shows_the_outcome_with_every_team_ranked(int level)
    {
        // With pickups a team can take the floor over for a while, so some seeds leave a team under
        // the fair share below; this one is a match where no pickup decides it.
        using var match = new LevelHost(level, seed: 3);
        // Attached before the start because the test gives no steering of its own.
        Assert.NotNull(Autopilot.Attach(match.Host.Runtime.Scenes.ActiveScene));
        var length = TimeOf(LevelHost.Clock.TimerDisplayText!.Text);
        match.Click(match.StartButton);

        var ui = LevelHost.Ui;
        // The three extra seconds leave room for the slow-motion beat after the clock runs out: a
        // 60-second match may take 63 * 60 = 3780 frames.
        match.Host.RunUntil(() => ui.WinScreen!.ActiveSelf || ui.LoseScreen!.ActiveSelf, (length + 3) * FramesPerSecond, "an end screen");

        LevelHost.Teams.GetWinner(true, out var winner);
        var shown = ui.WinScreen!.ActiveSelf ? ui.WinScreen : ui.LoseScreen!;
        // Checked both ways: the win screen must show if the player's team won, and must not if it
        // lost.
        Assert.Equal(winner == LevelHost.Game.PlayerTeamIndex, ReferenceEquals(shown, ui.WinScreen));
        Assert.False(LevelHost.Game.InGameCamera!.ActiveSelf);
        Assert.True(LevelHost.Game.PostGameCamera!.ActiveSelf);
        // Every team got a fair share of the floor: the AI painters roam rather than stick.
        var teams = LevelHost.Teams.Teams;
        // The floor is 40 % of an even share: with four teams each needs more than 0.4 / 4, or 10
        // %.
        Assert.All(teams, team => Assert.True(LevelHost.Teams.GetTerritory(teams.IndexOf(team)) > 0.4f / teams.Count, $"{team.TeamName} owns {LevelHost.Teams.GetTerritory(teams.IndexOf(team)):P0}"));
        match.Host.RunFrames(2);
        // The share bar across the top is filled end to end by the teams' segments, in team colours.
        var share = ui.TerritoryBars.OfType<StackedBar>().Single();
        var segments = share.GetComponentsInChildren<BarSegment>();
        Assert.Equal(teams.Count, segments.Count);
        var track = share.GetComponent<TurfRollers.Engine.UI.RectTransform>()!.Rect;
        // The summed widths alone would allow the whole row to be shifted, so the left edge is
        // checked as well below. Both allow one unit for rounding.
        Assert.Equal(track.Width, segments.Sum(v => v.GetComponent<TurfRollers.Engine.UI.RectTransform>()!.Rect.Width), 1f);
        Assert.Equal(teams.Select(t => t.BrushColor), segments.Select(v => v.GetComponent<TurfRollers.Engine.UI.Image>()!.Color));
        Assert.Equal(track.XMin, segments.Min(v => v.GetComponent<TurfRollers.Engine.UI.RectTransform>()!.Rect.XMin), 1f);
        var chart = shown.GetComponentInChildren<AdjacentBar>()!;
        var values = chart.Segments.Select(s => s._Value).ToList();
        Assert.Equal(teams.Count, values.Count);
        // The end screen's chart ranks the teams from the largest share down, unlike the share
        // bar, which keeps the order of the team list.
        Assert.Equal(values.OrderDescending(), values);
        Assert.Equal(100, values.Sum(), 0.1f);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Play_again_replays_the_level(int level)
    {
        using var match = new LevelHost(level);
        // The match is ended without being started, as only the end screen's button matters here.
        var shown = match.EndMatch();

        match.Click(LevelHost.ButtonLabelled(shown, "PLAY AGAIN"));
        match.Host.RunFrames(2);

        Assert.Equal(level, match.Host.Runtime.Scenes.ActiveBuildIndex);
        // Game now gives the reopened level's manager, so these checks show that neither the start
        // nor the end of the old match carried over.
        Assert.False(LevelHost.Game.Started);
        Assert.False(LevelHost.Game.IsGameOver());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Next_level_opens_the_following_level_and_the_last_one_the_first(int level)
    {
        using var match = new LevelHost(level);
        var shown = match.EndMatch();

        match.Click(LevelHost.ButtonLabelled(shown, "NEXT LEVEL"));
        match.Host.RunFrames(2);

        var last = ShippedGame.Levels[^1].Index;
        // Expects consecutive build indices: level 1 leads to 2, and the last wraps round to the
        // first.
        Assert.Equal(level == last ? ShippedGame.Levels[0].Index : level + 1, match.Host.Runtime.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void The_player_rolls_a_clean_unbroken_trail_of_the_team_colour()
    {
        using var match = new LevelHost(1);
        var player = match.Player;
        var start = player.Transform.Position;
        match.Click(match.StartButton);

        // The axis keeps its value until it is set again, so the player rolls for 1.5 seconds; the
        // 0.3 seconds after letting go bring it to rest before the end is measured.
        match.Host.Runtime.Input.SetAxis(InputState.Vertical, 1);
        match.Host.RunSeconds(1.5f);
        match.Host.Runtime.Input.SetAxis(InputState.Vertical, 0);
        match.Host.RunSeconds(0.3f);
        var end = player.Transform.Position;
        Assert.True(end.Z - start.Z > 8, $"the player only got from {start} to {end}");

        // Along the lane, every cell is the player's and every pixel on the centre line is fully painted.
        var grid = LevelHost.Game.CurrentPaintGrid!;
        var colour = LevelHost.Teams.GetTeam(player.teamIndex).BrushColor;
        var target = LevelHost.PaintTarget;
        var bounds = LevelHost.Paint.FloorBounds();
        // Leaves out 1.5 units after the start and 1 before the end, where the trail begins and
        // stops, and samples the rest every 0.1 units.
        for (var z = start.Z + 1.5f; z < end.Z - 1; z += 0.1f)
        {
            // The grid, which the score is counted from, and the texture, which the player sees,
            // are separate records of the paint, so both are checked at each point.
            Assert.Equal(player.teamIndex, grid.NearestCell(new Vector3(start.X, 0, z)).teamIndex);
            var pixel = Pixel(target, bounds, new Vector3(start.X, 0, z));
            Assert.True(Close(colour, pixel), $"at z = {z}: {pixel}");
        }
        // The trail is as wide as the roller, with a clean edge: painted inside 0.8 units, bare beyond 1.1.
        var mid = (start.Z + end.Z) / 2;
        Assert.True(Close(colour, Pixel(target, bounds, new Vector3(start.X + 0.8f, 0, mid))));
        Assert.True(Close(colour, Pixel(target, bounds, new Vector3(start.X - 0.8f, 0, mid))));
        // An alpha of 0 means no paint at all, so even a faint soft edge this far out would fail.
        Assert.Equal(0, Pixel(target, bounds, new Vector3(start.X + 1.1f, 0, mid)).A);
        Assert.Equal(0, Pixel(target, bounds, new Vector3(start.X - 1.1f, 0, mid)).A);
    }

    [Fact]
    public void Dragging_the_on_screen_stick_steers_the_player()
    {
        using var match = new LevelHost(1);
        match.Click(match.StartButton);
        var player = match.Player;
        var start = player.Transform.Position;
        var stick = match.Single<TurfRollers.Engine.UI.Joystick>();
        var centre = stick.GetComponent<TurfRollers.Engine.UI.RectTransform>()!.ScreenRect.Center;
        var input = match.Host.Runtime.Input;

        // Pressed at the stick's centre first, so that the drag that follows is measured from
        // there.
        input.BeginFrame();
        input.MousePosition = centre;
        input.SetMouseButton(0, true);
        match.Host.RunFrames(1);
        for (var frame = 0; frame < 60; frame++)
        {
            // Each frame begins its input anew, while the button stays down because it is never
            // released; the pointer is held 200 pixels to the right for 60 frames.
            input.BeginFrame();
            input.MousePosition = centre + new Vector2(200, 0);
            match.Host.RunFrames(1);
        }

        Assert.True(stick.Horizontal > 0.9f, $"the stick reads {stick.Direction}");
        var moved = player.Transform.Position - start;
        // Bounds the drift in Z as well, so a stick that also pushes the player forwards or back
        // fails.
        Assert.True(moved.X > 4 && MathF.Abs(moved.Z) < 0.5f, $"the player moved by {moved}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_change_of_lead_is_announced_for_a_moment(int level)
    {
        using var match = new LevelHost(level);
        // The player's banner comes first and the opponent's second; the pairs of true and false
        // below rely on that order, which the next check pins down.
        var banners = LevelHost.Game.InGameCamera!.GetComponentsInChildren<TimedDisplay>(includeInactive: true).Select(d => d.Target!).ToList();
        Assert.Equal(["You take the lead!", "An opponent takes the lead!"], banners.Select(t => t.GetComponent<TurfRollers.Engine.UI.TextLabel>()!.Text));
        // No paint, so no lead changes but the ones made here; the quiet first seconds have a test of their own.
        match.Painters.ForEach(p => p.SetEnabled(false));
        // Lifts the quiet time at the start of a match, which would otherwise swallow the changes
        // made below.
        LevelHost.Ui.LeadQuietSeconds = 0;
        // The bar reports a leader in its first frame; before the start that is not news.
        LevelHost.Ui.TerritoryLeadSwitch(1);
        match.Click(match.StartButton);
        Assert.All(banners, banner => Assert.False(banner.ActiveInHierarchy));

        LevelHost.Ui.TerritoryLeadSwitch(1);
        Assert.Equal([false, true], banners.Select(b => b.ActiveInHierarchy));
        LevelHost.Ui.TerritoryLeadSwitch(LevelHost.Game.PlayerTeamIndex);
        // The new lead must also take down the other side's banner, not just show its own.
        Assert.Equal([true, false], banners.Select(b => b.ActiveInHierarchy));

        match.Host.RunSeconds(2);
        // Looks at ActiveSelf, so each banner must itself be switched off, not merely hidden by a
        // parent.
        Assert.All(banners, banner => Assert.False(banner.ActiveSelf));
    }

    [Fact]
    public void The_decided_match_plays_a_slow_motion_beat_and_the_next_level_starts_at_normal_speed()
    {
        using var match = new LevelHost(1);
        var clock = match.Host.Runtime.Clock;
        LevelHost.Ui.GameOver();
        var slowest = 1f;
        match.Host.RunUntil(() =>
        {
            // Sampled inside the condition because the slowdown is over by the time the end screen
            // can be checked.
            slowest = MathF.Min(slowest, clock.TimeScale);
            return LevelHost.Ui.WinScreen!.ActiveSelf || LevelHost.Ui.LoseScreen!.ActiveSelf;
        }, 5 * FramesPerSecond, "an end screen");
        Assert.True(slowest < 0.3f, $"the slowest time scale was {slowest}");
        var shown = LevelHost.Ui.WinScreen!.ActiveSelf ? LevelHost.Ui.WinScreen : LevelHost.Ui.LoseScreen!;

        match.Click(LevelHost.ButtonLabelled(shown, "NEXT LEVEL"));
        match.Host.RunFrames(2);

        Assert.Equal(2, match.Host.Runtime.Scenes.ActiveBuildIndex);
        Assert.Equal(1, clock.TimeScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_level_left_during_the_beat_hands_the_next_a_clock_at_normal_speed_for_good(int delta)
    {
        using var match = new LevelHost(1);
        var clock = match.Host.Runtime.Clock;
        LevelHost.Ui.GameOver();
        // Waits until the time scale is really low, so that the level is left in the middle of the
        // beat.
        match.Host.RunUntil(() => clock.TimeScale < 0.3f, FramesPerSecond, "the slow motion");

        // Leaves without the end screen, once with a delta of 1 and once with 0.
        LevelHost.Ui.LoadLevel(delta);
        match.Host.RunFrames(2);
        Assert.Equal(1, clock.TimeScale);

        // The next level's own beat returns to normal speed, not to a slowed one taken as normal.
        LevelHost.Ui.GameOver();
        // Gives the second beat time to run out, so the scale read next is the one it returned to.
        match.Host.RunSeconds(3);
        Assert.Equal(1, clock.TimeScale, 1e-3f);
    }

    /// <summary>
    /// Maps a floor position to a texture pixel: on a floor from -20 to 20, X = 5 gives u = 25 / 40
    /// = 0.625, column 640 of 1024. The point must lie inside the floor, as the far edge gives u =
    /// 1 and a column one past the last.
    /// </summary>
    private static TurfRollers.Engine.Core.Color Pixel(TurfRollers.Engine.Rendering.RenderTarget target, TurfRollers.Engine.Core.Bounds floor, Vector3 at)
    {
        var u = (at.X - floor.Min.X) / floor.Size.X;
        var v = (at.Z - floor.Min.Z) / floor.Size.Z;
        return target.GetPixel((int)(u * target.Width), (int)(v * target.Height));
    }

    /// <summary>
    /// Needs nearly full alpha as well as a matching colour, so thin paint of the right colour does
    /// not pass; 0.02 a channel leaves room for rounding.
    /// </summary>
    private static bool Close(TurfRollers.Engine.Core.Color expected, TurfRollers.Engine.Core.Color pixel) =>
        pixel.A > 0.98f && MathF.Abs(expected.R - pixel.R) < 0.02f && MathF.Abs(expected.G - pixel.G) < 0.02f && MathF.Abs(expected.B - pixel.B) < 0.02f;

    /// <summary>
    /// Reads minutes and seconds, so "01:30" gives 90; text without a colon throws.
    /// </summary>
    private static int TimeOf(string clockText)
    {
        var parts = clockText.Split(':');
        return int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) * 60 + int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The reverse of TimeOf for times of zero or more: 117 gives "01:57".
    /// </summary>
    private static string Text(int seconds) => $"{seconds / 60:00}:{seconds % 60:00}";

    [Fact]
    public void No_lead_is_announced_in_the_first_seconds_of_a_match()
    {
        using var match = new LevelHost(1);
        var announced = new List<string>();
        LevelHost.Ui.OnOpponentLead.AddListener(() => announced.Add("opponent"));
        LevelHost.Ui.OnPlayerLead.AddListener(() => announced.Add("player"));
        match.Click(match.StartButton);

        match.Host.RunSeconds(1);
        // One second in, still within the quiet time, so this lead must reach neither listener.
        LevelHost.Ui.TerritoryLeadSwitch(1);
        Assert.Empty(announced);
        match.Host.RunSeconds(2.5f);
        LevelHost.Ui.TerritoryLeadSwitch(0);
        // The later lead is announced, and the list holds it alone, so the opponent's earlier one
        // was dropped rather than held back until the quiet time ended.
        Assert.Equal(["player"], announced);
    }
}
