namespace TurfRollers.Engine.UI;

public enum FillMethod
{
    /// <summary>Fills from the left or the right edge.</summary>
    Horizontal,

    /// <summary>Fills from the bottom or the top edge.</summary>
    Vertical,

    /// <summary>Sweeps a full turn around the rect's centre, starting at the origin's edge.</summary>
    Radial360,
}
