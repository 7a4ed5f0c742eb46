/*
 * Tells whether a contact or overlap begins, continues or ends.
 */
namespace TurfRollers.Engine.Physics;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
