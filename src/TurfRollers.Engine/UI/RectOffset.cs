using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.UI;

/// <summary>Insets from the four edges of a rect, in canvas units.</summary>
[SceneRecord]
public sealed class RectOffset
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    /// <summary>The inset at the start of layout axis 0 (the left) or 1 (the top).</summary>
    internal float Start(int axis) => axis == 0 ? Left : Top;

    internal float Total(int axis) => axis == 0 ? Horizontal : Vertical;
}
