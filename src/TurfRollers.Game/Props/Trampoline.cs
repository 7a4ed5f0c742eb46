using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Props;

/// <summary>
/// A pad with a trigger volume that throws painters along its up axis, each entering painter with
/// a chance of <see cref="ProbabilityPercent"/>. Steering is off in flight; a painter that comes down
/// on the same pad is knocked out, one that lands elsewhere steers again.
/// </summary>
public sealed class Trampoline : Component
{
    private const float LaunchSeconds = 10;
    /// <summary>Falling faster than this, then no longer: the painter has come down.</summary>
    private const float FallingSpeed = 0.5f;
    private const float RestingSpeed = 0.2f;

    public float Force = 10;
    public float ProbabilityPercent = 50;
    public LayerMask TargetLayerMask;
    /// <summary>A one-shot effect copied on the pad under each painter it throws; none when empty.</summary>
    public SceneObject? LaunchEffect;

    private List<Rigidbody> rbs = [];
    private List<Rigidbody> deleted = [];

    protected override void Start()
    {
        rbs = [];
        deleted = [];
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var painter = other.SceneObject;
        var body = painter.GetComponent<Rigidbody>();
        var damage = painter.GetComponent<DamageControl>();
        if (body is null || damage is null) return;
        if (!TargetLayerMask.Contains(painter.Layer) || damage.IsInvulnerable()) return;

        if (rbs.Contains(body))
        {
            damage.Stun(damage.ObstacleStunTime);
            deleted.Add(body);
            rbs.Remove(body);
            return;
        }
        if (damage.IsStunned()) return;

        if (GameRandom.Range(0f, 100f) < ProbabilityPercent)
        {
            // A knock-out on this pad from an earlier throw is over (the painter is up again): it
            // must not keep this throw's routine from giving the steering back.
            deleted.Remove(body);
            rbs.Add(body);
            damage.SetInputState(false);
            StartRoutine(TrampolineRoutine(body, damage));
        }
    }

    private IEnumerator<Wait> TrampolineRoutine(Rigidbody body, DamageControl damage)
    {
        yield return Wait.NextFixedStep;
        yield return Wait.NextFixedStep;
        if (body.Exists())
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AddForce(Force * Transform.Up, ForceMode.Impulse);
            Puff(body);
        }
        yield return Wait.NextFixedStep;
        yield return Wait.NextFixedStep;
        var launchedAt = Time.TimeSinceStart;

        // Steering comes back once the painter is down, unless this pad knocked it out (its stun gives it back).
        var fell = false;
        while (body.Exists() && Time.TimeSinceStart - launchedAt < LaunchSeconds)
        {
            var vertical = body.Velocity.Y;
            if (vertical < -FallingSpeed) fell = true;
            else if (fell && MathF.Abs(vertical) < RestingSpeed) break;
            if (deleted.Contains(body)) break;
            yield return Wait.NextFixedStep;
        }
        if (damage.Exists() && !deleted.Contains(body) && !damage.IsStunned()) damage.SetInputState(true);

        var left = LaunchSeconds - (Time.TimeSinceStart - launchedAt);
        if (left > 0) yield return Wait.Seconds(left);
        if (rbs.Contains(body) && !deleted.Contains(body)) rbs.Remove(body);
        else if (deleted.Contains(body)) deleted.Remove(body);
    }

    private void Puff(Rigidbody body)
    {
        if (!LaunchEffect.Exists()) return;
        var under = body.Position;
        under.Y = Transform.Position.Y;
        Templates.Instantiate(LaunchEffect, under, Transform.Rotation);
    }
}
