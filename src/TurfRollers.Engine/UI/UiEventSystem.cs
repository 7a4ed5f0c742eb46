using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.UI;

/// <summary>
/// Feeds the mouse (primary button) and the touches to the widgets of every root canvas. One is
/// needed per game (a second one waits while the first runs); it runs before every other
/// component's Update, so a joystick's readings and a button's clicks belong to the frame whose
/// input they come from. Hit tests use the rects as laid out and drawn in the previous frame.
/// </summary>
/// <remarks>
/// A pointer is offered to the topmost graphic under it that is a raycast target, on a live
/// object, on the canvas with the highest sort order; the event goes to the nearest enabled
/// <see cref="IPointerHandler"/> on that object or its ancestors. A graphic without a handler
/// above it still swallows the pointer, so panels shield what lies behind them. A touch that is
/// cancelled, or vanishes from the input without ending, is released without a click. The keys
/// and the pad move a focus over the buttons a pointer could reach (UiEventSystem.Focus.cs).
/// </remarks>
[ExecutionOrder(EventOrder)]
public sealed partial class UiEventSystem : Component
{
    public const int EventOrder = -1000;

    private readonly List<Canvas> canvases = [];
    private readonly List<Graphic> canvasGraphics = [];
    private readonly List<Graphic> targets = [];

    /// <summary>
    /// The targets' screen rects, each found when a hit test first needs it. Rects move only when
    /// game code runs, so they are kept from <see cref="CollectTargets"/> until a handler is called.
    /// </summary>
    private readonly List<Rect?> targetRects = [];
    private readonly Dictionary<RectTransform, RectFrame> targetFrames = [];
    private readonly TrackedPointer mouse = new(PointerEvent.MousePointerId);
    private readonly List<TrackedPointer> touches = [];
    private bool mouseTracked;

    /// <summary>The event system that feeds the running game's widgets; null when none is running.</summary>
    public static UiEventSystem? Current => GameRuntime.HasCurrent ? Of(GameRuntime.Current) : null;

    /// <summary>The event system that feeds the widgets of <paramref name="runtime"/>; null when none is running.</summary>
    public static UiEventSystem? Of(GameRuntime runtime) =>
        runtime.Services.Find<UiEventSystem>() is { } serving && serving.Exists() && serving.IsActiveAndEnabled ? serving : null;

    /// <summary>The topmost raycast-target graphic at <paramref name="screenPoint"/>, as a pointer there would hit it now.</summary>
    public Graphic? RaycastTopmost(Vector2 screenPoint)
    {
        CollectTargets();
        return TopmostAt(screenPoint);
    }

    protected override void OnEnable() => Serve();

    protected override void Update()
    {
        if (!Serve()) return;
        CollectTargets();
        var input = Runtime.Input;
        var mouseMoved = input.MousePresent && (!mouseTracked || input.MousePosition != mouse.Position);
        ServeMouse(input);
        ServeTouches(input);
        ServeFocus(input, mouseMoved);
    }

    protected override void OnDisable()
    {
        if (mouseTracked) Release(mouse, click: false);
        mouseTracked = false;
        foreach (var touch in touches) Release(touch, click: false);
        touches.Clear();
        ClearFocus();
    }

    /// <summary>Takes over feeding the widgets when no other event system does; true when this one feeds them.</summary>
    private bool Serve()
    {
        var serving = Of(Runtime);
        if (serving is null) Runtime.Services.Set(serving = this);
        return ReferenceEquals(serving, this);
    }

    private void ServeMouse(InputState input)
    {
        if (!input.MousePresent)
        {
            if (mouseTracked) Release(mouse, click: false);
            mouseTracked = false;
            return;
        }
        var delta = mouseTracked ? input.MousePosition - mouse.Position : Vector2.Zero;
        mouseTracked = true;
        mouse.Position = input.MousePosition;
        UpdateOver(mouse, HandlerAt(mouse.Position), delta);
        if (input.GetMouseButtonDown(0)) Press(mouse);
        else if (input.GetMouseButton(0)) Drag(mouse, delta);
        if (input.GetMouseButtonUp(0) && mouse.Pressed is not null) Release(mouse, click: true, keepOver: true);
    }

