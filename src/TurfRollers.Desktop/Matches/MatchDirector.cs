using System.Numerics;
using TurfRollers.Desktop.Ads;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Ads;
using TurfRollers.Engine.Rendering;
using TurfRollers.Game.Match;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Teams;

namespace TurfRollers.Desktop.Matches;

/// <summary>
/// Plays the player's part on the interface from match to match: presses START when a level is
/// ready and NEXT LEVEL on the end screen, each after it has been in view for a moment. Reports every finished
/// match, stops after the number asked for, and gives up with the reason when a level never gets
/// ready, a match never ends or the buttons never appear; every wait is bounded. It answers the
/// consent dialog (allow) and closes every house card through its close button, as a player would,
/// counting the cards; and it holds every level step to one advert close (when the ad manager
/// shows one) and one level load, with the saved level one on.
/// </summary>
internal sealed class MatchDirector
{
    /// <summary>Longest wait for a level's start button (the loading screen takes a few seconds).</summary>
    public const float MaximumWaitSeconds = 60;

    /// <summary>Longest match; a level whose clock never runs out fails here instead of running for ever.</summary>
    public const float MaximumMatchSeconds = 20 * 60;

    private readonly GameRuntime runtime;
    private readonly InterfacePilot pilot;
    private readonly int? matchesWanted;
    private readonly float viewSeconds;
    private readonly HouseCardService? ads;
    private readonly Func<RenderTarget, byte[]>? maskPixels;
    private Phase phase = Phase.WaitingForLevel;
    private GameManager? game;
    private double phaseStarted;
    private double matchStarted;
    private double buttonSeen = -1;
    private HouseCard? seenCard;
    private double overlaySince = -1;
    private int advertsSeen;
    private AdmobAdsManager? listenedTo;
    private int advertsClosed;
    private int levelLoads;
    private LevelStep? step;
    private MatchTally? tally;

    /// <param name="matchesWanted">Finish after this many matches; null plays on.</param>
    /// <param name="viewSeconds">How long the START button and the end screen stay in view before the run presses on (and, after the last match, before it finishes).</param>
    /// <param name="ads">The house cards to answer and close; null when adverts are off.</param>
    /// <param name="maskPixels">Reads the paint mask's RGBA bytes at the end of a match; the mask's own memory when not given (the CPU paints it).</param>
    public MatchDirector(GameRuntime runtime, int? matchesWanted, float viewSeconds, HouseCardService? ads = null, Func<RenderTarget, byte[]>? maskPixels = null)
    {
        this.runtime = runtime;
        this.maskPixels = maskPixels;
        this.matchesWanted = matchesWanted;
        this.viewSeconds = viewSeconds;
        this.ads = ads;
        pilot = new InterfacePilot(runtime);
        runtime.Scenes.SceneLoaded += _ => levelLoads++;
    }

    private enum Phase
    {
        WaitingForLevel,
        Starting,
        Playing,
        EndScreen,
        Leaving,
        Finished,
    }

    public event Action<MatchRecord>? MatchFinished;

    public int MatchesPlayed { get; private set; }

    public bool Finished => phase == Phase.Finished || Problem is not null;

    /// <summary>Why the director gave up, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Before the frame's step, after the window's input: this frame's part of a button press.</summary>
    public void BeforeStep(InputState input) => pilot.WriteInput(input);

