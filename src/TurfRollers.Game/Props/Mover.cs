using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Game.Props;

/// <summary>
/// Shuttles its object between two points relative to where it was placed, easing its speed in
/// and out and waiting at each end: through the rigid body in the physics steps when it has one
/// (so it pushes painters), else its transform every frame. It cruises at the path's length in
/// units per second, up to <see cref="MaxSpeed"/>, and turns once it comes within a step of the
/// point it heads for.
/// </summary>
public sealed class Mover : Component, ISceneValidated
{
    private const float MinimumPathLength = 0.00001f;

    public bool Enabled = true;
    public bool useRigidbodyIfAny = true;
    public Vector3 StartDeltaPosition;
    public Vector3 EndDeltaPosition;
    public float MaxSpeed = 10;
    public float LerpSpeed = 10;
    public float StartDelay;
    public float UpTime = 3;
    public float DownTime = 2;
    public SceneEvent OnStartToEnd = new();
    public SceneEvent OnEndToStart = new();

    private Rigidbody? rb;
    private Vector3 velocity;
    private bool useRigidbody;
    private Vector3 startPosition;
    private float currentSpeed;
    private bool flip;
    private float timer;

    public void SetEnabled(bool enabled) => Enabled = enabled;

    /// <summary>
    /// The path runs through the placement along the end point minus the start point, and the prop
    /// turns only near the point it heads for: a start point off that line would leave both points
    /// off the path, and the prop would run away for ever.
    /// </summary>
    public string? Validate()
    {
        var path = EndDeltaPosition - StartDeltaPosition;
        var off = Vector3.Cross(StartDeltaPosition, path).Length();
        var tolerance = 1e-4f * StartDeltaPosition.Length() * path.Length();
        if (!(off > tolerance)) return null;
        return $"{nameof(StartDeltaPosition)} {Format(StartDeltaPosition)} is off the line of the path, which runs through the placement along "
            + $"{nameof(EndDeltaPosition)} - {nameof(StartDeltaPosition)} = {Format(path)}: the prop would never turn and would move away for ever; "
            + $"make {nameof(StartDeltaPosition)} zero or parallel to {nameof(EndDeltaPosition)}";
    }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is not null) rb.CenterOfMass = Vector3.Zero;
        startPosition = Transform.Position;
        currentSpeed = 0;
        timer = StartDelay;
        flip = false;
        useRigidbody = rb.Exists() && useRigidbodyIfAny;
    }

    protected override void Update()
    {
        useRigidbody = rb.Exists() && useRigidbodyIfAny;
        if (!Enabled) return;
        var deltaTime = Time.DeltaTime;
        if (!useRigidbody && timer <= 0)
        {
            UpdateVelocity(deltaTime);
            Transform.Position += velocity * deltaTime;
            return;
        }
        if (timer > 0) timer -= deltaTime;
    }

    protected override void FixedUpdate()
    {
        if (!useRigidbody || !Enabled || timer > 0 || !rb.Exists()) return;
        var deltaTime = Time.FixedDeltaTime;
        UpdateVelocity(deltaTime);
        rb.MovePosition(rb.Position + velocity * deltaTime);
        if (flip) OnEndToStart.Invoke();
        else OnStartToEnd.Invoke();
    }

    private void UpdateVelocity(float deltaTime)
    {
        var step = MathF.Abs(currentSpeed) * deltaTime;
        var position = Transform.Position;
        // Only the point headed for is tested.
        if (flip)
        {
            if (Vector3.Distance(position, startPosition + StartDeltaPosition) < step)
            {
                flip = false;
                timer = UpTime;
            }
        }
        else if (Vector3.Distance(position, startPosition + EndDeltaPosition) < step)
        {
            flip = true;
            timer = DownTime;
        }

        var path = EndDeltaPosition - StartDeltaPosition;
        // A top speed that is not above 0 (or no number at all) holds the prop still.
        var target = Math.Clamp(path.Length(), 0, MaxSpeed > 0 ? MaxSpeed : 0);
        if (flip) target = -target;
        currentSpeed += (target - currentSpeed) * Math.Clamp(LerpSpeed * deltaTime, 0, 1);
        velocity = path.Length() > MinimumPathLength ? currentSpeed * Vector3.Normalize(path) : Vector3.Zero;
    }

    private static string Format(Vector3 v) => $"({v.X:G7}, {v.Y:G7}, {v.Z:G7})";
}
