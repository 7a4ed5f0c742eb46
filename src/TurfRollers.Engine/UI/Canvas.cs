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

    private readonly List<Graphic> graphics = [];
    private readonly List<LayoutGroup> layoutGroups = [];
    private long graphicsVersion = -1;
    private long layoutVersion = -1;
    private (ScreenSize, Vector2, CanvasScaleMode, float)? frameInputs;
    private RectFrame frame;

    /// <summary>A canvas below another canvas is laid out and drawn as part of that one.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(Screen.Size);

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    public RectTransform RectTransform => RectTransform.Of(this);

    /// <summary>The frame every rect under this canvas is placed in; asked for by each rect of it on every read, so the last one is kept until the window or the scaling changes.</summary>
    internal RectFrame Frame
    {
        get
        {
            var screen = Screen.Size;
            var inputs = (screen, ReferenceResolution, ScaleMode, MatchWidthOrHeight);
            if (frameInputs != inputs)
            {
                var scale = ScaleFor(screen);
                frame = new RectFrame(new Rect(0, 0, screen.Width / scale, screen.Height / scale), ScreenMapping.ForCanvas(scale, screen.Height));
                frameInputs = inputs;
            }
            return frame;
        }
    }

    /// <summary>The root canvases of the open scenes (the active one and the one kept across loads), in drawing order.</summary>
    public static void CollectRootCanvases(List<Canvas> results)
    {
        results.Clear();
        var runtime = GameRuntime.Current;
        CanvasRegistry.Of(runtime).CollectRoots(runtime, results);
        StableSortByOrder(results);
    }

    /// <summary>Every live graphic of this canvas on an active object, in drawing order (later ones on top).</summary>
    public void CollectGraphics(List<Graphic> results)
    {
        var version = Runtime.HierarchyVersion;
        if (graphicsVersion != version)
        {
            graphics.Clear();
            CollectGraphics(SceneObject, graphics);
            graphicsVersion = version;
        }
        results.Clear();
        results.AddRange(graphics);
    }

    /// <summary>Lays out every layout group under this canvas, parents before children.</summary>
    public void ApplyLayout()
    {
        var version = Runtime.HierarchyVersion;
        if (layoutVersion != version)
        {
            layoutGroups.Clear();
            CollectLayoutGroups(SceneObject, layoutGroups);
            layoutVersion = version;
        }
        foreach (var group in layoutGroups) group.ApplyIfRunning();
    }

    // The walks below would run over the whole interface every frame. What they find is kept while
    // nothing in the scenes is added, moved, switched or destroyed (most frames), and they test each
    // component's type directly instead of going through the generic component queries.
    private static void CollectGraphics(SceneObject obj, List<Graphic> results)
    {
        if (!obj.ActiveInHierarchy) return;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.ComponentAt(i) is Graphic { IsDestroyed: false, IsActiveAndEnabled: true } graphic) results.Add(graphic);
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++) CollectGraphics(transform.GetChild(i).SceneObject, results);
    }

    /// <summary>An object's first layout group, once for each rect transform of the object, then its children's.</summary>
    private static void CollectLayoutGroups(SceneObject obj, List<LayoutGroup> results)
    {
        if (!obj.ActiveInHierarchy) return;
        var rects = 0;
        LayoutGroup? group = null;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            switch (obj.ComponentAt(i))
            {
                case RectTransform { IsDestroyed: false }:
                    rects++;
                    break;
                case LayoutGroup { IsDestroyed: false } first when group is null:
                    group = first;
                    break;
            }
        }
        for (var r = 0; group is not null && r < rects; r++) results.Add(group);
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++) CollectLayoutGroups(transform.GetChild(i).SceneObject, results);
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => CanvasRegistry.Of(Runtime).Add(this);

    protected override void OnDisable() => CanvasRegistry.Of(Runtime).Remove(this);

    protected override void LateUpdate()
    {
        if (IsRootCanvas) ApplyLayout();
    }

    private float ScaleFor(ScreenSize screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return 1;
        if (!(ReferenceResolution.X > 0 && ReferenceResolution.Y > 0)) return 1;
        if (ScaleMode == CanvasScaleMode.Expand) return MathF.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y);
        // Blending in log space makes a window twice as wide and half as high come out even at 0.5.
        var logWidth = MathF.Log2(screen.Width / ReferenceResolution.X);
        var logHeight = MathF.Log2(screen.Height / ReferenceResolution.Y);
        var match = Math.Clamp(float.IsFinite(MatchWidthOrHeight) ? MatchWidthOrHeight : 0, 0, 1);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * match);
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
