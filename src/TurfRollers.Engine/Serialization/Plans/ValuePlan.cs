namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>A checked field value; creating it at build time cannot fail.</summary>
internal abstract class ValuePlan
{
    /// <param name="current">What the field holds now; events fill it in place.</param>
    public abstract object? Create(BuildState state, object? current);

    /// <summary>True when the value needs no object of the build (no references, no listeners), so it can be tried on a stand-in.</summary>
    public abstract bool IsSelfContained { get; }
}
