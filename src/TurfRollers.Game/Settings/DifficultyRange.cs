using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Settings;

/// <summary>
/// How far the player's difficulty may change a level's AI painters: their speed and their reaction
/// time are the level's own on Normal and scaled by these on Easy and Hard. A level without one
/// gets the defaults.
/// </summary>
public sealed class DifficultyRange : Component
{
    private const float DefaultEasySpeed = 0.85f;
    private const float DefaultHardSpeed = 1.15f;
    private const float DefaultEasyReaction = 1.5f;
    private const float DefaultHardReaction = 0.7f;

    public float EasySpeedScale = DefaultEasySpeed;
    public float HardSpeedScale = DefaultHardSpeed;
    public float EasyReactionScale = DefaultEasyReaction;
    public float HardReactionScale = DefaultHardReaction;

    /// <summary>The factors on the AI painters' speed and reaction time at <paramref name="difficulty"/>, from <paramref name="range"/> or the defaults.</summary>
    public static (float Speed, float Reaction) Scales(DifficultyRange? range, Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => (Positive(range?.EasySpeedScale ?? DefaultEasySpeed), Positive(range?.EasyReactionScale ?? DefaultEasyReaction)),
        Difficulty.Hard => (Positive(range?.HardSpeedScale ?? DefaultHardSpeed), Positive(range?.HardReactionScale ?? DefaultHardReaction)),
        _ => (1, 1),
    };

    private static float Positive(float scale) => float.IsFinite(scale) && scale > 0 ? scale : 1;
}
