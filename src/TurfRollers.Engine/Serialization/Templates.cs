using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Values;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// Copies of object templates (prefab templates or live objects). A copy is what writing the
/// template to the scene data model and reading it back would give, planned straight from the
/// template as it is now (<see cref="CopyPlanner"/>): references inside the copied subtree point
/// into the copy, references outside are kept, nested records are copied by value and event
/// listeners on objects inside are moved to their copies. The copy is named like the original
/// and wakes (Awake, OnEnable) inside the call.
/// </summary>
public static class Templates
{
    /// <summary>A copy under <paramref name="parent"/> (the active scene's root when null), keeping the template's local pose.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) => Copy(template, parent, null).Root;

    /// <summary>A copy at the world <paramref name="position"/> and <paramref name="rotation"/>.</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Copy(template, parent, (position, rotation)).Root;

    /// <summary>Copies the component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null) where T : Component => CopyOf(component, parent, null);

    public static T Instantiate<T>(T component, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        CopyOf(component, parent, (position, rotation));

    private static T CopyOf<T>(T component, Transform? parent, (Vector3, Quaternion)? pose) where T : Component
    {
        if (!component.Exists()) throw new ArgumentException("Cannot copy a destroyed or missing component.", nameof(component));
        var (_, context, state) = Copy(component.SceneObject, parent, pose);
        return (T)state.ComponentOf(context.PlanOf(component)!);
    }

    private static (SceneObject Root, CopyContext Context, BuildState State) Copy(SceneObject template, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        if (!template.Exists()) throw new ArgumentException("Cannot copy a destroyed or missing object.", nameof(template));
        var context = new CopyContext($"copy of '{template.Name}'");
        var plan = CopyPlanner.Plan(template, context);

        var scene = parent?.SceneObject.Scene ?? GameRuntime.Current.Scenes.ActiveScene;
        using (scene.Runtime.Lifecycle.Batch())
        {
            var state = new BuildState();
            var root = PlanBuilder.Build([plan], scene, parent, state)[0];
            if (pose is { } p) root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            return (root, context, state);
        }
    }
}
