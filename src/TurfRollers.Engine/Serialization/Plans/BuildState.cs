using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>The objects and components created so far for their plans, for references to resolve against.</summary>
internal sealed class BuildState
{
    private readonly Dictionary<ObjectPlan, SceneObject> objects = [];
    private readonly Dictionary<ComponentPlan, Component> components = [];

    public void Add(ObjectPlan plan, SceneObject obj) => objects.Add(plan, obj);

    public void Add(ComponentPlan plan, Component component) => components.Add(plan, component);

    public SceneObject ObjectOf(ObjectPlan plan) => objects[plan];

    public SceneObject? TryObjectOf(ObjectPlan plan) => objects.GetValueOrDefault(plan);

    public Component ComponentOf(ComponentPlan plan) => components[plan];
}
