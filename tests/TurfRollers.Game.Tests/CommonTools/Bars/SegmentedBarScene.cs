/*
 * Sets up a headless scene with one bar for tests to run and measure. Build makes the objects
 * while the host creates its scene, and SetValues replaces the bar's data. The test then runs
 * frames on Host and reads the outcome through Views and RectOf.
 */
using System.Numerics;
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;

namespace TurfRollers.Game.Tests.CommonTools.Bars;

/// <summary>A bar of a given size with a segment template (a rect, an image and a segment view) beside it.</summary>
internal sealed class SegmentedBarScene<TBar> : IDisposable where TBar : MultiValueBar, new()
{
    private SegmentedBarScene(HeadlessHost host, TBar bar, SceneObject template)
    {
        Host = host;
        Bar = bar;
        Template = template;
    }

    public HeadlessHost Host { get; }

    public TBar Bar { get; }

    public SceneObject Template { get; }

    /// <summary>
    /// Built afresh on each read without destroyed children, so a list kept across a frame can be
    /// out of date.
    /// </summary>
    public List<SceneObject> Views => Bar.Transform.Children.Select(t => t.SceneObject).Where(o => !o.IsDestroyed).ToList();

    /// <summary>
    /// The locals are filled inside the callback and read once ForScene has returned. configure
    /// runs last, so it can override the size or the prefab.
    /// </summary>
    public static SegmentedBarScene<TBar> Build(float width, float height, bool withTemplate = true, Action<TBar>? configure = null)
    {
        TBar bar = null!;
        SceneObject template = null!;
        var host = HeadlessHost.ForScene(_ =>
        {
            template = new SceneObject("Segment template");
            template.AddComponent<RectTransform>();
            template.AddComponent<Image>();
            template.AddComponent<BarSegment>();

            var obj = new SceneObject("Bar");
            var rect = obj.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = new Vector2(width, height);
            bar = obj.AddComponent<TBar>();
            if (withTemplate) bar.Set("SegmentPrefab", template);
            configure?.Invoke(bar);
        });
        return new SegmentedBarScene<TBar>(host, bar, template);
    }

    public void SetValues(params float[] values)
    {
        var colors = new[] { Color.Red, Color.Blue, Color.Green, Color.White, Color.Black };
        Bar.Segments.Clear();
        // Colours repeat after five entries: a sixth value is red again.
        for (var i = 0; i < values.Length; i++) Bar.Segments.Add(new BarData(values[i], colors[i % colors.Length]));
    }

    public RectTransform RectOf(int view) => Views[view].GetComponent<RectTransform>()!;

    /// <summary>
    /// Listens on the views alive at the call; both lists start empty and fill as later frames
    /// raise the events.
    /// </summary>
    public List<string> CountHighlights(out List<string> normals)
    {
        var highest = new List<string>();
        // A lambda cannot capture an out parameter, so the listeners write to this local list.
        var normal = new List<string>();
        foreach (var view in Views)
        {
            var segment = view.GetComponent<BarSegment>()!;
            var name = view.Name;
            segment.OnHighest.AddListener(() => highest.Add(name));
            segment.OnNormal.AddListener(() => normal.Add(name));
        }
        normals = normal;
        return highest;
    }

    public void Dispose() => Host.Dispose();
}
