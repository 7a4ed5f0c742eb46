using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.UI;

/// <summary>
/// The root of an interface drawn over the game view (screen-space overlay). Its rect covers the
/// window in canvas units: a layout made for <see cref="ReferenceResolution"/> keeps its proportions
/// at any window size. Canvases draw in ascending <see cref="SortOrder"/>; later ones are on top
/// and take the pointer first.
/// </summary>
/// <remarks>
/// Layout groups are applied in this component's LateUpdate, which runs after every other
/// component's LateUpdate, so what the window draws right afterwards is laid out for this frame.
/// </remarks>
[ExecutionOrder(LayoutOrder)]
public sealed class Canvas : Component
{
    /// <summary>Execution order of the layout pass: after the LateUpdate of every ordinary component.</summary>
    public const int LayoutOrder = 10_000;

    public Vector2 ReferenceResolution = new(1280, 720);

    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>With <see cref="CanvasScaleMode.ScaleWithScreenSize"/>: 0 scales with the window's width only, 1 with its height only; between them a blend.</summary>
    public float MatchWidthOrHeight;

    public int SortOrder;

    private readonly List<RectTransform> layoutScratch = [];

    /// <summary>A canvas below another canvas is laid out and drawn as part of that one.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return 1;
            if (!(ReferenceResolution.X > 0 && ReferenceResolution.Y > 0)) return 1;
            if (ScaleMode == CanvasScaleMode.Expand) return MathF.Min(Screen.Width / ReferenceResolution.X, Screen.Height / ReferenceResolution.Y);
            // Blending in log space makes a window twice as wide and half as high come out even at 0.5.
            var logWidth = MathF.Log2(Screen.Width / ReferenceResolution.X);
            var logHeight = MathF.Log2(Screen.Height / ReferenceResolution.Y);
            var match = Math.Clamp(float.IsFinite(MatchWidthOrHeight) ? MatchWidthOrHeight : 0, 0, 1);
            return MathF.Pow(2, logWidth + (logHeight - logWidth) * match);
        }
    }

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    public RectTransform RectTransform => RectTransform.Of(this);

    internal RectFrame Frame
    {
        get
        {
            var scale = ScaleFactor;
            return new RectFrame(new Rect(0, 0, Screen.Width / scale, Screen.Height / scale), ScreenMapping.ForCanvas(scale, Screen.Height));
        }
    }

    /// <summary>The root canvases of the open scenes (the active one and the one kept across loads), in drawing order.</summary>
    public static void CollectRootCanvases(List<Canvas> results)
    {
        results.Clear();
        var runtime = GameRuntime.Current;
        CanvasRegistry.Of(runtime).CollectRoots(runtime.Scenes, results);
        StableSortByOrder(results);
    }

    /// <summary>Every live graphic of this canvas on an active object, in drawing order (later ones on top).</summary>
    public void CollectGraphics(List<Graphic> results)
    {
        results.Clear();
        SceneObject.GetComponentsInChildren(results);
        results.RemoveAll(static g => !g.IsActiveAndEnabled);
    }

    /// <summary>Lays out every layout group under this canvas, parents before children.</summary>
    public void ApplyLayout()
    {
        layoutScratch.Clear();
        SceneObject.GetComponentsInChildren(layoutScratch);
        foreach (var rect in layoutScratch) rect.SceneObject.GetComponent<LayoutGroup>()?.ApplyIfRunning();
        layoutScratch.Clear();
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => CanvasRegistry.Of(Runtime).Add(this);

    protected override void OnDisable() => CanvasRegistry.Of(Runtime).Remove(this);

    protected override void LateUpdate()
    {
        if (IsRootCanvas) ApplyLayout();
    }

    private static void StableSortByOrder(List<Canvas> canvases)
    {
        // Insertion sort: few canvases, and equal orders keep their hierarchy order.
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > item.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }
}
