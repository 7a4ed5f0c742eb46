using System.Numerics;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.UI;

/// <summary>
/// The on-screen stick: a drag that starts on it deflects the handle within the background's
/// ring, and the deflection is read as <see cref="Horizontal"/> and <see cref="Vertical"/> in
/// [-1, 1], up on the screen being +Vertical. The readings are updated by the event system before
/// any component's Update, so a steering component reads this frame's stick.
/// </summary>
/// <remarks>
/// The deflection is the pointer's offset from the background's centre over the background's half
/// size, per axis, cut to the axis option and to length 1; within <see cref="DeadZone"/> it reads
/// as zero. The handle (a child of the background, anchored at its centre) is drawn at the
/// deflection times the half size times <see cref="HandleRange"/>, dead zone or not.
/// </remarks>
public sealed class Joystick : Component, IPointerHandler
{
    public AxisOptions AxisOptions = AxisOptions.Both;

    /// <summary>Report the horizontal axis snapped (see <see cref="JoystickSnapping"/>).</summary>
    public bool SnapX;

    /// <summary>Report the vertical axis snapped (see <see cref="JoystickSnapping"/>).</summary>
    public bool SnapY;

    /// <summary>Deflections of this length or less (a share of the ring's radius) read as zero.</summary>
    public float DeadZone;

    /// <summary>How far the handle travels, in ring radii, at full deflection.</summary>
    public float HandleRange = 1;

    public JoystickMode Mode = JoystickMode.Fixed;

    /// <summary>The ring the stick moves in; the joystick's own rect when not set.</summary>
    public RectTransform? Background;

    /// <summary>The knob that follows the deflection; may be empty.</summary>
    public RectTransform? Handle;

    private Vector2 deflection;
    private int? heldBy;

    public bool IsHeld => heldBy is not null;

    public float Horizontal => SnapX ? JoystickSnapping.Horizontal(Reading, AxisOptions) : Reading.X;

    public float Vertical => SnapY ? JoystickSnapping.Vertical(Reading, AxisOptions) : Reading.Y;

    public Vector2 Direction => new(Horizontal, Vertical);

    private Vector2 Reading => deflection.Length() > DeadZone ? deflection : Vector2.Zero;

    private RectTransform Ring => Background.Exists() ? Background : RectTransform.Of(this);

    /// <summary>Only a floating stick with a ring of its own can move and hide the ring.</summary>
    private bool Floats => Mode == JoystickMode.Floating && Background.Exists() && !ReferenceEquals(Background.SceneObject, SceneObject);

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
        if (heldBy is not null) return;
        heldBy = pointer.PointerId;
        if (Floats) CentreRingOn(pointer.Position);
        Follow(pointer.Position);
    }

    void IPointerHandler.OnPointerDrag(PointerEvent pointer)
    {
        if (heldBy == pointer.PointerId) Follow(pointer.Position);
    }

    void IPointerHandler.OnPointerUp(PointerEvent pointer)
    {
        if (heldBy == pointer.PointerId) LetGo();
    }

    protected override void Start()
    {
        if (Floats) Background!.SceneObject.SetActive(false);
    }

    /// <summary>A stick switched off mid-drag lets go of its reading; its ring's visibility is left as it is.</summary>
    protected override void OnDisable() => Release();

    private void Follow(Vector2 screenPoint)
    {
        var ring = Ring.ScreenRect;
        var radius = ring.Size * 0.5f;
        if (radius.X <= 0 || radius.Y <= 0) return;
        var offset = (screenPoint - ring.Center) / radius;
        var raw = AxisOptions switch
        {
            AxisOptions.HorizontalOnly => new Vector2(offset.X, 0),
            AxisOptions.VerticalOnly => new Vector2(0, -offset.Y),
            _ => new Vector2(offset.X, -offset.Y),
        };
        var length = raw.Length();
        deflection = length > 1 ? raw / length : raw;
        PlaceHandle();
    }

    private void LetGo()
    {
        Release();
        if (Floats) Background!.SceneObject.SetActive(false);
    }

    private void Release()
    {
        heldBy = null;
        deflection = Vector2.Zero;
        PlaceHandle();
    }

    private void PlaceHandle()
    {
        if (!Handle.Exists()) return;
        Handle.AnchoredPosition = deflection * (Ring.Rect.Size * 0.5f) * HandleRange;
    }

    private void CentreRingOn(Vector2 screenPoint)
    {
        var ring = Background!;
        ring.SceneObject.SetActive(true);
        var parentScale = ring.ParentRect?.ScreenScale ?? new Vector2(1, 1);
        if (parentScale.X <= 0 || parentScale.Y <= 0) return;
        var offset = (screenPoint - ring.ScreenRect.Center) / parentScale;
        ring.AnchoredPosition += new Vector2(offset.X, -offset.Y);
    }
}
