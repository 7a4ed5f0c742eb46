using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Input;
using TurfRollers.Engine.Input;

namespace TurfRollers.Desktop.Tests.Support;

/// <summary>Input a test sets frame by frame instead of the real devices.</summary>
internal sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyboardKey> keyTaps = [];
    private readonly HashSet<GamepadButton> padTaps = [];
    private bool pausePending;

    public Vector2 Mouse { get; set; }

    public bool LeftHeld { get; set; }

    public float Horizontal { get; set; }

    public float Vertical { get; set; }

    /// <summary>Pressed for the next frame only.</summary>
    public bool PausePressed { get; private set; }

    public bool FullscreenPressed => false;

    /// <summary>F3 was tapped for this frame.</summary>
    public bool FrameRateMeterPressed { get; private set; }

    /// <summary>The interface commands of every frame until changed, when no key or pad button is tapped.</summary>
    public NavigationInput Navigation { get; set; }

    public void PressPause() => pausePending = true;

    /// <summary>The key goes down in the next frame only, read through the window's own key mapping.</summary>
    public void Tap(KeyboardKey key) => keyTaps.Add(key);

    /// <summary>The pad button goes down in the next frame only, read through the window's own mapping.</summary>
    public void Tap(GamepadButton button) => padTaps.Add(button);

    public void Poll(InputState state)
    {
        state.SetAxis(InputState.Horizontal, Horizontal);
        state.SetAxis(InputState.Vertical, Vertical);
        state.MousePosition = Mouse;
        state.SetMouseButton(0, LeftHeld);
        var tapped = keyTaps.Count + padTaps.Count > 0;
        state.Navigation = tapped ? NavigationMapping.Read(keyTaps.Contains, static _ => false, padTaps.Contains) : Navigation;
        PausePressed = pausePending || NavigationMapping.IsPause(keyTaps.Contains, padTaps.Contains);
        pausePending = false;
        FrameRateMeterPressed = keyTaps.Contains(KeyboardKey.F3);
        keyTaps.Clear();
        padTaps.Clear();
    }
}
