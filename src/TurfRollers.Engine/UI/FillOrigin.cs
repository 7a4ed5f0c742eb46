namespace TurfRollers.Engine.UI;

/// <summary>
/// Where a fill starts. A horizontal fill starts at <see cref="Left"/> or <see cref="Right"/> (any
/// other value counts as left), a vertical one at <see cref="Bottom"/> or <see cref="Top"/> (any other
/// counts as bottom); a radial sweep starts at the middle of the named edge.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
