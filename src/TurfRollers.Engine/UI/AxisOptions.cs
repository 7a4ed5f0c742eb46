namespace TurfRollers.Engine.UI;

/// <summary>Which of its two axes an on-screen stick reports.</summary>
public enum AxisOptions
{
    Both,
    HorizontalOnly,
    VerticalOnly,
}
