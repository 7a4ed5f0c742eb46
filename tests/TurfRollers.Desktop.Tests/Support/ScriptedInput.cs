/*
 * Stands in for the keyboard, mouse and gamepad: a test sets the properties, and Poll copies the
 * axes, mouse position and left button into the engine's input state. These values stay until the
 * test changes them, while a pause press lasts for one poll.
 */
using System.Numerics;
using TurfRollers.Desktop.Input;
using TurfRollers.Engine.Input;

namespace TurfRollers.Desktop.Tests.Support;

/// <summary>Input a test sets frame by frame instead of the real devices.</summary>
internal sealed class ScriptedInput : IInputSource
{
    public Vector2 Mouse { get; set; }

    public bool LeftHeld { get; set; }

    public float Horizontal { get; set; }

    public float Vertical { get; set; }

    /// <summary>Pressed for the next frame only.</summary>
    public bool PausePressed { get; private set; }

    public bool FullscreenPressed => false;

    public int MenuStep { get; set; }

    public bool MenuConfirmPressed { get; set; }

    public void PressPause() => pausePending = true;

    public void Poll(InputState state)
    {
        state.SetAxis(InputState.Horizontal, Horizontal);
        state.SetAxis(InputState.Vertical, Vertical);
        state.MousePosition = Mouse;
        state.SetMouseButton(0, LeftHeld);
        // The pending press is handed over before it is cleared, so it shows until the next poll
        // and then goes away.
        PausePressed = pausePending;
        pausePending = false;
    }

    private bool pausePending;
}
