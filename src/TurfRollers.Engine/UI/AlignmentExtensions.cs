namespace TurfRollers.Engine.UI;

public static class AlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right: the share of the free width left of the content.</summary>
    public static float Horizontal(this Alignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower: the share of the free height above the content.</summary>
    public static float Vertical(this Alignment alignment) => (int)alignment / 3 * 0.5f;

    /// <summary>The share along layout axis 0 (from the left) or 1 (from the top).</summary>
    internal static float OnAxis(this Alignment alignment, int axis) => axis == 0 ? alignment.Horizontal() : alignment.Vertical();
}
