using TurfRollers.Engine.Serialization.Plans;

namespace TurfRollers.Engine.Serialization;

/// <summary>What a component's reference fields name in its file, as read, for <see cref="ISceneLinksValidated"/>.</summary>
public sealed class SceneLinks
{
    private readonly ComponentPlan component;
    private readonly ObjectPlan owner;

    internal SceneLinks(ComponentPlan component, ObjectPlan owner)
    {
        this.component = component;
        this.owner = owner;
    }

    /// <summary>The file sets <paramref name="field"/> to an object, component or asset, not to null and not left out.</summary>
    public bool IsSet(string field) => ValueOf(field) is not null and not ConstantPlan { Value: null };

    /// <summary>
    /// <paramref name="field"/> names the component's own object or one of the objects above it, so
    /// a copy of what it names holds a copy of the component.
    /// </summary>
    public bool HoldsOwner(string field) => ValueOf(field) is ReferencePlan reference && reference.Target.Hierarchy().Contains(owner);

    /// <summary><paramref name="outer"/> and <paramref name="inner"/> name objects of the file, and the first is the second or one above it.</summary>
    public bool Holds(string outer, string inner) =>
        ValueOf(outer) is ReferencePlan container && ValueOf(inner) is ReferencePlan held && container.Target.Hierarchy().Contains(held.Target);

    private ValuePlan? ValueOf(string field) => component.Fields.FirstOrDefault(f => f.Field.Name == field)?.Value;
}
