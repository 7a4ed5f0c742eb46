using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;
using TurfRollers.Engine.UI;

namespace CommonTools;

/// <summary>
/// A bar chart: one segment per entry, side by side with a fixed spacing, each as long as its value
/// relative to the highest, growing in one of four directions.
/// </summary>
public sealed class AdjacentBar : MultiValueBar, ISceneValidated
{
    public enum BarDirection
    {
        NORTH = 0,
        SOUTH = 1,
        EAST = 2,
        WEST = 3,
    }

    public float Spacing;
    public BarDirection Direction = BarDirection.NORTH;
    [StoredInScene] private SceneObject? SegmentPrefab = null;

    private List<BarSegment>? segmentLinks;
    private bool mutex;
    private RectTransform rectTransform = null!;

    public string? Validate() => SegmentViews.TemplateProblem(SegmentPrefab);

    /// <summary>Empties the entries and the view list; the views themselves go with the next frame.</summary>
    public void ResetData()
    {
        Segments ??= [];
        Segments.Clear();
        segmentLinks ??= [];
        segmentLinks.Clear();
    }

    protected override void Start()
    {
        rectTransform = RectTransform.Of(this);
        segmentLinks = [];
        SegmentViews.Collect(this, segmentLinks);
    }

    protected override void Update()
    {
        UpdateGrid();
        if (!SegmentViews.IsTemplate(SegmentPrefab) || mutex || segmentLinks is null) return;

        SegmentViews.KeepInStep(this, SegmentPrefab, Segments, segmentLinks);
        var entries = Segments.Count;
        if (entries < 1 || entries != segmentLinks.Count) return;

        SegmentViews.MarkHighest(Segments, segmentLinks, out var highest);
        var size = rectTransform.Rect.Size;
        var lengthwise = Direction is BarDirection.NORTH or BarDirection.SOUTH ? RectTransform.Axis.Vertical : RectTransform.Axis.Horizontal;
        var fullLength = lengthwise == RectTransform.Axis.Vertical ? size.Y : size.X;
        for (var i = 0; i < entries; i++)
        {
            var view = segmentLinks[i];
            RectTransform.Of(view).SetSizeWithCurrentAnchors(lengthwise, fullLength * (Segments[i]._Value / highest));
            SegmentViews.Show(view, Segments[i]);
        }
    }

    /// <summary>The immediate-mode pass picks up views that something else added or removed.</summary>
    protected override void OnGui()
    {
        if (segmentLinks is null) return;
        mutex = true;
        SegmentViews.Collect(this, segmentLinks);
        mutex = false;
    }

    /// <summary>Places the views in a row of columns or a stack of rows and sets their thickness.</summary>
    private void UpdateGrid()
    {
        var count = Segments.Count;
        // With no entries there is nothing to share the bar between; the views go this frame anyway.
        if (segmentLinks is null || count < 1) return;

        var size = rectTransform.Rect.Size;
        var across = Direction is BarDirection.NORTH or BarDirection.SOUTH;
        var thickness = ((across ? size.X : size.Y) - Spacing * (count - 1)) / count;
        var corner = Direction switch
        {
            BarDirection.NORTH => new Vector2(0, 0),
            BarDirection.SOUTH => new Vector2(0, 1),
            BarDirection.EAST => new Vector2(0, 1),
            _ => new Vector2(1, 1),
        };

        for (var i = 0; i < segmentLinks.Count; i++)
        {
            var view = segmentLinks[i];
            if (!view.Exists()) continue;
            var rect = RectTransform.Of(view);
            rect.AnchorMin = corner;
            rect.AnchorMax = corner;
            rect.Pivot = corner;
            var offset = (thickness + Spacing) * i;
            rect.AnchoredPosition = across ? new Vector2(offset, 0) : new Vector2(0, -offset);
            rect.SetSizeWithCurrentAnchors(across ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, thickness);
        }
    }
}