    /// <summary>After the frame's step: moves the match on.</summary>
    public void AfterStep()
    {
        if (Finished || pilot.Busy) return;
        var now = runtime.Clock.UnscaledTimeAsDouble;
        ListenToAdverts();
        if (AnswerOverlay(now)) return;
        switch (phase)
        {
            case Phase.WaitingForLevel:
                if (ReadyToStart() is { } waiting && pilot.StartButton() is { } start)
                {
                    if (!Shown(now)) break;
                    game = waiting;
                    pilot.Click(start);
                    Enter(Phase.Starting, now);
                }
                else GiveUpAfter(MaximumWaitSeconds, now, "No level showed a start button bound to UIManager.StartLevel");
                break;
            case Phase.Starting:
                if (!game.Exists()) Enter(Phase.WaitingForLevel, now);
                else if (game.Started)
                {
                    matchStarted = runtime.Clock.TimeAsDouble;
                    tally = MatchTally.Begin(game.SceneObject.Scene);
                    Enter(Phase.Playing, now);
                }
                else GiveUpAfter(2, now, "Pressing the start button did not start the match");
                break;
            case Phase.Playing:
                if (!game.Exists()) Enter(Phase.WaitingForLevel, now);
                else if (game.IsGameOver()) Finish(game, now);
                else
                {
                    tally?.Sample((float)runtime.Clock.TimeAsDouble);
                    GiveUpAfter(MaximumMatchSeconds, now, $"The match in scene '{game.SceneObject.Scene.Name}' did not end");
                }
                break;
            case Phase.EndScreen:
                if (AllPlayed) FinishWhenShown(now);
                else if (!game.Exists() || !ReferenceEquals(GameManager.instance, game)) Enter(Phase.WaitingForLevel, now);
                else PressNextWhenShown(now);
                break;
            case Phase.Leaving:
                if (!ReferenceEquals(GameManager.instance, game))
                {
                    CheckLevelStep();
                    Enter(Phase.WaitingForLevel, now);
                }
                else GiveUpAfter(5, now, "Pressing the next-level button did not leave the level");
                break;
        }
    }

    private static GameManager? ReadyToStart()
    {
        // Its Start has run (which resets the match) and its match has not begun.
        var manager = GameManager.instance;
        return manager.Exists() && manager.Stage == LifeStage.Started && !manager.Started && !manager.IsGameOver() ? manager : null;
    }

    private void Finish(GameManager ended, double now)
    {
        MatchesPlayed++;
        MatchFinished?.Invoke(Record(ended));
        Enter(Phase.EndScreen, now);
        if (AllPlayed && viewSeconds <= 0) phase = Phase.Finished;
    }

    private bool AllPlayed => matchesWanted is { } wanted && MatchesPlayed >= wanted;

    /// <summary>After the last match the end screen stays in view as long as it would before NEXT LEVEL.</summary>
    private void FinishWhenShown(double now)
    {
        if (pilot.NextLevelButton() is null) GiveUpAfter(MaximumWaitSeconds, now, "The end screen showed no next-level button bound to UIManager.LoadLevel(1)");
        else if (Shown(now)) phase = Phase.Finished;
    }

    private void PressNextWhenShown(double now)
    {
        var next = pilot.NextLevelButton();
        if (next is null)
        {
            GiveUpAfter(MaximumWaitSeconds, now, "The end screen showed no next-level button bound to UIManager.LoadLevel(1)");
            return;
        }
        if (!Shown(now)) return;
        var online = UIManager.instance.Exists() && UIManager.instance.CheckInternetConnection();
        step = new LevelStep(advertsClosed, levelLoads, CurrentLevel(), AdmobAdsManager.instance.Exists() && online);
        pilot.Click(next);
        Enter(Phase.Leaving, now);
    }

    private MatchRecord Record(GameManager ended)
    {
        var scene = ended.SceneObject.Scene;
        var teams = TeamManager.instance.Exists() ? TeamManager.instance : null;
        var winner = -1;
        var winnerName = teams is { Teams.Count: > 0 } ? teams.GetWinner(true, out winner).TeamName : null;
        var adverts = advertsSeen;
        advertsSeen = 0;
        return new MatchRecord(MatchesPlayed, CurrentLevel(), scene.Name, scene.BuildIndex, winner, winnerName, ended.PlayerTeamIndex,
            Territory.Of(teams, PaintShares(teams)), (float)(runtime.Clock.TimeAsDouble - matchStarted), adverts,
            tally?.PickupsTaken ?? 0, tally?.Stuns ?? 0, tally?.LongestStuck ?? ("none", 0));
    }

