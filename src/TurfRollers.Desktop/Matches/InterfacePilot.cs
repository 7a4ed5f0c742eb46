using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Matches;

/// <summary>
/// Presses the level's buttons as a player would: the mouse moves over the button, goes down in
/// the next frame and up in the one after, so the interface's own pointer pass makes the click.
/// Only a button the pointer would really hit there counts (active, interactable, on top).
/// </summary>
internal sealed class InterfacePilot(GameRuntime runtime)
{
    private Button? pressing;
    private Vector2? point;
    private int step;

    public bool Busy => pressing is not null || point is not null;

    /// <summary>The visible button that starts the match (its click calls StartLevel).</summary>
    public Button? StartButton() => Find(static l => l.MethodName == nameof(UIManager.StartLevel));

    /// <summary>The visible end-screen button that moves on to the next level (LoadLevel with 1).</summary>
    public Button? NextLevelButton() => Find(static l => l.MethodName == nameof(UIManager.LoadLevel) && l.FixedArgument is 1);

    public void Click(Button button)
    {
        pressing = button;
        step = 0;
    }

    /// <summary>Clicks a point of the window's own overlays (a house card's close button, the consent dialog).</summary>
    public void ClickAt(Vector2 target)
    {
        point = target;
        step = 0;
    }

    /// <summary>Writes this frame's part of a click into the input, after the window's own input.</summary>
    public void WriteInput(InputState input)
    {
        if (pressing is not null && !pressing.Exists()) pressing = null;
        var target = pressing is not null ? Centre(pressing) : point;
        if (target is null) return;
        input.MousePosition = target.Value;
        input.SetMouseButton(0, step == 1);
        if (++step <= 2) return;
        pressing = null;
        point = null;
    }

    private Button? Find(Func<PersistentListener, bool> calls)
    {
        foreach (var button in runtime.Scenes.FindAll<Button>())
        {
            if (!button.IsActiveAndEnabled || !button.Interactable || !CallsMatch(button, calls)) continue;
            var rect = button.GetComponent<RectTransform>();
            if (rect is null || rect.ScreenRect.Width <= 0 || rect.ScreenRect.Height <= 0) continue;
            var hit = UiEventSystem.Current?.RaycastTopmost(Centre(button));
            if (hit is not null && hit.Transform.IsChildOf(button.Transform)) return button;
        }
        return null;
    }

    private static bool CallsMatch(Button button, Func<PersistentListener, bool> calls)
    {
        foreach (var listener in button.OnClick.PersistentListeners)
        {
            if (listener.Target is UIManager or GameManager && calls(listener)) return true;
        }
        return false;
    }

    private static Vector2 Centre(Button button) => button.GetComponent<RectTransform>()!.ScreenRect.Center;
}
