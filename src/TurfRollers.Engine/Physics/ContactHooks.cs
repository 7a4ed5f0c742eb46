namespace TurfRollers.Engine.Physics;

/// <summary>The contact and trigger hooks a component type overrides; the world calls only these.</summary>
[Flags]
internal enum ContactHooks
{
    None = 0,
    CollisionEnter = 1 << 0,
    CollisionStay = 1 << 1,
    CollisionExit = 1 << 2,
    TriggerEnter = 1 << 3,
    TriggerStay = 1 << 4,
    TriggerExit = 1 << 5,
}
