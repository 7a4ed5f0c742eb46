using TurfRollers.Engine.Input;

namespace TurfRollers.Desktop.Input;

/// <summary>Where a frame's input comes from: the real devices, or a script in tests.</summary>
internal interface IInputSource
{
    /// <summary>Writes this frame's axes, mouse and interface commands (<see cref="NavigationMapping"/>) into <paramref name="state"/>, already begun for the frame.</summary>
    void Poll(InputState state);

    /// <summary>The pause key went down this frame (Esc, the pad's Start).</summary>
    bool PausePressed { get; }

    /// <summary>The full-screen key went down this frame.</summary>
    bool FullscreenPressed { get; }

    /// <summary>The frame-rate meter's key (F3) went down this frame; read after <see cref="Poll"/>.</summary>
    bool FrameRateMeterPressed { get; }
}
