using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.UI;

/// <summary>Something a canvas draws in its rect: an image or a text label.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Whether the graphic catches the pointer (and so hides what lies below it from the pointer).</summary>
    public bool RaycastTarget = true;

    /// <summary>
    /// Multiplied into <see cref="Color"/> when drawn; a button tints its target graphic here, so
    /// the graphic's own colour stays what the level or the game set.
    /// </summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour the window draws with.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    public RectTransform RectTransform => RectTransform.Of(this);
}
