using System.Numerics;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.UI;

/// <summary>
/// A text drawn in its rect in the game's font. The window measures the text; this component says
/// where a text of a measured size goes.
/// </summary>
public sealed class TextLabel : Graphic
{
    public string Text = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize = 24;

    public Alignment Alignment = Alignment.UpperLeft;

    public bool Bold;

    /// <summary>Draws a thin outline round the glyphs, in <see cref="OutlineColor"/>, for text over busy backgrounds.</summary>
    public bool Outline;

    public Color OutlineColor = Color.Black;

    /// <summary>Labels let the pointer through by default, so a caption never blocks the button under it.</summary>
    public TextLabel() => RaycastTarget = false;

    /// <summary>The font size in screen pixels.</summary>
    public float ScreenFontSize => FontSize * RectTransform.ScreenScale.Y;

    /// <summary>Top-left corner on the screen of a text block of <paramref name="measuredSize"/> screen pixels.</summary>
    public Vector2 GetTextScreenPosition(Vector2 measuredSize)
    {
        var rect = RectTransform.ScreenRect;
        return new Vector2(
            rect.X + (rect.Width - measuredSize.X) * Alignment.Horizontal(),
            rect.Y + (rect.Height - measuredSize.Y) * Alignment.Vertical());
    }
}
