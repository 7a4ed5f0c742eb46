using TurfRollers.Engine.Core;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Paint;

namespace TurfRollers.Game.Match;

/// <summary>
/// Makes every lap of the game after the first harder: once the level number has gone past the
/// last level of the build and play has wrapped round, the opponents of the level roll faster and
/// think quicker, by a step per lap up to <see cref="MaxLaps"/> steps. Team-mates keep their pace.
/// It acts as the level wakes, so the player's difficulty setting scales the lapped pace in turn.
/// </summary>
public sealed class LapDifficulty : Component
{
    public float SpeedGainPerLap = 0.06f;
    public float ReactionFactorPerLap = 0.85f;
    public int MaxLaps = 3;

    /// <summary>The lap the player is on: 0 on the way through the levels the first time, 1 after the first wrap, and so on.</summary>
    public static int LapOf(int levelNumber, int levelCount) => levelCount > 0 ? Math.Max(0, levelNumber - 1) / levelCount : 0;

    protected override void Awake()
    {
        var progress = DataManager.instance;
        if (!progress.Exists()) return;
        var levels = Scenes.SceneCount - progress.FirstLevelBuildIndex;
        var steps = Math.Clamp(LapOf(progress.CurrentLevel, levels), 0, Math.Max(0, MaxLaps));
        if (steps == 0) return;

        var game = Scenes.FindFirst<GameManager>();
        var playerTeam = game.Exists() ? game.PlayerTeamIndex : 0;
        var speed = 1 + SpeedGainPerLap * steps;
        var reaction = MathF.Pow(ReactionFactorPerLap, steps);
        foreach (var brain in Scenes.FindAll<AIPainter>())
        {
            var brush = brain.GetComponent<PaintController>();
            if (brush is null || brush.teamIndex == playerTeam) continue;
            brain.ReactionTime *= reaction;
            if (brain.GetComponent<MovementController>() is { } movement) movement.Speed *= speed;
        }
    }
}
