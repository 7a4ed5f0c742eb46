/*
 * Tests the match flow shared by GameManager and UIManager: cameras, start and end events, delayed
 * end screens, lead announcements and clock controls. The constructor builds a two-team match with
 * three plain objects as cameras and lets each event add a label to one shared list, so tests can
 * check the order as well as the fact of firing. One frame runs before a test begins. Teams are
 * scored by setting CellsActive directly, without painting.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;
using TurfRollers.Game.Match;
using TurfRollers.Game.Tests.Support;
using Timer = CommonTools.Timer;

namespace TurfRollers.Game.Tests.Match;

public sealed class GameManagerTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly List<string> events = [];
    /// <summary>
    /// Assigned inside the scene callback, like the camera objects, and so ready once the
    /// constructor has built the host.
    /// </summary>
    private MatchManagers match = null!;
    private SceneObject preGame = null!;
    private SceneObject inGame = null!;
    private SceneObject postGame = null!;

    public GameManagerTests()
    {
        host = HeadlessHost.ForScene(_ =>
        {
            match = SceneBuilders.AddMatch(Color.Red, Color.Blue);
            preGame = new SceneObject("Pre-game camera");
            inGame = new SceneObject("In-game camera");
            postGame = new SceneObject("Post-game camera");
            var game = match.Game;
            (game.PreGameCamera, game.InGameCamera, game.PostGameCamera) = (preGame, inGame, postGame);
            game.OnStart.AddListener(() => events.Add("game start"));
            game.OnWin.AddListener(() => events.Add("game win"));
            game.onLose.AddListener(() => events.Add("game lose"));
            var ui = match.Ui;
            ui.OnStart.AddListener(() => events.Add("ui start"));
            ui.OnWin.AddListener(() => events.Add("ui win"));
            ui.OnLose.AddListener(() => events.Add("ui lose"));
            ui.OnWinAfterDelay.AddListener(() => events.Add("win screen"));
            ui.OnLoseAfterDelay.AddListener(() => events.Add("lose screen"));
        });
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Exactly_one_camera_object_is_active_in_each_match_state()
    {
        Assert.Equal((true, false, false), ActiveCameras());
        Assert.False(match.Game.Started);

        match.Ui.StartLevel();

        Assert.Equal((false, true, false), ActiveCameras());
        Assert.True(match.Game.Started);
        Assert.False(match.Game.IsGameOver());

        match.Ui.GameOver();

        Assert.Equal((false, false, true), ActiveCameras());
        // Started stays true after the end, so it alone does not tell that a match is running;
        // IsGameOver does.
        Assert.True(match.Game.Started);
        Assert.True(match.Game.IsGameOver());
    }

    [Fact]
    public void Starting_fires_the_match_start_before_the_interface_start_on_every_call()
    {
        // Starting is not guarded against repeats: a second call fires both events again, in the
        // same order.
        match.Game.StartLevel();
        match.Game.StartLevel();

        Assert.Equal(["game start", "ui start", "game start", "ui start"], events);
    }

    /// <summary>
    /// A tie goes to the lower team index, so 0:0 and 5:5 are won by team 0 and lost by team 1. A
    /// player index with no team, such as 3 here, loses.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 0, 0 }, 0, true)]
    [InlineData(new uint[] { 0, 0 }, 1, false)]
    [InlineData(new uint[] { 5, 5 }, 0, true)]
    [InlineData(new uint[] { 5, 6 }, 1, true)]
    [InlineData(new uint[] { 5, 6 }, 0, false)]
    [InlineData(new uint[] { 9, 2 }, 3, false)]
    public void The_end_names_the_team_with_most_cells_and_fires_the_interface_outcome_first(uint[] counts, int playerTeam, bool won)
    {
        match.Game.PlayerTeamIndex = playerTeam;
        for (var i = 0; i < counts.Length; i++) match.Teams.Teams[i].CellsActive = counts[i];

        match.Game.GameOver();

        // The order is the reverse of the start: here the interface event comes before the game's
        // own.
        Assert.Equal(won ? ["ui win", "game win"] : ["ui lose", "game lose"], events);
    }

    [Fact]
    public void A_second_end_fires_the_outcome_again()
    {
        // No cells are set, so the tie falls to team 0, the player's team, and both calls report a
        // win.
        match.Game.GameOver();
        match.Game.GameOver();

        Assert.Equal(["ui win", "game win", "ui win", "game win"], events);
    }

    [Fact]
    public void Unset_camera_objects_are_skipped()
    {
        match.Game.PreGameCamera = null;
        match.Game.PostGameCamera = null;

        match.Game.StartLevel();
        match.Game.GameOver();

        // The in-game object was switched on by the start and off again by the end, although its
        // neighbours are unset.
        Assert.False(inGame.ActiveSelf);
        // The manager no longer refers to this object, so it keeps the state it had before the
        // start.
        Assert.True(preGame.ActiveSelf);
    }

    /// <summary>
    /// The delay is one second of game time, so at a time scale of 0.5 it takes two real seconds.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1f)]
    [InlineData(true, 0.5f, 2f)]
    [InlineData(false, 1f, 1f)]
    [InlineData(false, 0.5f, 2f)]
    public void An_end_screen_shows_after_the_delay_of_scaled_time(bool win, float timeScale, float realSeconds)
    {
        var screen = new SceneObject("Screen");
        screen.SetActive(false);
        if (win) match.Ui.WinScreen = screen;
        else match.Ui.LoseScreen = screen;
        Time.TimeScale = timeScale;

        if (win) match.Ui.ShowWinScreen();
        else match.Ui.ShowLoseScreen();
        // Stops 0.05 seconds short of the delay and later runs 0.1 more, which checks the moment
        // from both sides: hidden at 0.95, shown at 1.05 for normal speed.
        host.RunSeconds(realSeconds - 0.05f);

        Assert.False(screen.ActiveSelf);
        Assert.Empty(events);

        host.RunSeconds(0.1f);

        Assert.True(screen.ActiveSelf);
        Assert.Equal([win ? "win screen" : "lose screen"], events);
    }

    [Fact]
    public void A_screen_hidden_before_its_delayed_show_is_shown_again()
    {
        var screen = new SceneObject("Win screen");
        match.Ui.WinScreen = screen;

        match.Ui.ShowWinScreen();
        // Hiding does not cancel the pending show, so the screen returns when the delay runs out.
        match.Ui.HideWinScreen();

        Assert.False(screen.ActiveSelf);

        host.RunSeconds(1.1f);

        Assert.True(screen.ActiveSelf);
    }

    [Fact]
    public void The_hide_operations_hide_the_screens_and_fire_nothing()
    {
        var win = new SceneObject("Win screen");
        var lose = new SceneObject("Lose screen");
        (match.Ui.WinScreen, match.Ui.LoseScreen) = (win, lose);

        match.Ui.HideWinScreen();
        match.Ui.HideLoseScreen();
        // Waits past the one-second delay, so an event fired late would be caught too.
        host.RunSeconds(2);

        Assert.False(win.ActiveSelf);
        Assert.False(lose.ActiveSelf);
        Assert.Empty(events);
    }

    [Fact]
    public void Without_a_team_registry_there_is_no_winner_and_the_match_is_lost()
    {
        // Destroyed immediately, so the registry is already gone when GameOver looks for a winner
        // in the same frame.
        SceneObject.DestroyImmediate(match.Teams.SceneObject);

        match.Game.GameOver();

        Assert.Equal(["ui lose", "game lose"], events);
    }

    [Theory]
    [InlineData(NetworkReachability.None, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void Any_network_reachability_counts_as_online(NetworkReachability network, bool online)
    {
        Device.Services.ReachabilityOverride = network;

        Assert.Equal(online, match.Ui.CheckInternetConnection());
    }

    /// <summary>
    /// Only the player's own index, 0 here, counts as a player lead. Any other value, including -1,
    /// is announced as an opponent's.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(-1, false, true)]
    public void A_lead_switch_announces_the_player_or_an_opponent(int leader, bool playerLead, bool opponentLead)
    {
        var player = 0;
        var opponent = 0;
        match.Ui.OnPlayerLead.AddListener(() => player++);
        match.Ui.OnOpponentLead.AddListener(() => opponent++);

        match.Ui.TerritoryLeadSwitch(leader);

        Assert.Equal(playerLead ? 1 : 0, player);
        Assert.Equal(opponentLead ? 1 : 0, opponent);
    }

    [Fact]
    public void The_clock_controls_drive_the_match_clock()
    {
        var clock = new SceneObject("Clock").AddComponent<Timer>();
        // With the automatic start off, the clock keeps still until StartTimer is called.
        clock.StartTimerOnAwake = false;
        match.Ui._Timer = clock;
        host.RunFrames(1);

        match.Ui.StartMinutes(2);
        match.Ui.StartSeconds(5);
        match.Ui.StartTimer();

        // Starting takes off one second at once, so 2:05 reads 2:04 without a frame having run.
        Assert.Equal((0, 2, 4), (clock.Hours, clock.Minutes, clock.Seconds));

        match.Ui.ResetTimer();
        match.Ui.StartHours(1);

        // The reset brings back the set time of 2:05, and StartHours then changes the hours alone.
        Assert.Equal((1, 2, 5), (clock.Hours, clock.Minutes, clock.Seconds));
    }

    /// <summary>
    /// The calls must return without throwing; the last line confirms that none of them created a
    /// clock.
    /// </summary>
    [Fact]
    public void The_clock_controls_do_nothing_without_a_clock()
    {
        match.Ui.StartTimer();
        match.Ui.ResetTimer();
        match.Ui.StartHours(1);
        match.Ui.StartMinutes(1);
        match.Ui.StartSeconds(1);

        Assert.Null(match.Ui._Timer);
    }

    /// <summary>
    /// The order is pre-game, in-game, post-game, matching the tuples in the test.
    /// </summary>
    private (bool, bool, bool) ActiveCameras() => (preGame.ActiveSelf, inGame.ActiveSelf, postGame.ActiveSelf);
}
