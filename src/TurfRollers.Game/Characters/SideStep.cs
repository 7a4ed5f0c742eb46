using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Characters;

/// <summary>
/// Frees a painter whose brain keeps steering it into something it cannot sense: another painter
/// coming head-on, or a team-mate pressing it to a wall. Near a wall the brain's sweep finds the way
/// ahead clear (painters are not on its sensor layers) and keeps the heading, so two painters
/// nose to nose would push each other for as long as they stayed there. When the body has rolled
/// less than <see cref="MinSpeedShare"/> of its speed for <see cref="JamTime"/> seconds while
/// steered, this steers it back and to its right for <see cref="StepTime"/> seconds, every
/// physics step after the brain and the pickup seeker; two painters facing each other both step
/// to their own right and so part, and one nosed into a corner backs out along a wall. The brain's own heading is left as it was for its next decision.
/// </summary>
[ExecutionOrder(20)]
public sealed class SideStep : Component
{
    public bool Enabled = true;
    public float JamTime = 0.5f;
    public float StepTime = 0.35f;
    public float MinSpeedShare = 0.2f;
    public DirectionalInputEvent OnUpdate = new();

    private MovementController? movement;
    private Vector3 lastPosition;
    private float jammed;
    private float stepping;
    private Vector2 step;

    public void SetEnabled(bool enabled) => Enabled = enabled;

    protected override void Start()
    {
        movement = GetComponent<MovementController>();
        lastPosition = Transform.Position;
    }

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        var rolled = new Vector2(position.X - lastPosition.X, position.Z - lastPosition.Z).Length();
        lastPosition = position;
        if (!CanSteer())
        {
            (jammed, stepping) = (0, 0);
            return;
        }
        if (stepping > 0)
        {
            stepping -= Time.DeltaTime;
            OnUpdate.Invoke(step);
            return;
        }

        var heading = Steering.Heading(movement!.Horizontal, movement.Vertical);
        var steered = heading.LengthSquared() > 0;
        jammed = steered && rolled < MinSpeedShare * movement.Speed * Time.DeltaTime ? jammed + Time.DeltaTime : 0;
        if (jammed < JamTime) return;

        // Back and to its right (facing world Z, its right is world X): out of a corner along a wall,
        // and past a painter in its way.
        step = Vector2.Normalize(new Vector2(heading.Z - heading.X, -heading.X - heading.Z));
        (jammed, stepping) = (0, StepTime);
        OnUpdate.Invoke(step);
    }

    private bool CanSteer() =>
        Enabled && movement.Exists() && movement.Enabled
        && GameManager.instance.Exists() && GameManager.instance.Started && !GameManager.instance.IsGameOver();
}
