using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Values;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// The plan of a copy of a live object subtree, made from the objects themselves: the same plan
/// as writing the subtree to scene data and reading it back would give (the same values, checks
/// and errors), without making the data in between. Every object and component is planned
/// before any field, so references inside the subtree find their copies.
/// </summary>
internal static class CopyPlanner
{
    public static ObjectPlan Plan(SceneObject root, CopyContext context)
    {
        var plan = PlanObject(root, context);
        foreach (var (component, componentPlan) in context.Components) FieldReader.Copy(component, context, componentPlan.Fields);
        return plan;
    }

    private static ObjectPlan PlanObject(SceneObject obj, CopyContext context)
    {
        var t = obj.Transform;
        // What the scene data leaves out (the identity pose) reads back as the reader's own defaults.
        var plan = new ObjectPlan
        {
            Name = obj.Name,
            Active = obj.ActiveSelf,
            Layer = obj.Layer,
            Tag = obj.Tag,
            Position = t.LocalPosition == default ? default : Within(t.LocalPosition, SceneReader.MaximumPosition, context),
            Rotation = t.LocalRotation.IsIdentity ? Quaternion.Identity : QuaternionCodec.Normalized(t.LocalRotation, context.Place),
            Scale = t.LocalScale == Vector3.One ? Vector3.One : Within(t.LocalScale, SceneReader.MaximumScale, context),
        };
        context.Add(obj, plan);
        foreach (var component in obj.Components)
        {
            if (component.IsDestroyed) continue;
            var componentPlan = new ComponentPlan(component.GetType(), context.Place) { Enabled = component.ComponentEnabled };
            plan.Components.Add(componentPlan);
            context.Add(component, componentPlan);
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) plan.Children.Add(PlanObject(children[i].SceneObject, context));
        return plan;
    }

    private static Vector3 Within(Vector3 value, float limit, CopyContext context)
    {
        for (var axis = 0; axis < 3; axis++) DataReader.InRange(value[axis], -limit, limit, context.Place);
        return value;
    }
}
