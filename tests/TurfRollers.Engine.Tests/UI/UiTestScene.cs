using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Tests.UI;

/// <summary>A headless runtime with one canvas on a window of a chosen size, and helpers to hang rects under it.</summary>
internal sealed class UiTestScene : IDisposable
{
    private UiTestScene(HeadlessHost host, Canvas canvas)
    {
        Host = host;
        Canvas = canvas;
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public InputStateWriter Input => new(Host.Runtime.Input);

    /// <summary>A canvas that maps one unit to one pixel unless <paramref name="scaleWithScreen"/> is set.</summary>
    public static UiTestScene Create(int screenWidth = 1280, int screenHeight = 720, bool scaleWithScreen = false)
    {
        var host = HeadlessHost.ForScene(_ => { });
        Screen.SetSize(screenWidth, screenHeight);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = scaleWithScreen ? CanvasScaleMode.ScaleWithScreenSize : CanvasScaleMode.ConstantPixelSize;
        return new UiTestScene(host, canvas);
    }

    public RectTransform AddRect(string name, RectTransform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var rect = new SceneObject(name, (parent ?? Canvas.RectTransform).Transform).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>A rect with its bottom-left corner at <paramref name="min"/> of its parent's bottom-left, sized <paramref name="size"/>.</summary>
    public RectTransform AddCornerRect(string name, RectTransform? parent, Vector2 min, Vector2 size) =>
        AddRect(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, min, size);

    public T Add<T>(RectTransform rect) where T : Component, new() => rect.SceneObject.AddComponent<T>();

    public void Dispose() => Host.Dispose();
}
