using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Game.Characters;

/// <summary>
/// A wandering brain. Once per reaction period it decides whether to move, whether to turn a
/// little at random and, when something on its sensor layers is near, which free way to take;
/// a continuing contact with such a thing reverses it. It only publishes directions.
/// </summary>
public sealed class AIPainter : Component, ISceneValidated
{
    private const float DegreesToRadians = 0.017453292f;

    public bool Enabled = true;
    public float ReactionTime = 1;
    public float MovementProbability = 80;
    public float RandomisationProbability = 10;
    public float SensorRange = 3;
    public Vector3 SensorSpatialOffset;
    public float SensorCenterOffset = 1;
    public float SensorAngleOffset = 0.5f;
    public LayerMask SensorTargetLayer;
    public DirectionalInputEvent OnUpdate = new();

    private float timer;
    private Vector2 direction;

    /// <summary>The world queries behind the sensors; the physics world unless a test puts in its own.</summary>
    public IObstacleSensor Sensor { get; set; } = PhysicsObstacleSensor.Instance;

    public void SetEnabled(bool enabled) => Enabled = enabled;

    public string? Validate() => ValueRange.First(
        SensorAngleOffset > 0 && float.IsFinite(SensorAngleOffset)
            ? null
            : $"{nameof(SensorAngleOffset)} is {SensorAngleOffset}: the sensor sweep steps by it, so it must be a number greater than 0 (at most 180)",
        SensorRange <= Collider.MaximumExtent ? null : $"{nameof(SensorRange)} must be at most {Collider.MaximumExtent} (0 or less senses nothing), not {SensorRange}.");

    protected override void Start()
    {
        timer = ReactionTime;
        var forward = Transform.Forward;
        direction = new Vector2(forward.X, forward.Z);
        OnUpdate.Invoke(direction);
    }

    protected override void FixedUpdate()
    {
        if (!Enabled) return;
        if (timer > 0)
        {
            timer -= Time.DeltaTime;
            return;
        }

        Decide();
        timer = ReactionTime;
    }

    /// <summary>Pressed against something it senses, it turns round; at most once per reaction period.</summary>
    protected override void OnCollisionStay(Collision collision)
    {
        // Contacts arrive whether or not the component is switched on; a switched-off brain ignores them.
        if (!ComponentEnabled || timer > 0) return;
        if (!SensorTargetLayer.Contains(collision.SceneObject.Layer)) return;

        direction = -direction;
        OnUpdate.Invoke(direction);
        timer = ReactionTime;
    }

    private void Decide()
    {
        if (GameRandom.Range(0f, 100f) > MovementProbability)
        {
            // Stand still for one period; the heading itself is kept for the next decision.
            OnUpdate.Invoke(Vector2.Zero);
            return;
        }

        var randomise = GameRandom.Range(0f, 100f);
        var turn = GameRandom.Range(0.1f, 45f);
        var side = GameRandom.Range(0f, 100f) < 50 ? -1f : 1f;
        var angle = MathF.Atan2(direction.Y, direction.X) + turn * DegreesToRadians * side;
        var candidate = new Vector2(MathF.Cos(angle), MathF.Sin(angle));

        if (CheckSensors(out var free)) direction = free;
        else if (randomise < RandomisationProbability) direction = candidate;

        OnUpdate.Invoke(direction);
    }

    private bool CheckSensors(out Vector2 direction)
    {
        direction = Vector2.Zero;
        var sensorPoint = Transform.Position + Transform.TransformVector(SensorSpatialOffset) + new Vector3(0, 0.01f, 0);
        // A sensor without reach (0 or less, or no number at all) finds nothing.
        if (!(SensorRange > 0) || !Sensor.AnyWithin(sensorPoint, SensorRange, SensorTargetLayer)) return false;

        direction = GameRandom.InsideUnitCircle;
        var probe = new SensorRay(Sensor, sensorPoint, SensorCenterOffset, SensorRange, SensorTargetLayer);
        if (SensorSweep.TryFindFreeRay(ref probe, SensorAngleOffset, Transform.Forward, Transform.Right, out var ray))
            direction = new Vector2(ray.X, ray.Z);
        return true;
    }

    /// <summary>One ray of the sweep: it starts a little way out from the sensor point along its direction.</summary>
    private readonly struct SensorRay(IObstacleSensor sensor, Vector3 sensorPoint, float centerOffset, float range, LayerMask mask) : IRayProbe
    {
        public bool Hits(Vector3 direction) => sensor.RayHits(sensorPoint + direction * centerOffset, direction, range, mask);
    }
}
