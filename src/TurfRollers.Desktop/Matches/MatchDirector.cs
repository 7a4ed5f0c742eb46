using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Match;
using TurfRollers.Game.Teams;

namespace TurfRollers.Desktop.Matches;

/// <summary>
/// Plays the player's part on the interface from match to match: presses START when a level is
/// ready and NEXT LEVEL on the end screen, each after it has been in view for a moment. Reports every finished
/// match, stops after the number asked for, and gives up with the reason when a level never gets
/// ready, a match never ends or the buttons never appear; every wait is bounded.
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
    private Phase phase = Phase.WaitingForLevel;
    private GameManager? game;
    private double phaseStarted;
    private double matchStarted;
    private double buttonSeen = -1;

    /// <param name="matchesWanted">Finish after this many matches; null plays on.</param>
    /// <param name="viewSeconds">How long the START button and the end screen stay in view before the run presses on (and, after the last match, before it finishes).</param>
    public MatchDirector(GameRuntime runtime, int? matchesWanted, float viewSeconds)
    {
        this.runtime = runtime;
        this.matchesWanted = matchesWanted;
        this.viewSeconds = viewSeconds;
        pilot = new InterfacePilot(runtime);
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
                    Enter(Phase.Playing, now);
                }
                else GiveUpAfter(2, now, "Pressing the start button did not start the match");
                break;
            case Phase.Playing:
                if (!game.Exists()) Enter(Phase.WaitingForLevel, now);
                else if (game.IsGameOver()) Finish(game, now);
                else GiveUpAfter(MaximumMatchSeconds, now, $"The match in scene '{game.SceneObject.Scene.Name}' did not end");
                break;
            case Phase.EndScreen:
                if (AllPlayed) FinishWhenShown(now);
                else if (!game.Exists() || !ReferenceEquals(GameManager.instance, game)) Enter(Phase.WaitingForLevel, now);
                else PressNextWhenShown(now);
                break;
            case Phase.Leaving:
                if (!ReferenceEquals(GameManager.instance, game)) Enter(Phase.WaitingForLevel, now);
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
        pilot.Click(next);
        Enter(Phase.Leaving, now);
    }

    private MatchRecord Record(GameManager ended)
    {
        var scene = ended.SceneObject.Scene;
        var teams = TeamManager.instance.Exists() ? TeamManager.instance : null;
        var winner = -1;
        var winnerName = teams is { Teams.Count: > 0 } ? teams.GetWinner(true, out winner).TeamName : null;
        var level = DataManager.instance.Exists() ? DataManager.instance.CurrentLevel : (int?)null;
        return new MatchRecord(MatchesPlayed, level, scene.Name, scene.BuildIndex, winner, winnerName, ended.PlayerTeamIndex,
            Territory.Of(teams), (float)(runtime.Clock.TimeAsDouble - matchStarted));
    }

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
