using Raylib_cs;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;

namespace TurfRollers.Desktop.Input;

/// <summary>
/// The keys and pad buttons of the interface: arrows, WASD and the d-pad move the focus, Tab and
/// Shift+Tab walk it, Enter, Space and the pad's A (bottom face button) press, Esc and the pad's B
/// (right face button) back out; Esc and the pad's Start pause.
/// </summary>
internal static class NavigationMapping
{
    public static NavigationInput Read(Func<KeyboardKey, bool> keyPressed, Func<KeyboardKey, bool> keyHeld, Func<GamepadButton, bool> padPressed)
    {
        bool Any(KeyboardKey a, KeyboardKey b, GamepadButton pad) => keyPressed(a) || keyPressed(b) || padPressed(pad);
        var move = new Vector2Int(
            Step(Any(KeyboardKey.Right, KeyboardKey.D, GamepadButton.LeftFaceRight), Any(KeyboardKey.Left, KeyboardKey.A, GamepadButton.LeftFaceLeft)),
            Step(Any(KeyboardKey.Down, KeyboardKey.S, GamepadButton.LeftFaceDown), Any(KeyboardKey.Up, KeyboardKey.W, GamepadButton.LeftFaceUp)));
        var shift = keyHeld(KeyboardKey.LeftShift) || keyHeld(KeyboardKey.RightShift);
        var cycle = keyPressed(KeyboardKey.Tab) ? (shift ? -1 : 1) : 0;
        var submit = Any(KeyboardKey.Enter, KeyboardKey.Space, GamepadButton.RightFaceDown) || keyPressed(KeyboardKey.KpEnter);
        var back = keyPressed(KeyboardKey.Escape) || padPressed(GamepadButton.RightFaceRight);
        return new NavigationInput(move, cycle, submit, back);
    }

    public static bool IsPause(Func<KeyboardKey, bool> keyPressed, Func<GamepadButton, bool> padPressed) =>
        keyPressed(KeyboardKey.Escape) || padPressed(GamepadButton.MiddleRight);

    private static int Step(bool positive, bool negative) => (positive ? 1 : 0) - (negative ? 1 : 0);
}
