using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Game.PowerUps;

/// <summary>
/// A pickup on the floor. <see cref="Trigger"/> fires it: the concrete effect, an optional effect
/// copy, <see cref="OnPowerUpTriggered"/>. <see cref="Die"/> removes it once a running effect has
/// put back what it changed.
/// </summary>
public abstract class PowerUp : Component
{
    public bool Enabled = true;
    public SceneEvent OnPowerUpActivated = new();
    public SceneEvent OnPowerUpTriggered = new();
    public SceneObject? TriggerEffect;
    public Transform? EffectParent;

    private bool dead;

    /// <summary>The concrete effect is running and holds the death sequence.</summary>
    protected bool _deathMutex;

    private Action? restore;

    /// <summary>Lying ready to be taken: enabled, not fired, not told to go.</summary>
    public bool IsWaiting => Enabled && !_deathMutex && !dead && !SceneObject.IsDestroyPending;

    /// <summary>
    /// Fires the power-up for <paramref name="teamIndex"/> and <paramref name="culprit"/> (none
    /// for a countdown). A firing while an effect still runs is refused: the first effect's end
    /// would remove the pickup and cut the second one off before it put anything back.
    /// </summary>
    public void Trigger(int teamIndex, SceneObject? culprit)
    {
        if (!Enabled || _deathMutex) return;
        dead = false;
        OnTrigger(teamIndex, culprit);

        if (TriggerEffect.Exists())
        {
            // The template's own position is an offset from the pickup.
            var template = TriggerEffect.Transform;
            Templates.Instantiate(TriggerEffect, Transform.Position + template.LocalPosition, template.LocalRotation, EffectParent);
        }
        OnPowerUpTriggered.Invoke();
    }

    /// <summary>Starts the death sequence; a second call before the next firing does nothing.</summary>
    public void Die()
    {
        if (dead) return;
        StartRoutine(DeathRoutine());
        dead = true;
    }

    protected abstract void OnTrigger(int teamIndex, SceneObject? culprit);

    protected abstract void OnDeath();

    protected override void Start() => OnPowerUpActivated.Invoke();

    protected sealed override void OnEnable() => PowerUpRegistry.Of(SceneObject.Scene).Add(this);

    protected sealed override void OnDisable() => PowerUpRegistry.Of(SceneObject.Scene).Remove(this);

    /// <summary>A lasting effect begins; <paramref name="putBack"/> undoes what it changed.</summary>
    protected void BeginEffect(Action putBack)
    {
        _deathMutex = true;
        restore = putBack;
    }

    /// <summary>The lasting effect is over: put everything back, then die.</summary>
    protected void EndEffect()
    {
        PutBack();
        _deathMutex = false;
        Die();
    }

    /// <summary>A pickup destroyed in the middle of its effect (its level closing) still puts back what it changed.</summary>
    protected sealed override void OnDestroy() => PutBack();

    protected void HideGraphic(SceneObject? graphic)
    {
        if (graphic.Exists()) graphic.SetActive(false);
    }

    private void PutBack()
    {
        var pending = restore;
        restore = null;
        pending?.Invoke();
    }

    private IEnumerator<Wait> DeathRoutine()
    {
        yield return Wait.Until(() => !_deathMutex);
        OnDeath();
    }
}
