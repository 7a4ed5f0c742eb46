using TurfRollers.Desktop.Hosting;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Match;
using TurfRollers.Game.Teams;

namespace TurfRollers.Desktop.Matches;

/// <summary>
/// Plays matches without a window, as a player who presses start and then "next level" would:
/// waits for a level's match controller to be ready, starts the match, steps until it is over,
/// records the outcome, and moves on to the next level. Every wait is bounded.
/// </summary>
internal sealed class MatchRunner(GameRuntime runtime, FrameBudget budget)
{
    /// <summary>Longest wait for a level to be ready to start (the loading screen takes a few seconds).</summary>
    public const int MaximumWaitFrames = 60 * 60;

    /// <summary>Longest match; a level whose clock never runs out fails here instead of running for ever.</summary>
    public const int MaximumMatchFrames = 60 * 60 * 20;

    public int FramesRun { get; private set; }

    /// <summary>Why the last <see cref="Play"/> returned null.</summary>
    public string? Problem { get; private set; }

    public bool BudgetSpent => !budget.AllowsFrame(FramesRun);

    /// <summary>Plays one match; null when it could not be played (see <see cref="Problem"/>) or the budget ran out.</summary>
    public MatchRecord? Play(int number)
    {
        Problem = null;
        if (!StepUntil(() => MatchFlow.ReadyToStart() is not null, MaximumWaitFrames, "No level was ready to start a match"))
            return null;
        var game = MatchFlow.ReadyToStart()!;
        var scene = game.SceneObject.Scene;
        var startTime = runtime.Clock.Time;
        game.StartLevel();
        if (!StepUntil(() => !game.Exists() || game.IsGameOver(), MaximumMatchFrames, $"The match in {scene} did not end"))
            return null;
        if (!game.Exists())
        {
            Problem = $"{scene} was left before its match ended.";
            return null;
        }
        var teams = TeamManager.instance.Exists() ? TeamManager.instance : null;
        var winner = -1;
        var winnerName = teams?.GetWinner(true, out winner).TeamName;
        var record = new MatchRecord(number, scene.Name, scene.BuildIndex, winner, winner >= 0 ? winnerName : null,
            game.PlayerTeamIndex, Territory.Of(teams), runtime.Clock.Time - startTime);
        game.LoadLevel(1);
        return record;
    }

    private bool StepUntil(Func<bool> condition, int maximumFrames, string failure)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (BudgetSpent) return false;
            if (frame >= maximumFrames)
            {
                Problem = $"{failure} within {maximumFrames / 60} s of game time (scene '{runtime.Scenes.ActiveScene.Name}').";
                return false;
            }
            runtime.Step(FrameBudget.FixedFrameTime);
            FramesRun++;
        }
        return true;
    }
}
