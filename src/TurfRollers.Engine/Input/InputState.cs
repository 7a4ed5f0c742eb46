using System.Numerics;

namespace TurfRollers.Engine.Input;

/// <summary>
/// What the player does this frame, written by the window (or a test) before the frame runs:
/// named axes in [-1, 1], touches, the mouse and the interface's focus commands.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal) { [Horizontal] = 0, [Vertical] = 0 };
    private readonly List<Touch> touches = [];
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseWasHeld = new bool[3];

    public IReadOnlyList<Touch> Touches => touches;

    public Vector2 MousePosition { get; set; }

    public bool MousePresent { get; set; } = true;

    /// <summary>This frame's focus moves and presses from the keys and the pad; none at the start of a frame.</summary>
    public NavigationInput Navigation { get; set; }

    /// <summary>The axis value, 0 for an axis nobody has written.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var value) ? value : 0;

    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(float.IsFinite(value) ? value : 0, -1, 1);

    public bool GetMouseButton(int button) => mouseHeld[button];

    public bool GetMouseButtonDown(int button) => mouseHeld[button] && !mouseWasHeld[button];

    public bool GetMouseButtonUp(int button) => !mouseHeld[button] && mouseWasHeld[button];

    /// <summary>Starts a new input frame: last frame's buttons become the reference for down and up.</summary>
    public void BeginFrame()
    {
        Array.Copy(mouseHeld, mouseWasHeld, mouseHeld.Length);
        touches.Clear();
        Navigation = default;
    }

    public void SetMouseButton(int button, bool held) => mouseHeld[button] = held;

    public void AddTouch(Touch touch) => touches.Add(touch);
}
