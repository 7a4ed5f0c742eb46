using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Tests.Loop;

/// <summary>Counts its fixed steps and frames and keeps the delta times it saw.</summary>
public sealed class StepCounter : Component
{
    public int FixedSteps { get; private set; }

    public int Updates { get; private set; }

    public List<float> FixedDeltaTimes { get; } = [];

    public float LastFrameDeltaTime { get; private set; }

    protected override void FixedUpdate()
    {
        FixedSteps++;
        FixedDeltaTimes.Add(Time.DeltaTime);
    }

    protected override void Update()
    {
        Updates++;
        LastFrameDeltaTime = Time.DeltaTime;
    }
}
