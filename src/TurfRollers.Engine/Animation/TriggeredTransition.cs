using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Animation;

/// <summary>
/// A fade and slide that the trigger starts (the loading screen's "Transition"): over
/// <see cref="Duration"/> seconds the graphic's opacity eases to <see cref="FadeToAlpha"/> and the
/// target moves by <see cref="SlideBy"/> (its anchored position for interface objects). A new
/// trigger starts again from where things are.
/// </summary>
public sealed class TriggeredTransition : AnimatorDriven
{
    /// <summary>Whose opacity fades; nothing fades when empty.</summary>
    public Graphic? FadeTarget;

    public float FadeToAlpha = 1;

    /// <summary>What slides; the component's own transform when empty.</summary>
    public Transform? SlideTarget;

    /// <summary>How far the slide goes, in canvas units for interface objects, else in local units.</summary>
    public Vector2 SlideBy;

    public float Duration = 0.6f;

    private RectTransform? rect;
    private float fromAlpha;
    private Vector2 fromPosition;
    private float elapsed;
    private bool running;

    public TriggeredTransition() => ParameterName = "Transition";

    /// <summary>The transition is under way.</summary>
    public bool IsRunning => running;

    protected override void Begin()
    {
        SlideTarget ??= Transform;
        rect = SlideTarget.SceneObject.GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        var driver = Driver;
        if (driver is null) return;
        if (driver.ConsumeTrigger(ParameterId)) Restart();
        if (!running) return;
        elapsed += Time.DeltaTime;
        var t = Duration > 0 ? Math.Clamp(elapsed / Duration, 0, 1) : 1;
        Pose(t * t * (3 - 2 * t));
        running = t < 1;
    }

    private void Restart()
    {
        fromAlpha = FadeTarget.Exists() ? FadeTarget.Color.A : 0;
        fromPosition = rect is not null ? rect.AnchoredPosition : Flat(SlideTarget!.LocalPosition);
        elapsed = 0;
        running = true;
    }

    private void Pose(float eased)
    {
        if (FadeTarget.Exists()) FadeTarget.Color = FadeTarget.Color with { A = fromAlpha + (FadeToAlpha - fromAlpha) * eased };
        var position = fromPosition + SlideBy * eased;
        if (rect is not null) rect.AnchoredPosition = position;
        else if (SlideTarget is not null) SlideTarget.LocalPosition = new Vector3(position, SlideTarget.LocalPosition.Z);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
