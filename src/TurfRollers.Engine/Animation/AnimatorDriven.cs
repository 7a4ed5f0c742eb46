using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Animation;

/// <summary>
/// A procedural animation that one animator parameter drives. Without an animator set in the
/// scene it uses the nearest one on its own object or above; while that animator is missing or
/// disabled (a painter in ragdoll) the animation holds still.
/// </summary>
public abstract class AnimatorDriven : Component
{
    public Animator? Animator;

    public string ParameterName = string.Empty;

    protected int ParameterId { get; private set; }

    /// <summary>The driving animator, when it is there and running.</summary>
    protected Animator? Driver => Animator.Exists() && Animator.IsActiveAndEnabled ? Animator : null;

    protected sealed override void Start()
    {
        if (!Animator.Exists()) Animator = SceneObject.GetComponentInParent<Animator>();
        ParameterId = Animator.StringToHash(ParameterName);
        Begin();
    }

    /// <summary>Before the first frame, once the animator and the parameter are known.</summary>
    protected abstract void Begin();
}
