/*
 * Turns keys and pointer into setting changes through one focus index, shared by the rows and the
 * two buttons below them. Open resets that index and the press state; until then, and after Close,
 * Handle and Draw do nothing. Handle takes the keys first and the pointer second, sends new values
 * to GameSettings and returns an action for the caller to carry out. Draw rebuilds the same layout
 * from the screen size, so what is shown matches what Handle hit-tests.
 */
using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Settings;
using Rect = TurfRollers.Engine.UI.Rect;

namespace TurfRollers.Desktop.Settings;

/// <summary>
/// The settings screen over a frozen game: one row a setting, changed with left and right (or a
/// click on its arrows), Enter steps it on; then Controls and Back. Every change applies and is
/// saved at once. The focus moves as on every other screen (<see cref="FocusNavigation"/>).
/// </summary>
internal sealed class SettingsMenu
{
    private static readonly IReadOnlyList<SettingsRow> Rows = SettingsRow.All;

    /// <summary>
    /// Counts through the rows first, then Controls, then Back: with eight rows, 0 to 7 are rows, 8
    /// is Controls and 9 is Back.
    /// </summary>
    private int selected;
    /// <summary>
    /// Target the mouse button went down on, or -1 when no press is pending.
    /// </summary>
    private int pressed = -1;
    private int pressedDirection;
    private Vector2 lastPointer;

    public bool IsOpen { get; private set; }

    private int ControlsIndex => Rows.Count;

    private int BackIndex => Rows.Count + 1;

    /// <param name="pointer">Where the pointer is now: it takes the focus only once it moves.</param>
    public void Open(Vector2 pointer)
    {
        IsOpen = true;
        selected = 0;
        pressed = -1;
        // Without this, the first Handle would see the pointer as moved and pull the focus off the
        // first row.
        lastPointer = pointer;
    }

    public void Close() => IsOpen = false;

    /// <summary>Follows this frame's pointer and keys; changes go to <paramref name="settings"/>.</summary>
    public HostScreenAction Handle(InputState input, Vector2 screen, GameSettings settings)
    {
        if (!IsOpen) return HostScreenAction.None;
        var layout = SettingsLayout.For(screen.X, screen.Y, Rows.Count);
        var navigation = input.Navigation;
        // Only reports the wish to leave; the menu stays open until Close is called.
        if (navigation.Back) return HostScreenAction.Back;
        // Left and right change a value only while a row has the focus; on the buttons, or when
        // Cycle is set, the input moves the focus instead.
        if (selected < Rows.Count && navigation.Move.X != 0 && navigation.Cycle == 0)
        {
            Change(settings, selected, navigation.Move.X);
        }
        else
        {
            selected = FocusNavigation.Next(Targets(layout), selected, navigation);
        }
        // Runs after the move, so it acts on the newly focused target, and returns before the
        // pointer is looked at this frame.
        if (navigation.Submit) return Press(settings, selected, +1);

        var (over, direction) = PointerTarget(layout, input.MousePosition);
        // A resting pointer must not take the focus back from the keys.
        if (over >= 0 && input.MousePosition != lastPointer) selected = over;
        lastPointer = input.MousePosition;
        // Stored before the release check, so a press and release within one frame still count as
        // a click.
        if (input.GetMouseButtonDown(0)) (pressed, pressedDirection) = (over, direction);
        if (!input.GetMouseButtonUp(0)) return HostScreenAction.None;
        // Press and release must agree on target and direction: down on the left arrow (-1) and up
        // on the value (+1) does nothing.
        var fired = pressed >= 0 && pressed == over && pressedDirection == direction;
        pressed = -1;
        return fired ? Press(settings, over, direction) : HostScreenAction.None;
    }

