using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;
using TurfRollers.Engine.UI;

namespace CommonTools;

/// <summary>
/// A share bar: each segment as wide as its value in percent of the bar. It reports through
/// <see cref="MultiValueBar.OnHighestSwitch"/> whenever another entry becomes the highest.
/// </summary>
public sealed class StackedBar : MultiValueBar, ISceneValidated
{
    [StoredInScene] private SceneObject? SegmentPrefab = null;
    [StoredInScene, ReadOnly] private List<BarSegment>? segmentLinks;

    private bool mutex;
    private int previousIndex;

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
        segmentLinks = [];
        SegmentViews.Collect(this, segmentLinks);
        previousIndex = -1;
    }

    protected override void Update()
    {
        if (!SegmentViews.IsTemplate(SegmentPrefab) || mutex || segmentLinks is null) return;
        var entries = Segments.Count;
        if (segmentLinks.Count < 1 && entries <= 0) return;
        if (entries != segmentLinks.Count)
        {
            // The new views are sized from the next frame on.
            SegmentViews.KeepInStep(this, SegmentPrefab, Segments, segmentLinks);
            return;
        }

        var index = SegmentViews.MarkHighest(Segments, segmentLinks, out _);
        if (index != previousIndex)
        {
            OnHighestSwitch.Invoke(index);
            previousIndex = index;
        }

        var width = RectTransform.Of(this).Rect.Width;
        for (var i = 0; i < entries; i++)
        {
            var view = segmentLinks[i];
            RectTransform.Of(view).SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width * (Segments[i]._Value / 100));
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
}
