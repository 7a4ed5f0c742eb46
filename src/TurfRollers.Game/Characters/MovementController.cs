using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Characters;

/// <summary>
/// Turns the last steering direction into the painter's horizontal velocity and facing, every
/// physics step while the match runs; before the start it only holds the painter from spinning.
/// </summary>
public sealed class MovementController : Component
{
    public bool Enabled = true;
    public float Speed = 10;
    public float Horizontal;
    public float Vertical;
    [StoredInScene] private SceneObject? Trails = null;

    private Rigidbody rb = null!;

    public void SetDirection(Vector2 direction)
    {
        Horizontal = Steering.ClampAxis(direction.X);
        Vertical = Steering.ClampAxis(direction.Y);
    }

    public void SetHorizontal(float horizontal) => Horizontal = Steering.ClampAxis(horizontal);

    public void SetVertical(float vertical) => Vertical = Steering.ClampAxis(vertical);

    public void SetEnabled(bool enabled) => Enabled = enabled;

    public void SetTrails(bool state)
    {
        if (Trails.Exists()) Trails.SetActive(state);
    }

    protected override void Start() =>
        rb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{this} needs a {nameof(Rigidbody)} on its own object.");

    protected override void FixedUpdate()
    {
        if (Enabled && GameManager.instance!.Started)
        {
            ApplySteering();
            return;
        }
        // The body keeps sliding and falling under physics; it only must not spin.
        rb.AngularVelocity = Vector3.Zero;
    }

    protected override void Update()
    {
        if (GameManager.instance!.IsGameOver()) Enabled = false;
    }

    private void ApplySteering()
    {
        var heading = Steering.Heading(Horizontal, Vertical);
        rb.Velocity = Steering.Velocity(heading, Speed, rb.Velocity.Y);
        // Upright, facing the way it rolls; no direction faces world +Z.
        rb.MoveRotation(Rotations.FromYaw(Steering.Yaw(heading)));
    }
}
