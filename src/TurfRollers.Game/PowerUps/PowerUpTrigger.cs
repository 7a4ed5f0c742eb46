using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Paint;

namespace TurfRollers.Game.PowerUps;

/// <summary>
/// Fires power-ups on contacts and countdowns. Each entry of <see cref="PowerUps"/> counts the
/// events that qualify for it and fires its power-up when enough have come, with the culprit's
/// team (its brush controller's), or no team (−2).
/// </summary>
public sealed partial class PowerUpTrigger : Component
{
    /// <summary>The team index of a culprit without a brush controller, and of every countdown firing.</summary>
    public const int NoTeam = -2;

    public bool Enabled = true;
    public List<PowerUpEvent> PowerUps = [];

    protected override void Start()
    {
        foreach (var entry in PowerUps)
        {
            if (entry._CountDownTimer > 0) entry.timer = entry._CountDownTimer;
        }
    }

    protected override void Update()
    {
        foreach (var entry in PowerUps)
        {
            // A period that is not above 0, or no number at all, is no countdown.
            if (!(entry._CountDownTimer > 0) || !entry.Live) continue;
            entry.timer -= Time.DeltaTime;
            if (entry.timer > 0) continue;
            entry.timer = entry._CountDownTimer;
            if (entry._PowerUp.Exists()) TriggerPowerUp(entry, NoTeam, null);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => ActivateTrigger(collision, CollisionState.CollisionEnter);

    protected override void OnCollisionStay(Collision collision) => ActivateTrigger(collision, CollisionState.CollisionStay);

    protected override void OnCollisionExit(Collision collision) => ActivateTrigger(collision, CollisionState.CollisionExit);

    protected override void OnTriggerEnter(Collider other) => ActivateTrigger(other, CollisionState.TriggerEnter);

    protected override void OnTriggerStay(Collider other) => ActivateTrigger(other, CollisionState.TriggerStay);

    protected override void OnTriggerExit(Collider other) => ActivateTrigger(other, CollisionState.TriggerExit);

    private void ActivateTrigger(Collision collision, CollisionState collisionState) => Activate(collision.SceneObject, collisionState, contact: true);

    private void ActivateTrigger(Collider collider, CollisionState collisionState) => Activate(collider.SceneObject, collisionState, contact: false);

    /// <summary>The two forms differ only in where the other party comes from and in the <see cref="PaintController.UsingPowerup"/> skip, which contacts have.</summary>
    private void Activate(SceneObject other, CollisionState collisionState, bool contact)
    {
        foreach (var entry in PowerUps)
        {
            if (!entry._PowerUp.Exists()) continue;
            if (!entry._TriggerLayer.Contains(other.Layer)) continue;
            if ((collisionState & entry._CollisionEvents) == 0) continue;

            var teamIndex = NoTeam;
            var brush = other.GetComponent<PaintController>();
            if (brush is not null)
            {
                if (contact && brush.UsingPowerup) continue;
                teamIndex = brush.teamIndex;
            }
            TriggerPowerUp(entry, teamIndex, other);
        }
    }

    private static void TriggerPowerUp(PowerUpEvent powerUp, int teamIndex, SceneObject? culprit)
    {
        if (!powerUp.Live) return;
        powerUp.triggers++;
        if (powerUp.triggers < powerUp._TriggersNeeded) return;
        powerUp._PowerUp!.Trigger(teamIndex, culprit);
        powerUp.runs++;
        powerUp.triggers = 0;
    }
}
