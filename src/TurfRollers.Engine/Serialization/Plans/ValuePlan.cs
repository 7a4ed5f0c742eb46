namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>A checked field value; creating it at build time cannot fail.</summary>
internal abstract class ValuePlan
{
    /// <param name="current">What the field holds now, when <see cref="FillsInPlace"/>; else null.</param>
    public abstract object? Create(BuildState state, object? current);

    /// <summary>The value is filled into what the field already holds (an event's listeners), so creating it needs that.</summary>
    public virtual bool FillsInPlace => false;

    /// <summary>True when the value needs no object of the build (no references, no listeners), so it can be tried on a stand-in.</summary>
    public abstract bool IsSelfContained { get; }
}
