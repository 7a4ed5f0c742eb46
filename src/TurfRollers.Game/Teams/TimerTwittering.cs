using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Teams;

/// <summary>Makes the match clock twitter through its last seconds; fed by the clock's ticks.</summary>
public sealed class TimerTwittering : Component
{
    public float TwitteringTime = 10;

    private Animator? animator;
    private int animTwitteringHash;

    /// <summary>Twitters while 0 &lt; <paramref name="timeLeft"/> ≤ <see cref="TwitteringTime"/>.</summary>
    public void DoTwittering(float timeLeft) =>
        animator!.SetBool(animTwitteringHash, timeLeft <= TwitteringTime && timeLeft > 0);

    // Found at wake-up rather than at the first frame: a clock that starts on its own ticks in its
    // own first-frame step, which may come before this one's.
    protected override void Awake()
    {
        animTwitteringHash = Animator.StringToHash("Twittering");
        animator = GetComponent<Animator>();
    }
}
