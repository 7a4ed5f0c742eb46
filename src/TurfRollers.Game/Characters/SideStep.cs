using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Characters;

/// <summary>
/// Frees a painter whose brain keeps steering it into something it cannot sense: another painter
/// coming head-on, or a team-mate pressing it to a wall. Near a wall the brain's sweep finds the way
/// ahead clear (painters are not on its sensor layers) and keeps the heading, so two painters
/// nose to nose would push each other for as long as they stayed there. When the body has rolled
/// less than <see cref="MinSpeedShare"/> of its speed for <see cref="JamTime"/> seconds while
/// steered, this steers it back and aside (<see cref="SideStepDirection"/>) for
/// <see cref="StepTime"/> seconds, every physics step after the brain and the pickup seeker. The
/// brain's own heading is left as it was for its next decision.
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
    private readonly List<Vector2> awayFromTouched = [];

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
        Steer(rolled);
        awayFromTouched.Clear();
    }

    /// <summary>Walls, props and painters the body touched in the last physics step; the floor does not count.</summary>
    protected override void OnCollisionEnter(Collision collision) => Touch(collision);

    protected override void OnCollisionStay(Collision collision) => Touch(collision);

    private void Touch(Collision collision)
    {
        // Summed in a fixed order: the same touch gives the same direction to the last bit, whatever
        // order the points come in.
        Span<Vector3> normals = stackalloc Vector3[collision.ContactCount];
        for (var i = 0; i < normals.Length; i++) normals[i] = collision.Contacts[i].Normal;
        normals.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.Z.CompareTo(b.Z));
        var normal = Vector3.Zero;
        foreach (var each in normals) normal += each;
        var aside = new Vector2(normal.X, normal.Z);
        // Something that pushes the body more up than aside is ground under it.
        if (aside.Length() > MathF.Abs(normal.Y)) awayFromTouched.Add(Vector2.Normalize(aside));
    }

    private void Steer(float rolled)
    {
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

        // Contacts arrive in no fixed order; summed in one, the same jam steps the same way every run.
        awayFromTouched.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        step = SideStepDirection.Choose(new Vector2(heading.X, heading.Z), awayFromTouched);
        (jammed, stepping) = (0, StepTime);
        OnUpdate.Invoke(step);
    }

    private bool CanSteer() =>
        Enabled && movement.Exists() && movement.Enabled
        && GameManager.instance.Exists() && GameManager.instance.Started && !GameManager.instance.IsGameOver();
}
