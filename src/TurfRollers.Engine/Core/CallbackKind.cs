namespace TurfRollers.Engine.Core;

/// <summary>
/// The hooks the engine calls only on component types that override them, found in one table per
/// type (<see cref="ComponentTypeInfo"/>): the per-frame and application hooks the frame loop
/// dispatches through lists, and the contact hooks the physics world delivers.
/// </summary>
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
    CollisionEnter = 1 << 6,
    CollisionStay = 1 << 7,
    CollisionExit = 1 << 8,
    TriggerEnter = 1 << 9,
    TriggerStay = 1 << 10,
    TriggerExit = 1 << 11,
    Contacts = CollisionEnter | CollisionStay | CollisionExit | TriggerEnter | TriggerStay | TriggerExit,
}
