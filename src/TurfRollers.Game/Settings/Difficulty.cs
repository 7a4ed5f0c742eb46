namespace TurfRollers.Game.Settings;

/// <summary>How quick the AI painters are, within the range each level allows.</summary>
public enum Difficulty
{
    Easy,
    Normal,
    Hard,
}
