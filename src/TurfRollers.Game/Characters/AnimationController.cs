using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;

namespace TurfRollers.Game.Characters;

/// <summary>Feeds the run animation with the painter's actual speed over its nominal speed, about 1 at full run.</summary>
public sealed class AnimationController : Component
{
    public MovementController? _MovementController;
    public Rigidbody? _Rigidbody;

    private Animator animator = null!;
    private int animSpeedHash;

    protected override void Start()
    {
        animator = GetComponent<Animator>() ?? throw new InvalidOperationException($"{this} needs an {nameof(Animator)} on its own object.");
        animSpeedHash = Animator.StringToHash("Speed");
    }

    protected override void FixedUpdate() =>
        animator.SetFloat(animSpeedHash, _Rigidbody!.Velocity.Length() / _MovementController!.Speed);
}
