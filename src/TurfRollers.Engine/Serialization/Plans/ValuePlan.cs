namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>A checked field value; creating it at build time cannot fail.</summary>
internal abstract class ValuePlan
{
    /// <param name="current">What the field holds now; events fill it in place.</param>
    public abstract object? Create(BuildState state, object? current);
}
