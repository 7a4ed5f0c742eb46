using TurfRollers.Engine.Audio;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;

namespace TurfRollers.Engine.UI;

/// <summary>
/// A clickable area: a pointer that goes down and comes up again over it clicks it once. The target
/// graphic is tinted by the button's state in LateUpdate, before the canvas is drawn. The keys and
/// the pad reach it through the event system's focus: a focused button is pressed by Enter, Space
/// or the pad's A, and one marked <see cref="PressedByBack"/> also by Esc or the pad's B.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    public SceneEvent OnClick = new();

    /// <summary>While false the button ignores the pointer and shows its disabled tint.</summary>
    public bool Interactable = true;

    /// <summary>The graphic tinted by the state; the image on the button's own object when not set.</summary>
    public Graphic? TargetGraphic;

    /// <summary>Backing out of the screen (Esc, the pad's B) presses this button: a screen's Back or Close.</summary>
    public bool PressedByBack;

    public Color NormalColor = Color.White;

    public Color HighlightedColor = new(0.961f, 0.961f, 0.961f, 1);

    public Color PressedColor = new(0.784f, 0.784f, 0.784f, 1);

    public Color DisabledColor = new(0.784f, 0.784f, 0.784f, 0.502f);

    /// <summary>The sound of a click; empty for none.</summary>
    /// <summary>The focus starts on this button when its screen appears, wherever it stands in reading order.</summary>
    public bool FocusFirst;

    public string ClickClip = "click";

    private readonly HashSet<int> pointersOver = [];
    private readonly HashSet<int> pointersDown = [];
    private Graphic? tinted;

    /// <summary>The keyboard and pad focus is on this button; set by the event system.</summary>
    public bool IsFocused { get; internal set; }

    public ButtonState State
    {
        get
        {
            if (!Interactable) return ButtonState.Disabled;
            foreach (var id in pointersDown)
            {
                if (pointersOver.Contains(id)) return ButtonState.Pressed;
            }
            return pointersOver.Count > 0 ? ButtonState.Highlighted : ButtonState.Normal;
        }
    }

    public Color StateColor => State switch
    {
        ButtonState.Highlighted => HighlightedColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    void IPointerHandler.OnPointerEnter(PointerEvent pointer) => pointersOver.Add(pointer.PointerId);

    void IPointerHandler.OnPointerExit(PointerEvent pointer) => pointersOver.Remove(pointer.PointerId);

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
        if (Interactable) pointersDown.Add(pointer.PointerId);
    }

    void IPointerHandler.OnPointerUp(PointerEvent pointer) => pointersDown.Remove(pointer.PointerId);

    void IPointerHandler.OnPointerClick(PointerEvent pointer) => Press();

    /// <summary>A press from the keys or the pad, as a click would be.</summary>
    internal void Press()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        PlayClickSound();
        OnClick.Invoke();
    }

    private void PlayClickSound()
    {
        if (ClickClip.Length > 0) Runtime.Services.Find<AudioOutput>()?.Play(new SoundCue(ClickClip, 1, 1, AudioChannel.Effects));
    }

    protected override void LateUpdate()
    {
        var target = TargetGraphic.Exists() ? TargetGraphic : GetComponent<Image>();
        if (!ReferenceEquals(target, tinted)) ClearTint();
        tinted = target;
        if (target is not null) target.Tint = StateColor;
    }

    protected override void OnDisable()
    {
        pointersOver.Clear();
        pointersDown.Clear();
        IsFocused = false;
        ClearTint();
    }

    private void ClearTint()
    {
        if (tinted.Exists()) tinted.Tint = Color.White;
        tinted = null;
    }
}