    private void ServeTouches(InputState input)
    {
        foreach (var tracked in touches) tracked.Seen = false;
        foreach (var touch in input.Touches) ServeTouch(touch);
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            if (touches[i].Seen) continue;
            Release(touches[i], click: false);
            touches.RemoveAt(i);
        }
    }

    private void ServeTouch(Touch touch)
    {
        var tracked = FindTouch(touch.FingerId);
        if (tracked is null)
        {
            // A finger that went down before this system ran is not ours to serve.
            if (touch.Phase != TouchPhase.Began) return;
            tracked = new TrackedPointer(touch.FingerId);
            touches.Add(tracked);
        }
        tracked.Seen = true;
        var delta = touch.Position - tracked.Position;
        tracked.Position = touch.Position;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                UpdateOver(tracked, HandlerAt(tracked.Position), Vector2.Zero);
                Press(tracked);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                UpdateOver(tracked, HandlerAt(tracked.Position), delta);
                Drag(tracked, delta);
                break;
            default:
                UpdateOver(tracked, HandlerAt(tracked.Position), delta);
                Release(tracked, click: touch.Phase == TouchPhase.Ended);
                touches.Remove(tracked);
                break;
        }
    }

    private TrackedPointer? FindTouch(int fingerId)
    {
        foreach (var tracked in touches)
        {
            if (tracked.Id == fingerId) return tracked;
        }
        return null;
    }

    private void UpdateOver(TrackedPointer pointer, IPointerHandler? now, Vector2 delta)
    {
        if (ReferenceEquals(now, pointer.Over)) return;
        ForgetRects();
        var previous = pointer.Over;
        pointer.Over = now;
        if (IsLive(previous)) previous!.OnPointerExit(pointer.Event(delta));
        now?.OnPointerEnter(pointer.Event(delta));
    }

    private void Press(TrackedPointer pointer)
    {
        ForgetRects();
        pointer.PressPosition = pointer.Position;
        pointer.Pressed = pointer.Over;
        pointer.Pressed?.OnPointerDown(pointer.Event(Vector2.Zero));
    }

    private void Drag(TrackedPointer pointer, Vector2 delta)
    {
        ForgetRects();
        if (!IsLive(pointer.Pressed))
        {
            pointer.Pressed = null;
            return;
        }
        pointer.Pressed!.OnPointerDrag(pointer.Event(delta));
    }

    /// <summary>Ends a press: up to the handler it went down on, then a click when it is released over that same handler.</summary>
    private void Release(TrackedPointer pointer, bool click, bool keepOver = false)
    {
        ForgetRects();
        var pressed = pointer.Pressed;
        pointer.Pressed = null;
        var pointerEvent = pointer.Event(Vector2.Zero);
        if (IsLive(pressed))
        {
            pressed!.OnPointerUp(pointerEvent);
            if (click && ReferenceEquals(pressed, pointer.Over)) pressed.OnPointerClick(pointerEvent);
        }
        if (keepOver) return;
        // A lifted finger no longer hovers anything.
        var over = pointer.Over;
        pointer.Over = null;
        if (IsLive(over)) over!.OnPointerExit(pointerEvent);
    }

    private static bool IsLive(IPointerHandler? handler) => handler is Component component && !component.IsDestroyed && component.IsActiveAndEnabled;

    /// <summary>Every raycast-target graphic of the root canvases, topmost first.</summary>
    private void CollectTargets()
    {
        targets.Clear();
        Canvas.CollectRootCanvases(canvases);
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            canvases[c].CollectGraphics(canvasGraphics);
            for (var g = canvasGraphics.Count - 1; g >= 0; g--)
            {
                if (canvasGraphics[g].RaycastTarget) targets.Add(canvasGraphics[g]);
            }
        }
        canvasGraphics.Clear();
        canvases.Clear();
        ForgetRects();
    }

    private Graphic? TopmostAt(Vector2 screenPoint)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (TargetRect(i).Contains(screenPoint)) return targets[i];
        }
        return null;
    }

    private Rect TargetRect(int index)
    {
        if (targetRects[index] is { } kept) return kept;
        var rect = targets[index].RectTransform.ScreenRectWithin(targetFrames);
        targetRects[index] = rect;
        return rect;
    }

    /// <summary>Game code is about to run: the rects are found afresh from here on.</summary>
    private void ForgetRects()
    {
        targetRects.Clear();
        for (var i = 0; i < targets.Count; i++) targetRects.Add(null);
        targetFrames.Clear();
    }

    private IPointerHandler? HandlerAt(Vector2 screenPoint) => HandlerAbove(TopmostAt(screenPoint));

    /// <summary>The nearest live pointer handler on the graphic's object or its ancestors.</summary>
    private static IPointerHandler? HandlerAbove(Graphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            // By index on the object's own list: this runs for every graphic every frame.
            var obj = t.SceneObject;
            for (var i = 0; i < obj.ComponentCount; i++)
            {
                if (obj.ComponentAt(i) is IPointerHandler handler && IsLive(handler)) return handler;
            }
        }
        return null;
    }
}
