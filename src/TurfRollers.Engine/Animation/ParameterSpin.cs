using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Animation;

/// <summary>A roll: the target turns about a local axis at a rate proportional to the float parameter (a roller driven by "Speed").</summary>
public sealed class ParameterSpin : AnimatorDriven
{
    /// <summary>What spins; the component's own transform when empty.</summary>
    public Transform? Target;

    /// <summary>The axis in the target's own space.</summary>
    public Vector3 Axis = Vector3.UnitX;

    /// <summary>Degrees per second at a parameter of 1.</summary>
    public float DegreesPerSecond = 540;

    private Quaternion rest;
    private float angle;

    public ParameterSpin() => ParameterName = "Speed";

    protected override void Begin()
    {
        Target ??= Transform;
        rest = Target.LocalRotation;
    }

    protected override void Update()
    {
        var driver = Driver;
        if (driver is null || Target is null || Axis == Vector3.Zero) return;
        angle = (angle + Time.DeltaTime * DegreesPerSecond * driver.GetFloat(ParameterId)) % 360f;
        Target.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), angle * (MathF.PI / 180f));
    }
}
