using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Game.Characters;

/// <summary>
/// Stars circling above a knocked-out painter's head: the <see cref="Ring"/> shows only while
/// <see cref="Damage"/> is stunned, follows the head wherever the ragdoll takes it, and turns upright.
/// </summary>
public sealed class StunStars : Component
{
    public DamageControl? Damage;
    public Transform? Head;
    public SceneObject? Ring;
    /// <summary>How far above the head's centre the ring circles, in world units.</summary>
    public float Height = 0.45f;
    public float DegreesPerSecond = 240;

    private float angle;

    protected override void LateUpdate()
    {
        if (!Ring.Exists()) return;
        var stunned = Damage.Exists() && Damage.IsStunned();
        if (Ring.ActiveSelf != stunned) Ring.SetActive(stunned);
        if (!stunned) return;

        angle = (angle + DegreesPerSecond * Time.DeltaTime) % 360f;
        var above = Head is not null && Head.SceneObject.Exists() ? Head.Position : Transform.Position;
        Transform.SetPositionAndRotation(above + new Vector3(0, Height, 0), Rotations.FromYaw(angle));
    }
}
