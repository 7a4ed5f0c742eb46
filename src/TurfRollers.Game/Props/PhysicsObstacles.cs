using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Props;

/// <summary>
/// Knocks out the painters that run into this obstacle (or that it runs into), each for its own
/// <see cref="DamageControl.ObstacleStunTime"/>, and tells the level whom it hit.
/// </summary>
public sealed class PhysicsObstacles : Component
{
    public bool Enabled = true;
    public LayerMask TargetLayerMask;
    public PhysicsObstacleEvent OnCollision = new();

    public void SetEnabled(bool enabled) => Enabled = enabled;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!TargetLayerMask.Contains(collision.SceneObject.Layer) || !Enabled) return;
        var damage = collision.Transform.SceneObject.GetComponent<DamageControl>();
        if (damage is null || damage.IsInvulnerable()) return;
        // Told even when the stun is refused because the painter is already down.
        damage.Stun(damage.ObstacleStunTime);
        OnCollision.Invoke(collision.SceneObject);
    }
}
