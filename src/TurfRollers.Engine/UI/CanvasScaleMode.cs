namespace TurfRollers.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one screen pixel, whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is stretched to the window, weighing width against height.</summary>
    ScaleWithScreenSize,

    /// <summary>
    /// The whole reference resolution fits in the window: the scale follows the tighter of width and
    /// height, and the canvas grows past the reference along the other. A layout that fits the
    /// reference then fits every window shape, edges only moving apart.
    /// </summary>
    Expand,
}
