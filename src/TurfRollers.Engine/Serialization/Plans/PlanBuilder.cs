using TurfRollers.Engine.Core;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>
/// Creates checked plans as scene objects: first every object and component, then every field,
/// so each reference finds its target. The caller holds a lifecycle batch (or builds under an
/// inactive object), so nothing wakes before all fields are set.
/// </summary>
internal static class PlanBuilder
{
    public static List<SceneObject> Build(IReadOnlyList<ObjectPlan> roots, Scene scene, Transform? parent, BuildState state)
    {
        var created = new List<SceneObject>();
        try
        {
            foreach (var root in roots) created.Add(Create(root, scene, parent, state));
            foreach (var plan in roots.SelectMany(root => root.Hierarchy()))
            {
                foreach (var component in plan.Components)
                {
                    var target = state.ComponentOf(component);
                    foreach (var field in component.Fields) field.Apply(target, state);
                }
            }
            return created;
        }
        catch
        {
            // A component's own constructor can still fail; what was made goes before anything wakes.
            foreach (var root in roots)
            {
                if (state.TryObjectOf(root) is { } obj) scene.Runtime.Lifecycle.DestroyImmediate(obj);
            }
            throw;
        }
    }

    private static SceneObject Create(ObjectPlan plan, Scene scene, Transform? parent, BuildState state)
    {
        var obj = new SceneObject(plan.Name, scene, parent) { Layer = plan.Layer, Tag = plan.Tag };
        var transform = obj.Transform;
        transform.LocalPosition = plan.Position;
        transform.LocalRotation = plan.Rotation;
        transform.LocalScale = plan.Scale;
        if (!plan.Active) obj.SetActive(false);
        state.Add(plan, obj);
        foreach (var component in plan.Components)
        {
            var created = obj.AddComponent(component.Type);
            if (!component.Enabled) created.ComponentEnabled = false;
            state.Add(component, created);
        }
        foreach (var child in plan.Children) Create(child, scene, transform, state);
        return obj;
    }
}
