namespace TurfRollers.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one screen pixel, whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is stretched to the window, weighing width against height.</summary>
    ScaleWithScreenSize,
}
