using Raylib_cs;
using TurfRollers.Engine.Input;

namespace TurfRollers.Desktop.Input;

/// <summary>
/// Keyboard, first gamepad and mouse, read from raylib. W / up arrow / stick up are +Vertical, which
/// the game reads as world forward (+Z). Touches stay empty: the desktop window library has no touch
/// input, and the touch points raylib reports on the desktop are the mouse again, which would make one
/// click arrive twice (once as the mouse, once as a finger).
/// </summary>
internal sealed class DeviceInput : IInputSource
{
    private const int Gamepad = 0;

    public bool PausePressed => NavigationMapping.IsPause(KeyPressed, PadPressed);

    public bool FullscreenPressed => Raylib.IsKeyPressed(KeyboardKey.F11);

    public bool FrameRateMeterPressed => Raylib.IsKeyPressed(KeyboardKey.F3);

    public void Poll(InputState state)
    {
        var pad = Raylib.IsGamepadAvailable(Gamepad);
        var stickX = pad ? Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX) : 0f;
        // Pads report down as +Y; the game's forward is up on the stick.
        var stickY = pad ? -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY) : 0f;
        state.SetAxis(InputState.Horizontal, AxisMapping.Combine(
            Held(KeyboardKey.A, KeyboardKey.Left), Held(KeyboardKey.D, KeyboardKey.Right), stickX));
        state.SetAxis(InputState.Vertical, AxisMapping.Combine(
            Held(KeyboardKey.S, KeyboardKey.Down), Held(KeyboardKey.W, KeyboardKey.Up), stickY));

        state.MousePosition = Raylib.GetMousePosition();
        state.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        state.Navigation = NavigationMapping.Read(KeyPressed, KeyHeld, PadPressed);
    }

    private static bool KeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key);

    private static bool KeyHeld(KeyboardKey key) => Raylib.IsKeyDown(key);

    private static bool PadPressed(GamepadButton button) => Raylib.IsGamepadButtonPressed(Gamepad, button);

    private static bool Held(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b);
}
