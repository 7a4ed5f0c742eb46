using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;

namespace TurfRollers.Engine.UI;

/// <summary>
/// The keyboard and pad focus. Every button a pointer could press at its centre right now (active,
/// interactable, not behind a panel) can take it, so a screen's buttons join by being shown and a
/// dialog over a screen keeps the focus to itself. The focus rests on the button marked
/// <see cref="Button.FocusFirst"/>, else the first in reading order, when a screen appears, follows a moving mouse over a button, and moves by
/// <see cref="FocusNavigation"/>; Submit presses the focused button and Back the shown button marked
/// <see cref="Button.PressedByBack"/>.
/// </summary>
public sealed partial class UiEventSystem
{
    private readonly List<Button> focusable = [];
    private readonly List<Rect> focusableRects = [];
    private readonly List<(Button Button, Rect Rect)> sorting = [];

    /// <summary>The button the keys and the pad act on; null when no button is shown.</summary>
    public Button? Focused { get; private set; }

    /// <summary>A shown button takes Back (Esc, the pad's B) as of the last frame, so the window leaves Esc to it.</summary>
    public bool OffersBack { get; private set; }

    private void ServeFocus(InputState input, bool mouseMoved)
    {
        CollectFocusable();
        var index = Focused is null ? -1 : focusable.IndexOf(Focused);
        if (index < 0) index = focusable.Count > 0 ? Math.Max(0, focusable.FindIndex(static b => b.FocusFirst)) : -1;
        if (mouseMoved && input.MousePresent && HandlerAt(input.MousePosition) is Button hovered && focusable.IndexOf(hovered) is var over and >= 0) index = over;
        var command = input.Navigation;
        index = FocusNavigation.Next(focusableRects, index, command);
        SetFocus(index >= 0 ? focusable[index] : null);
        OffersBack = focusable.Exists(static b => b.PressedByBack);
        if (command.Submit) Focused?.Press();
        else if (command.Back) focusable.Find(static b => b.PressedByBack)?.Press();
    }

    /// <summary>The reachable buttons in reading order, from this frame's hit-test targets.</summary>
    private void CollectFocusable()
    {
        focusable.Clear();
        foreach (var graphic in targets)
        {
            if (HandlerAbove(graphic) is not Button button || !button.Interactable || focusable.Contains(button)) continue;
            var rect = button.GetComponent<RectTransform>()?.ScreenRect ?? graphic.RectTransform.ScreenRect;
            if (rect.Width <= 0 || rect.Height <= 0 || !ReferenceEquals(HandlerAt(rect.Center), button)) continue;
            focusable.Add(button);
        }
        // Each button's rect found once, not at every comparison; the sort compares the same rects as before.
        sorting.Clear();
        foreach (var button in focusable) sorting.Add((button, ScreenRectOf(button)));
        sorting.Sort(static (a, b) => FocusNavigation.ReadingOrder(a.Rect, b.Rect));
        focusable.Clear();
        focusableRects.Clear();
        foreach (var (button, rect) in sorting)
        {
            focusable.Add(button);
            focusableRects.Add(rect);
        }
        sorting.Clear();
    }

    private static Rect ScreenRectOf(Button button) =>
        button.GetComponent<RectTransform>()?.ScreenRect ?? (button.TargetGraphic ?? button.GetComponent<Image>())?.RectTransform.ScreenRect ?? default;

    private void SetFocus(Button? button)
    {
        if (ReferenceEquals(button, Focused)) return;
        if (Focused.Exists()) Focused!.IsFocused = false;
        Focused = button;
        if (button is not null) button.IsFocused = true;
    }

    private void ClearFocus()
    {
        SetFocus(null);
        focusable.Clear();
        OffersBack = false;
    }
}
