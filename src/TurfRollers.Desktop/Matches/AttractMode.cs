using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Matches;

/// <summary>
/// The window with --autopilot plays on its own: each match starts as soon as its level is ready,
/// and a few seconds after it ends (the end screen showing) the next level loads.
/// </summary>
internal sealed class AttractMode(GameRuntime runtime)
{
    /// <summary>Seconds the end screen stays before the next level.</summary>
    public const float EndScreenSeconds = 4;

    private GameManager? ended;
    private float endedAt;

    /// <summary>Called once a frame, after the frame has run.</summary>
    public void Update()
    {
        if (MatchFlow.ReadyToStart() is { } ready)
        {
            ready.StartLevel();
            return;
        }
        var game = GameManager.instance;
        if (!game.Exists() || !game.IsGameOver()) return;
        if (!ReferenceEquals(game, ended))
        {
            ended = game;
            endedAt = runtime.Clock.UnscaledTime;
        }
        else if (runtime.Clock.UnscaledTime - endedAt >= EndScreenSeconds)
        {
            ended = null;
            game.LoadLevel(1);
        }
    }
}
