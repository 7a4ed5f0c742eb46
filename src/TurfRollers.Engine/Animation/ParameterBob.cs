using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Animation;

/// <summary>
/// A run bob: the target hops up and down, two hops a cycle, faster and higher with the float
/// parameter (a painter's "Speed", 1 at full running speed; the height stops growing at 1).
/// </summary>
public sealed class ParameterBob : AnimatorDriven
{
    /// <summary>What bobs; the component's own transform when empty.</summary>
    public Transform? Target;

    /// <summary>Height of a hop at a parameter of 1 or more, in the target's parent units.</summary>
    public float Height = 0.08f;

    /// <summary>Cycles per second at a parameter of 1.</summary>
    public float CyclesPerSecond = 2.5f;

    private Vector3 rest;
    private float phase;

    public ParameterBob() => ParameterName = "Speed";

    protected override void Begin()
    {
        Target ??= Transform;
        rest = Target.LocalPosition;
    }

    protected override void Update()
    {
        var driver = Driver;
        if (driver is null || Target is null) return;
        var drive = MathF.Max(0, driver.GetFloat(ParameterId));
        phase = (phase + Time.DeltaTime * CyclesPerSecond * drive) % 1f;
        var hop = Height * MathF.Min(drive, 1) * MathF.Abs(MathF.Sin(2 * MathF.PI * phase));
        Target.LocalPosition = rest + new Vector3(0, hop, 0);
    }
}
