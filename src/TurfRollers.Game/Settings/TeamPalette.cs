namespace TurfRollers.Game.Settings;

/// <summary>The team colours painters wear and paint in.</summary>
public enum TeamPalette
{
    /// <summary>The colours each level gives its teams.</summary>
    Standard,

    /// <summary>Colours told apart with red-green or blue-yellow colour blindness, and a pattern on each team's trail.</summary>
    ColorSafe,
}
