/*
 * Holds two tables of theory rows that pair a component type with the names of its fields and with
 * the values some of those fields start at. Nothing here reads the components: the names are plain
 * strings, so a renamed field still compiles and shows up only when a test uses the row. Both
 * properties build a new table on each read, so no state is shared between readers.
 */
using System.Numerics;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Props;

namespace TurfRollers.Game.Tests.Props;

/// <summary>The knock-out and prop components' fields as levels name them, in declaration order, and the defaults of the tunable ones.</summary>
public static class KnockoutFields
{
    /// <summary>
    /// Order inside each array matters, as it stands for declaration order. Private fields such as
    /// "timer1" are listed beside public ones, so a field that is added, moved or renamed needs the
    /// same change here.
    /// </summary>
    public static TheoryData<Type, string[]> Fields => new()
    {
        { typeof(DamageControl), ["Enabled", "StunOnCollision", "ObstacleStunTime", "CollisionStunTime", "InvulnerabilityTime", "OnStun", "OnDeStun", "movementController", "ragDollController", "paintController", "timer1", "timer2", "active"] },
        { typeof(RagDollController), ["ActiveOnStart", "_MainRigidbody", "_Animator", "_HipBone", "ActiveBones", "isActive"] },
        { typeof(PhysicsObstacles), ["Enabled", "TargetLayerMask", "OnCollision"] },
        { typeof(Mover), ["Enabled", "useRigidbodyIfAny", "StartDeltaPosition", "EndDeltaPosition", "MaxSpeed", "LerpSpeed", "StartDelay", "UpTime", "DownTime", "OnStartToEnd", "OnEndToStart", "rb", "velocity", "useRigidbody", "startPosition", "currentSpeed", "flip", "timer"] },
        { typeof(Rotator), ["Enabled", "useRigidbodyIfAny", "RandomStartRotation", "MinimumAngularSpeed", "MaximumAngularSpeed", "AngularVelocity", "rb"] },
        { typeof(Trampoline), ["Force", "ProbabilityPercent", "TargetLayerMask", "rbs", "deleted"] },
    };

    /// <summary>
    /// Values are boxed as object, so the literal's type counts: 10f boxes a float, which does not
    /// equal a boxed int 10. Names must match those in Fields; fields such as "timer1" or "rbs"
    /// have no row here.
    /// </summary>
    public static TheoryData<Type, string, object> Defaults => new()
    {
        { typeof(DamageControl), "Enabled", true },
        { typeof(DamageControl), "StunOnCollision", false },
        { typeof(DamageControl), "ObstacleStunTime", 3f },
        { typeof(DamageControl), "CollisionStunTime", 3f },
        { typeof(DamageControl), "InvulnerabilityTime", 2f },
        { typeof(DamageControl), "active", false },
        { typeof(RagDollController), "ActiveOnStart", false },
        { typeof(RagDollController), "isActive", false },
        { typeof(PhysicsObstacles), "Enabled", true },
        { typeof(Mover), "Enabled", true },
        { typeof(Mover), "useRigidbodyIfAny", true },
        { typeof(Mover), "StartDeltaPosition", Vector3.Zero },
        { typeof(Mover), "EndDeltaPosition", Vector3.Zero },
        { typeof(Mover), "MaxSpeed", 10f },
        { typeof(Mover), "LerpSpeed", 10f },
        { typeof(Mover), "StartDelay", 0f },
        { typeof(Mover), "UpTime", 3f },
        { typeof(Mover), "DownTime", 2f },
        { typeof(Mover), "currentSpeed", 0f },
        { typeof(Mover), "flip", false },
        { typeof(Rotator), "Enabled", true },
        { typeof(Rotator), "useRigidbodyIfAny", true },
        { typeof(Rotator), "RandomStartRotation", false },
        { typeof(Rotator), "MinimumAngularSpeed", 10f },
        { typeof(Rotator), "MaximumAngularSpeed", 90f },
        { typeof(Rotator), "AngularVelocity", Vector3.Zero },
        { typeof(Trampoline), "Force", 10f },
        { typeof(Trampoline), "ProbabilityPercent", 50f },
    };
}