    public void Draw(UiPainter painter, InputState input, Vector2 screen, PlayerSettings settings)
    {
        if (!IsOpen) return;
        var layout = SettingsLayout.For(screen.X, screen.Y, Rows.Count);
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, Palette.Dim);
        UiPainter.RoundedRect(layout.Panel, layout.Panel.Height * 0.04f, Palette.Panel);
        painter.Text("Settings", layout.Title, layout.Title.Height * 0.6f, Palette.Ink, bold: true, new Vector2(0.5f, 0.3f));
        var (over, _) = PointerTarget(layout, input.MousePosition);
        for (var i = 0; i < Rows.Count; i++)
        {
            var row = layout.Rows[i];
            UiPainter.RoundedRect(row, row.Height * 0.3f, i == selected || i == over ? Palette.RowHighlight : Palette.Row);
            var label = row with { X = row.X + row.Height * 0.4f };
            painter.Text(Rows[i].Label, label, row.Height * 0.44f, Palette.Ink, bold: true, new Vector2(0, 0.5f));
            var value = SettingsLayout.ValueOf(row);
            painter.Text(Rows[i].Show(settings), value, row.Height * 0.44f, Palette.Ink, bold: false, new Vector2(0.5f, 0.5f));
            painter.Text("<", SettingsLayout.LeftArrowOf(row), row.Height * 0.5f, Palette.Ink, bold: true, new Vector2(0.5f, 0.5f));
            painter.Text(">", SettingsLayout.RightArrowOf(row), row.Height * 0.5f, Palette.Ink, bold: true, new Vector2(0.5f, 0.5f));
            if (i == selected) UiPainter.FocusRing(row, row.Height * 0.3f);
        }
        DrawButton(painter, input, layout.Controls, "Controls", ControlsIndex, over);
        DrawButton(painter, input, layout.Back, "Back", BackIndex, over);
    }

    private void DrawButton(UiPainter painter, InputState input, Rectangle rect, string label, int index, int over)
    {
        // Looks pressed only while the button is held and the pointer is still on the target where
        // the press began.
        painter.Button(rect, label, new ButtonLook(selected == index || over == index, over == index && pressed == index && input.GetMouseButton(0)));
        if (selected == index) UiPainter.FocusRing(rect, rect.Height * 0.3f);
    }

    private HostScreenAction Press(GameSettings settings, int target, int direction)
    {
        if (target == ControlsIndex) return HostScreenAction.Controls;
        if (target == BackIndex) return HostScreenAction.Back;
        // A click on a row's name only focuses it; its arrows and its value change it.
        if (target >= 0 && direction != 0) Change(settings, target, direction);
        return HostScreenAction.None;
    }

    /// <summary>
    /// Math.Sign cuts any move to a single step, so a direction of 3 steps as 1.
    /// </summary>
    private static void Change(GameSettings settings, int row, int direction) =>
        settings.Change(Rows[row].Step(settings.Current, Math.Sign(direction)));

    /// <summary>
    /// The order must match the index scheme of the focus, because FocusNavigation works on
    /// positions in this list.
    /// </summary>
    private static List<Rect> Targets(SettingsLayout layout)
    {
        var rects = layout.Rows.Select(ToRect).ToList();
        rects.Add(ToRect(layout.Controls));
        rects.Add(ToRect(layout.Back));
        return rects;
    }

    /// <summary>The row or button under <paramref name="point"/> and which way a click there steps a value (−1 on the left arrow).</summary>
    private (int Target, int Direction) PointerTarget(SettingsLayout layout, Vector2 point)
    {
        if (Raylib.CheckCollisionPointRec(point, layout.Controls)) return (ControlsIndex, 0);
        if (Raylib.CheckCollisionPointRec(point, layout.Back)) return (BackIndex, 0);
        for (var i = 0; i < layout.Rows.Count; i++)
        {
            var row = layout.Rows[i];
            if (!Raylib.CheckCollisionPointRec(point, row)) continue;
            // Tested before the value area, so the left arrow wins wherever the two overlap.
            if (Raylib.CheckCollisionPointRec(point, SettingsLayout.LeftArrowOf(row))) return (i, -1);
            return (i, Raylib.CheckCollisionPointRec(point, SettingsLayout.ValueOf(row)) ? 1 : 0);
        }
        return (-1, 0);
    }

    private static Rect ToRect(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);
}
