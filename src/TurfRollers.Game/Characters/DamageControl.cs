using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Paint;

namespace TurfRollers.Game.Characters;

/// <summary>
/// A painter's knock-outs. A stun asked for in one frame takes hold in the next: the brush and the
/// steering stop and the body goes limp as a ragdoll for the stun time; then the painter stands up
/// where its hips came to rest and no new stun takes hold for the invulnerability time.
/// </summary>
public sealed class DamageControl : Component, ISceneValidated
{
    public bool Enabled = true;
    public bool StunOnCollision;
    public float ObstacleStunTime = 3;
    public float CollisionStunTime = 3;
    public float InvulnerabilityTime = 2;
    public SceneEvent OnStun = new();
    public SceneEvent OnDeStun = new();
    [StoredInScene] private MovementController? movementController = null;
    [StoredInScene] private RagDollController? ragDollController = null;
    [StoredInScene] private PaintController? paintController = null;

    private float timer1;
    private float timer2;
    private bool active;

    /// <summary>Asks for a stun of <paramref name="stunTime"/> seconds; refused while a stun is on its way, running, or protected against.</summary>
    public void Stun(float stunTime)
    {
        if (timer1 <= 0 && timer2 <= 0) timer1 = stunTime;
    }

    public bool IsInvulnerable() => timer2 > 0;

    public bool IsStunned() => active;

    public void SetInputState(bool state)
    {
        if (movementController.Exists()) movementController.Enabled = state;
    }

    public void SetEnabled(bool enabled) => Enabled = enabled;

    public string? Validate() =>
        StunTimeProblem(nameof(ObstacleStunTime), ObstacleStunTime) ?? StunTimeProblem(nameof(CollisionStunTime), CollisionStunTime);

    protected override void Update()
    {
        if (!Enabled && !active) return;
        if (timer2 > 0)
        {
            timer2 -= Time.DeltaTime;
            return;
        }

        if (timer1 > 0)
        {
            // The stun follows this flag, not the ragdoll's: a painter without bones is stunned and recovers all the same.
            if (!active) GoLimp();
            timer1 -= Time.DeltaTime;
            active = true;
            return;
        }

        // A ragdoll left physical with no stun time (switched on in the scene) is a stun that has just ended.
        if (active || RagDollLeftPhysical()) StandUp();
        active = false;
    }

    /// <summary>A skeleton without bones counts as active but has nothing to switch off; it is never left physical.</summary>
    private bool RagDollLeftPhysical() =>
        ragDollController.Exists() && ragDollController.IsActive && ragDollController.ActiveBones.Length > 0;

    /// <summary>A painter that stuns on collision knocks out whoever it bumps into, unless it is knocked out itself.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Transform.SceneObject.GetComponent<DamageControl>();
        if (other is null || !StunOnCollision || active) return;
        other.Stun(CollisionStunTime);
    }

    private void GoLimp()
    {
        if (paintController.Exists()) paintController.Enabled = false;
        if (ragDollController.Exists()) ragDollController.SetActive();
        if (movementController.Exists()) movementController.Enabled = false;
        OnStun.Invoke();
    }

    private void StandUp()
    {
        if (ragDollController.Exists()) ragDollController.SetInactive();
        timer2 = InvulnerabilityTime;
        if (movementController.Exists()) movementController.Enabled = true;
        if (paintController.Exists()) paintController.Enabled = true;
        OnDeStun.Invoke();
    }

    private static string? StunTimeProblem(string field, float value) =>
        float.IsFinite(value) && value >= 0 ? null : $"{field} is {value}: a stun time must be a number of seconds, 0 or more";
}
