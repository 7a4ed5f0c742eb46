using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.UI;
using Rect = TurfRollers.Engine.UI.Rect;

namespace TurfRollers.Desktop.Pause;

/// <summary>
/// The Esc menu over a frozen game: Resume, Restart level, Settings, Controls, Privacy (the consent
/// dialog again), Quit. A button fires when the primary mouse button is released over the button it
/// went down on, as the game's own buttons do, or when the keys or the pad press the focused one. The focus opens on Resume and moves as it does on the
/// game's own screens (<see cref="FocusNavigation"/>); a moving pointer takes it too.
/// </summary>
internal sealed class PauseMenu
{
    private int pressedButton = -1;
    private int selected;
    private Vector2 lastPointer;

    public bool IsOpen { get; private set; }

    /// <param name="pointer">Where the pointer is now: it takes the focus from Resume only once it moves.</param>
    public void Open(Vector2 pointer)
    {
        IsOpen = true;
        pressedButton = -1;
        selected = 0;
        lastPointer = pointer;
    }

    public void Close() => IsOpen = false;

    /// <summary>Follows the pointer and the menu keys for this frame and returns the button they activated, if any.</summary>
    public PauseChoice Handle(InputState input, Vector2 screenSize)
    {
        if (!IsOpen) return PauseChoice.None;
        var layout = PauseMenuLayout.For(screenSize.X, screenSize.Y);
        var rects = layout.Buttons.Select(static b => new Rect(b.Rect.X, b.Rect.Y, b.Rect.Width, b.Rect.Height)).ToList();
        selected = FocusNavigation.Next(rects, selected, input.Navigation);
        if (input.Navigation.Submit) return layout.Buttons[selected].Choice;
        var over = ButtonAt(layout, input.MousePosition);
        // Only a pointer that moves takes the selection, so a mouse resting on a button does not fight the keys.
        if (over >= 0 && input.MousePosition != lastPointer) selected = over;
        lastPointer = input.MousePosition;
        if (input.GetMouseButtonDown(0)) pressedButton = over;
        if (!input.GetMouseButtonUp(0)) return PauseChoice.None;
        var fired = pressedButton >= 0 && pressedButton == over ? layout.Buttons[over].Choice : PauseChoice.None;
        pressedButton = -1;
        return fired;
    }

    public void Draw(UiPainter painter, InputState input, Vector2 screenSize)
    {
        if (!IsOpen) return;
        var layout = PauseMenuLayout.For(screenSize.X, screenSize.Y);
        Raylib.DrawRectangle(0, 0, (int)screenSize.X, (int)screenSize.Y, Palette.Dim);
        UiPainter.RoundedRect(layout.Panel, layout.Panel.Height * 0.08f, Palette.Panel);
        painter.Text("Paused", layout.Title, layout.Title.Height * 0.6f, Palette.Ink, bold: true, new Vector2(0.5f, 0.35f));
        var over = ButtonAt(layout, input.MousePosition);
        for (var i = 0; i < layout.Buttons.Count; i++)
        {
            var (_, label, rect) = layout.Buttons[i];
            painter.Button(rect, label, new ButtonLook(selected == i || over == i, over == i && pressedButton == i && input.GetMouseButton(0)));
            if (selected == i) UiPainter.FocusRing(rect, rect.Height * 0.3f);
        }
    }

    private static int ButtonAt(PauseMenuLayout layout, Vector2 point)
    {
        for (var i = 0; i < layout.Buttons.Count; i++)
        {
            if (Raylib.CheckCollisionPointRec(point, layout.Buttons[i].Rect)) return i;
        }
        return -1;
    }
}
