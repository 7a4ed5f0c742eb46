/*
 * Forwards reads to the input state of whichever runtime is current, looked up afresh on each
 * access, so reading with no runtime throws InvalidOperationException.
 */
using System.Numerics;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Input;

/// <summary>The current runtime's input, for components.</summary>
public static class Input
{
    private static InputState State => GameRuntime.Current.Input;

    public static float GetAxis(string name) => State.GetAxis(name);

    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static Vector2 MousePosition => State.MousePosition;

    public static bool MousePresent => State.MousePresent;

    /// <summary>
    /// Buttons index arrays of three, so 0 to 2 are valid; other values throw.
    /// </summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
}
