using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Animation;

/// <summary>
/// A shake and pulse while the bool parameter is true (the match clock's "Twittering"): the
/// target jitters sideways and swells; when the parameter turns false it is put back at rest.
/// An interface object is moved by its anchored position, anything else by its local position.
/// </summary>
public sealed class ParameterShake : AnimatorDriven
{
    /// <summary>What shakes; the component's own transform when empty.</summary>
    public Transform? Target;

    /// <summary>Largest sideways offset, in canvas units for interface objects, else in local units.</summary>
    public float Amplitude = 4;

    /// <summary>Shakes per second.</summary>
    public float Frequency = 14;

    /// <summary>How much the target swells at the height of a pulse: 0.15 is 15% larger.</summary>
    public float PulseScale = 0.15f;

    /// <summary>Pulses per second.</summary>
    public float PulsesPerSecond = 2;

    private RectTransform? rect;
    private Vector3 restPosition;
    private Vector2 restAnchored;
    private Vector3 restScale;
    private float elapsed;
    private bool shaking;

    public ParameterShake() => ParameterName = "Twittering";

    protected override void Begin()
    {
        Target ??= Transform;
        rect = Target.SceneObject.GetComponent<RectTransform>();
        CaptureRest();
    }

    protected override void Update()
    {
        var driver = Driver;
        if (driver is null || Target is null) return;
        var on = driver.GetBool(ParameterId);
        if (on != shaking)
        {
            if (on) CaptureRest();
            else Pose(Vector2.Zero, 1);
            shaking = on;
            elapsed = 0;
        }
        if (!on) return;
        elapsed += Time.DeltaTime;
        var wave = 2 * MathF.PI * Frequency * elapsed;
        var offset = Amplitude * new Vector2(MathF.Sin(wave), 0.5f * MathF.Sin(1.7f * wave + 1));
        var swell = 1 + PulseScale * MathF.Abs(MathF.Sin(MathF.PI * PulsesPerSecond * elapsed));
        Pose(offset, swell);
    }

    private void CaptureRest()
    {
        restPosition = Target!.LocalPosition;
        restScale = Target.LocalScale;
        if (rect is not null) restAnchored = rect.AnchoredPosition;
    }

    private void Pose(Vector2 offset, float swell)
    {
        if (rect is not null) rect.AnchoredPosition = restAnchored + offset;
        else Target!.LocalPosition = restPosition + new Vector3(offset, 0);
        Target!.LocalScale = restScale * swell;
    }
}
