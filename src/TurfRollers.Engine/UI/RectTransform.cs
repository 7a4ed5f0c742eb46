using System.Numerics;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.UI;

/// <summary>
/// The rectangle of an interface object, placed inside its parent's rectangle by anchors, a pivot,
/// a position and a size difference.
/// </summary>
/// <remarks>
/// Layout space is the canvas's: canvas units, origin at the canvas's bottom-left corner, x to the
/// right and y <b>up</b> (an anchor of (0, 0) is the parent's bottom-left corner, (1, 1) its top-right).
/// <see cref="Rect"/> is in that space and ignores the transforms' local scale; <see cref="ScreenRect"/>
/// is where the window draws it: screen pixels, origin top-left, y down, with canvas scaling and the
/// local scales of this object and its ancestors applied about their pivots (rotations are not
/// drawn and do not turn the rect). Rects are resolved
/// afresh on every read, so they always follow the current fields and window size.
/// </remarks>
public sealed class RectTransform : Component
{
    /// <summary>Anchor of the rect's minimum corner, as a share of the parent's rect.</summary>
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    /// <summary>Anchor of the rect's maximum corner; equal to <see cref="AnchorMin"/> for a rect of fixed size.</summary>
    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The point the rect is positioned and scaled about, as a share of its own size.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition;

    /// <summary>The rect's size minus the span between its anchors; its size when the anchors meet.</summary>
    public Vector2 SizeDelta = new(100, 100);

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    /// <summary>The rect transform of the parent object, if it has one.</summary>
    public RectTransform? ParentRect => Transform.Parent is { } parent ? RectOn(parent.SceneObject) : null;

    /// <summary>The rectangle in layout space (canvas units, y up).</summary>
    public Rect Rect => ResolveFrame().Rect;

    /// <summary>The rectangle as drawn, in screen pixels with the origin at the top left.</summary>
    public Rect ScreenRect => ScreenRectWithin(null);

    /// <summary>Screen pixels per canvas unit of this rect's content, per axis (positive).</summary>
    public Vector2 ScreenScale
    {
        get
        {
            var scale = ResolveFrame().ToScreen.Scale;
            return new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    /// <summary>The object's rect transform, added when it has none yet (graphics and canvases need one).</summary>
    public static RectTransform Of(Component component) =>
        component.GetComponent<RectTransform>() ?? component.SceneObject.AddComponent<RectTransform>();

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>The layout-space point (canvas units, y up) drawn at <paramref name="screenPoint"/>; null for a rect scaled to nothing.</summary>
    public Vector2? ScreenToLayoutPoint(Vector2 screenPoint) => ResolveFrame().ToScreen.Invert(screenPoint);

    /// <summary>Makes the rect <paramref name="size"/> long along <paramref name="axis"/>, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentFrame().Rect.Size;
        var i = (int)axis;
        var span = VectorAxes.Get(parentSize, i) * (VectorAxes.Get(AnchorMax, i) - VectorAxes.Get(AnchorMin, i));
        SizeDelta = VectorAxes.With(SizeDelta, i, size - span);
    }

    /// <summary>
    /// Pins the rect to one edge of its parent: both anchors on that edge, <paramref name="inset"/>
    /// units in from it, <paramref name="size"/> long across it.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var i = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var fromEnd = edge is Edge.Top or Edge.Right;
        var anchor = fromEnd ? 1f : 0f;
        AnchorMin = VectorAxes.With(AnchorMin, i, anchor);
        AnchorMax = VectorAxes.With(AnchorMax, i, anchor);
        SizeDelta = VectorAxes.With(SizeDelta, i, size);
        var pivot = VectorAxes.Get(Pivot, i);
        var position = fromEnd ? -inset - size * (1 - pivot) : inset + size * pivot;
        AnchoredPosition = VectorAxes.With(AnchoredPosition, i, position);
    }

    /// <summary>
    /// What <see cref="Rect"/> gives when the parent's rect is already known to be
    /// <paramref name="parentRect"/>, without resolving the parent again (a layout group placing
    /// its children).
    /// </summary>
    internal Rect RectWithin(Rect parentRect) => RootCanvas() is { } canvas ? canvas.Frame.Rect : PlaceIn(parentRect);

    /// <summary><see cref="ScreenRect"/>, with the frames of <see cref="ResolveFrame"/>'s <paramref name="known"/>.</summary>
    internal Rect ScreenRectWithin(Dictionary<RectTransform, RectFrame>? known)
    {
        var frame = ResolveFrame(known);
        return frame.ToScreen.Apply(frame.Rect);
    }

    /// <param name="known">
    /// Frames already resolved while nothing can have moved (a hit test over many rects), looked up
    /// and added to here, so rects that share parents resolve each parent once.
    /// </param>
    internal RectFrame ResolveFrame(Dictionary<RectTransform, RectFrame>? known = null)
    {
        if (known is not null && known.TryGetValue(this, out var resolved)) return resolved;
        RectFrame frame;
        if (RootCanvas() is { } canvas) frame = canvas.Frame;
        else
        {
            var parent = ParentFrame(known);
            var rect = PlaceIn(parent.Rect);
            var pivotPoint = rect.Min + rect.Size * Pivot;
            var localScale = Transform.LocalScale;
            frame = new RectFrame(rect, parent.ToScreen.ScaledAbout(pivotPoint, new Vector2(localScale.X, localScale.Y)));
        }
        known?.Add(this, frame);
        return frame;
    }

    private Canvas? RootCanvas() => CanvasOn(SceneObject) is { IsRootCanvas: true } canvas ? canvas : null;

    // What GetComponent<Canvas>() and GetComponent<RectTransform>() give, by a direct type test:
    // every rect read looks these up on each object up to its canvas.
    private static Canvas? CanvasOn(SceneObject obj)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.ComponentAt(i) is Canvas { IsDestroyed: false } canvas) return canvas;
        }
        return null;
    }

    private static RectTransform? RectOn(SceneObject obj)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.ComponentAt(i) is RectTransform { IsDestroyed: false } rect) return rect;
        }
        return null;
    }

    /// <summary>The parent's frame; a rect outside any canvas sits in the bare screen at one unit per pixel.</summary>
    private RectFrame ParentFrame(Dictionary<RectTransform, RectFrame>? known = null)
    {
        var parent = ParentRect;
        if (parent is not null) return parent.ResolveFrame(known);
        return new RectFrame(new Rect(0, 0, Screen.Width, Screen.Height), ScreenMapping.ForCanvas(1, Screen.Height));
    }

    private Rect PlaceIn(Rect parent)
    {
        var anchorMin = parent.Min + parent.Size * AnchorMin;
        var anchorMax = parent.Min + parent.Size * AnchorMax;
        var size = anchorMax - anchorMin + SizeDelta;
        var reference = anchorMin + (anchorMax - anchorMin) * Pivot;
        var min = reference + AnchoredPosition - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
