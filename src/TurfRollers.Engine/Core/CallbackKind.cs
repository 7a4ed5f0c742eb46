namespace TurfRollers.Engine.Core;

/// <summary>The per-frame and per-event hooks the frame loop dispatches through lists.</summary>
[Flags]
public enum CallbackKind
{
    None = 0,
    FixedUpdate = 1 << 0,
    Update = 1 << 1,
    LateUpdate = 1 << 2,
    Gui = 1 << 3,
    ApplicationPause = 1 << 4,
    ApplicationQuit = 1 << 5,
}
