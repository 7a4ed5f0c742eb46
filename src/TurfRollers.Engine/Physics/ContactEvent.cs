/*
 * Couples a collider pair with the phase to report for it.
 */
namespace TurfRollers.Engine.Physics;

internal readonly record struct ContactEvent(ColliderPair Pair, ContactPhase Phase);
