using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>A reference to an object, its transform, or one of its components, made by the same build.</summary>
internal sealed class ReferencePlan(ObjectPlan target, ComponentPlan? component, bool transform) : ValuePlan
{
    public ObjectPlan Target { get; } = target;

    public ComponentPlan? Component { get; } = component;

    /// <summary>The static type the reference will have, for listener checks.</summary>
    public Type ResultType => Component?.Type ?? (transform ? typeof(Transform) : typeof(SceneObject));

    public override bool IsSelfContained => false;

    public override object? Create(BuildState state, object? current)
    {
        if (Component is not null) return state.ComponentOf(Component);
        var obj = state.ObjectOf(Target);
        return transform ? obj.Transform : obj;
    }
}
