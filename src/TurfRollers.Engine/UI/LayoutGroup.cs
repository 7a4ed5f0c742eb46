using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.UI;

/// <summary>
/// Places the active children of its object one after another along a main axis, inside the
/// padding, and lines them up across it. A child's size along an axis is left alone unless the
/// group controls that axis; force-expand spreads the spare room over the children (their slots
/// when their size is their own). The canvas applies every group before drawing, parents first.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset Padding = new();

    /// <summary>Gap between neighbouring children along the main axis.</summary>
    public float Spacing;

    public Alignment ChildAlignment = Alignment.UpperLeft;

    public bool ChildControlWidth;
    public bool ChildControlHeight;
    public bool ChildForceExpandWidth = true;
    public bool ChildForceExpandHeight = true;

    /// <summary>Lays the children out last to first.</summary>
    public bool ReverseArrangement;

    private readonly List<RectTransform> children = [];

    /// <summary>This group's rect while it places its children, which only move themselves.</summary>
    private Rect rect;

    /// <summary>0 for a row (left to right), 1 for a column (top to bottom).</summary>
    private protected abstract int MainAxis { get; }

    public RectTransform RectTransform => RectTransform.Of(this);

    /// <summary>Places the children now; the canvas does this every frame before drawing.</summary>
    public void Apply()
    {
        CollectChildren();
        rect = RectTransform.Rect;
        var size = rect.Size;
        for (var axis = 0; axis < 2; axis++)
        {
            var span = VectorAxes.Get(size, axis);
            if (axis == MainAxis) LayAlong(axis, span);
            else LineUpAcross(axis, span);
        }
        children.Clear();
    }

    internal void ApplyIfRunning()
    {
        if (IsActiveAndEnabled) Apply();
    }

    private void CollectChildren()
    {
        children.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var obj = transform.GetChild(i).SceneObject;
            if (!obj.ActiveInHierarchy) continue;
            var rect = obj.GetComponent<RectTransform>();
            if (rect is null) continue;
            var element = obj.GetComponent<LayoutElement>();
            if (element is not null && element.IsActiveAndEnabled && element.IgnoreLayout) continue;
            children.Add(rect);
        }
        if (ReverseArrangement) children.Reverse();
    }

    private void LayAlong(int axis, float span)
    {
        var controls = Controls(axis);
        float totalMin = Padding.Total(axis), totalPreferred = Padding.Total(axis), totalFlexible = 0;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = SizesOf(child, axis);
            totalMin += min;
            totalPreferred += preferred;
            totalFlexible += flexible;
        }
        var gaps = Spacing * Math.Max(0, children.Count - 1);
        totalMin += gaps;
        totalPreferred += gaps;

        var position = Padding.Start(axis);
        var perFlexible = 0f;
        var surplus = span - totalPreferred;
        if (surplus > 0)
        {
            if (totalFlexible == 0) position = StartOffset(axis, span, totalPreferred - Padding.Total(axis));
            else perFlexible = surplus / totalFlexible;
        }
        // Between the minimum and the preferred total, every child gets the same share of its range.
        var towardsPreferred = totalPreferred > totalMin ? Math.Clamp((span - totalMin) / (totalPreferred - totalMin), 0, 1) : 0;

        foreach (var child in children)
        {
            var (min, preferred, flexible) = SizesOf(child, axis);
            var slot = min + (preferred - min) * towardsPreferred + flexible * perFlexible;
            if (controls) Place(child, axis, position, slot);
            else
            {
                var own = OwnSize(child, axis);
                Place(child, axis, position + (slot - own) * ChildAlignment.OnAxis(axis), own);
            }
            position += slot + Spacing;
        }
    }

    private void LineUpAcross(int axis, float span)
    {
        var controls = Controls(axis);
        var inner = span - Padding.Total(axis);
        foreach (var child in children)
        {
            var (min, preferred, flexible) = SizesOf(child, axis);
            var room = Math.Clamp(inner, min, Math.Max(min, flexible > 0 ? span : preferred));
            var start = StartOffset(axis, span, room);
            if (controls) Place(child, axis, start, room);
            else
            {
                var own = OwnSize(child, axis);
                Place(child, axis, start + (room - own) * ChildAlignment.OnAxis(axis), own);
            }
        }
    }

    /// <summary>Where content <paramref name="required"/> long starts so that the alignment holds inside the padding.</summary>
    private float StartOffset(int axis, float span, float required)
    {
        var surplus = span - required - Padding.Total(axis);
        return Padding.Start(axis) + surplus * ChildAlignment.OnAxis(axis);
    }

    private (float Min, float Preferred, float Flexible) SizesOf(RectTransform child, int axis)
    {
        float min, preferred, flexible;
        if (!Controls(axis))
        {
            min = preferred = OwnSize(child, axis);
            flexible = 0;
        }
        else
        {
            var element = child.GetComponent<LayoutElement>();
            var active = element is not null && element.IsActiveAndEnabled;
            min = active ? Math.Max(0, element!.Min(axis)) : 0;
            preferred = Math.Max(min, active ? element!.Preferred(axis) : 0);
            flexible = active ? Math.Max(0, element!.Flexible(axis)) : 0;
        }
        if (ForcesExpand(axis)) flexible = Math.Max(flexible, 1);
        return (min, preferred, flexible);
    }

    private float OwnSize(RectTransform child, int axis) => VectorAxes.Get(child.RectWithin(rect).Size, axis);

    private static void Place(RectTransform child, int axis, float inset, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, inset, size);

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool ForcesExpand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
}
