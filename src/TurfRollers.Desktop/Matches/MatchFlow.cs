using TurfRollers.Engine.Core;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Matches;

/// <summary>Where the level's match stands, as a player pressing its buttons would see it.</summary>
internal static class MatchFlow
{
    /// <summary>
    /// The level's match controller, when it has run its Start (which resets the match) and its
    /// match has not begun: the moment the start button would be pressed.
    /// </summary>
    public static GameManager? ReadyToStart() =>
        GameManager.instance.Exists() && GameManager.instance.Stage == LifeStage.Started && !GameManager.instance.Started && !GameManager.instance.IsGameOver()
            ? GameManager.instance
            : null;
}