    private float[]? PaintShares(TeamManager? teams)
    {
        var mask = PaintManager.instance.Exists() ? PaintManager.instance.Mask : null;
        if (teams is null || mask is null) return null;
        var colours = teams.Teams.ConvertAll(static t => t.BrushColor);
        return maskPixels is null ? PaintedFloor.Shares(mask.Pixels, colours) : PaintedFloor.Shares(maskPixels(mask), colours);
    }

    private static int? CurrentLevel() => DataManager.instance.Exists() ? DataManager.instance.CurrentLevel : null;

    private void ListenToAdverts()
    {
        var manager = AdmobAdsManager.instance;
        if (!manager.Exists() || ReferenceEquals(manager, listenedTo)) return;
        listenedTo = manager;
        manager.AdClosed += () => advertsClosed++;
    }

    /// <summary>
    /// While the consent dialog or a house card is up, it has the screen: the run allows the cards,
    /// and closes each card through its close button once it has been in view. Time spent on them
    /// does not count against the phase's bound.
    /// </summary>
    private bool AnswerOverlay(double now)
    {
        if (ads is null) return false;
        var screen = new Vector2(Screen.Width, Screen.Height);
        Vector2 target;
        if (ads.Consent.Dialog.IsOpen) target = OverlayLayout.Dialog(screen).Buttons[ConsentDialog.Allow].Center;
        else if (ads.Card is { } card)
        {
            if (!ReferenceEquals(card, seenCard))
            {
                seenCard = card;
                advertsSeen++;
                buttonSeen = -1;
                overlaySince = now;
            }
            target = OverlayLayout.Card(screen).Close.Center;
        }
        else
        {
            overlaySince = -1;
            return false;
        }
        if (overlaySince < 0) overlaySince = now;
        if (now - overlaySince > MaximumWaitSeconds)
        {
            Problem = $"{(ads.Card is null ? "The consent dialog" : "A house card")} stayed up for {MaximumWaitSeconds:0} s although the run pressed it (scene '{runtime.Scenes.ActiveScene.Name}').";
            return true;
        }
        phaseStarted = now;
        if (!Shown(now)) return true;
        pilot.ClickAt(target);
        buttonSeen = -1;
        return true;
    }

    /// <summary>A press of NEXT LEVEL ends in exactly one advert close (when the ad manager was asked) and one level load, one level on.</summary>
    private void CheckLevelStep()
    {
        if (step is not { } pressed) return;
        step = null;
        var closes = advertsClosed - pressed.AdvertsClosed;
        var loads = levelLoads - pressed.LevelLoads;
        var wantedCloses = pressed.ThroughAdvert ? 1 : 0;
        if (closes != wantedCloses || loads != 1)
            Problem = $"The level step after match {MatchesPlayed} ended in {closes} advert close(s) and {loads} level load(s), not {wantedCloses} and 1.";
        else if (pressed.Level is { } before && CurrentLevel() is { } after && after != before + 1)
            Problem = $"The level step after match {MatchesPlayed} saved level {after}, not {before + 1}.";
    }

    /// <summary>The counts when NEXT LEVEL was pressed.</summary>
    private readonly record struct LevelStep(int AdvertsClosed, int LevelLoads, int? Level, bool ThroughAdvert);

    /// <summary>True once the button the run is about to press has been in view for <c>viewSeconds</c>.</summary>
    private bool Shown(double now)
    {
        if (buttonSeen < 0) buttonSeen = now;
        return now - buttonSeen >= viewSeconds;
    }

    private void Enter(Phase next, double now)
    {
        phase = next;
        phaseStarted = now;
        buttonSeen = -1;
    }

    private void GiveUpAfter(float seconds, double now, string what)
    {
        if (now - phaseStarted > seconds) Problem = $"{what} within {seconds:0.#} s (scene '{runtime.Scenes.ActiveScene.Name}').";
    }
}
