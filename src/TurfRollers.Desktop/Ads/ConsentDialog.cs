using System.Numerics;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.UI;

namespace TurfRollers.Desktop.Ads;

/// <summary>
/// The allow / don't allow question about house cards, over everything. Mouse, keys and pad work
/// as on the game's own screens: arrows and Tab move the focus, Enter or the pad's A press the
/// focused button, a click presses the button it went down on. Back (Esc, the pad's B) answers
/// "don't allow" the first time and keeps the answer given when it is asked again.
/// </summary>
internal sealed class ConsentDialog
{
    public const int Allow = 0;
    public const int DoNotAllow = 1;

    private Action<bool?>? answered;
    private int pressed = -1;
    /// <summary>Where the pointer was last frame; null until the dialog has seen it, so a pointer resting where it opens takes no focus.</summary>
    private Vector2? lastPointer;

    public bool IsOpen => answered is not null;

    /// <summary>True the first time; false when the privacy button asks again.</summary>
    public bool FirstAsk { get; private set; }

    public int Focused { get; private set; }

    /// <param name="current">The answer given before, which takes the focus; null the first time.</param>
    /// <param name="done">Hears true (allow), false (don't allow) or null (kept as it was).</param>
    public void Open(bool? current, Action<bool?> done)
    {
        FirstAsk = current is null;
        Focused = current == false ? DoNotAllow : Allow;
        pressed = -1;
        lastPointer = null;
        answered = done;
    }

    public void Handle(NavigationInput keys, Vector2 pointer, bool pointerDown, bool pointerUp, Vector2 screen)
    {
        if (!IsOpen) return;
        var buttons = OverlayLayout.Dialog(screen).Buttons;
        Focused = FocusNavigation.Next(buttons, Focused, keys);
        if (keys.Submit)
        {
            Answer(Focused == Allow);
            return;
        }
        if (keys.Back)
        {
            Answer(FirstAsk ? false : null);
            return;
        }
        var over = IndexAt(buttons, pointer);
        if (over >= 0 && lastPointer is { } last && pointer != last) Focused = over;
        lastPointer = pointer;
        if (pointerDown) pressed = over;
        if (!pointerUp) return;
        var fired = pressed >= 0 && pressed == over;
        pressed = -1;
        if (fired) Answer(over == Allow);
    }

    public bool IsPressed(int button) => pressed == button;

    private void Answer(bool? answer)
    {
        var done = answered!;
        answered = null;
        done(answer);
    }

    private static int IndexAt(IReadOnlyList<Rect> buttons, Vector2 point)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].Contains(point)) return i;
        }
        return -1;
    }
}
