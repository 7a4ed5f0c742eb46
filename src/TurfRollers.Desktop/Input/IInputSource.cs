using TurfRollers.Engine.Input;

namespace TurfRollers.Desktop.Input;

/// <summary>Where a frame's input comes from: the real devices, or a script in tests.</summary>
internal interface IInputSource
{
    /// <summary>Writes this frame's axes and mouse into <paramref name="state"/> (already begun for the frame).</summary>
    void Poll(InputState state);

    /// <summary>The pause key went down this frame.</summary>
    bool PausePressed { get; }

    /// <summary>The full-screen key went down this frame.</summary>
    bool FullscreenPressed { get; }

    /// <summary>Menu selection this frame: -1 up, +1 down, 0 none (arrows, W/S, the pad's d-pad).</summary>
    int MenuStep { get; }

    /// <summary>The menu's chosen entry is confirmed this frame (Enter, Space, the pad's bottom face button).</summary>
    bool MenuConfirmPressed { get; }
}
