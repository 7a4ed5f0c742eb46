using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;
using TurfRollers.Engine.UI;

namespace CommonTools;

/// <summary>What the segmented bars share: collecting their segment views and keeping one view per entry.</summary>
internal static class SegmentViews
{
    /// <summary>
    /// Refills <paramref name="links"/> with the active segment views on the bar's object and its
    /// descendants, in hierarchy order, without the bar's own.
    /// </summary>
    public static void Collect(Component bar, List<BarSegment> links)
    {
        links.Clear();
        bar.SceneObject.GetComponentsInChildren(links);
        var own = bar.GetComponent<BarSegment>();
        if (own is not null) links.Remove(own);
    }

    /// <summary>A template the bar can make views from: there, with a <see cref="BarSegment"/> on its root.</summary>
    public static bool IsTemplate([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] SceneObject? segmentPrefab) => segmentPrefab.Exists() && segmentPrefab.GetComponent<BarSegment>() is not null;

    /// <summary>What is wrong with a template a file named (a reference to the level's own objects is not set yet), or null.</summary>
    public static string? TemplateProblem(SceneObject? segmentPrefab) =>
        segmentPrefab is null || IsTemplate(segmentPrefab) ? null : $"SegmentPrefab: the template '{segmentPrefab.Name}' has no {nameof(BarSegment)} on its root.";

    /// <summary>Destroys the views past the last entry, or makes the missing ones from <see cref="IsTemplate">a template</see>.</summary>
    public static void KeepInStep(Component bar, SceneObject segmentPrefab, List<BarData> segments, List<BarSegment> links)
    {
        var entries = segments.Count;
        for (var i = links.Count - 1; i >= entries; i--)
        {
            var view = links[i];
            if (view.Exists()) SceneObject.DestroyImmediate(view.SceneObject);
            links.RemoveAt(i);
        }

        for (var k = links.Count; k < entries; k++)
        {
            var copy = Templates.Instantiate(segmentPrefab, bar.Transform);
            copy.Name = "Segment_" + (k + 1);
            var image = copy.GetComponent<Image>();
            if (image is not null) image.Color = segments[k]._Color;
            links.Add(copy.GetComponent<BarSegment>()!);
        }
    }

    /// <summary>
    /// The index of the highest entry, calling every view's OnNormal on the way and the winner's
    /// OnHighest at the end. The first of equal values wins; a first value of 0 counts as 1.
    /// </summary>
    public static int MarkHighest(List<BarData> segments, List<BarSegment> links, out float highest)
    {
        highest = segments[0]._Value;
        if (highest == 0) highest = 1;
        var index = 0;
        for (var i = 0; i < segments.Count; i++)
        {
            links[i].OnNormal.Invoke();
            if (segments[i]._Value > highest)
            {
                highest = segments[i]._Value;
                index = i;
            }
        }
        links[index].OnHighest.Invoke();
        return index;
    }

    /// <summary>Shows an entry on its view: value and colour.</summary>
    public static void Show(BarSegment view, BarData entry)
    {
        view.Value = entry._Value;
        var image = view.GetComponent<Image>();
        if (image is not null) image.Color = entry._Color;
    }
}
