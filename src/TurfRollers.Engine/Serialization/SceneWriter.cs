using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Values;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// Writes a live object subtree to the data model, in the form a scene file has. Objects inside
/// get local ids first, so references between them become local and every other reference
/// stays live. A stored field whose value scene data cannot hold is an error.
/// </summary>
internal static class SceneWriter
{
    public static DataObject Write(SceneObject root, WriteContext context)
    {
        var hierarchy = new List<SceneObject>();
        root.CollectHierarchy(hierarchy);
        foreach (var obj in hierarchy) context.IdOf(obj);
        return WriteObject(root, context);
    }

    private static DataObject WriteObject(SceneObject obj, WriteContext context)
    {
        var node = context.Object();
        node.Add("id", context.Text(context.IdOf(obj)));
        node.Add("name", context.Text(obj.Name));
        node.Add("active", context.Bool(obj.ActiveSelf));
        node.Add("layer", context.Number(obj.Layer));
        node.Add("tag", context.Text(obj.Tag));

        var transform = context.Object();
        var t = obj.Transform;
        transform.Add("position", Numbers.Write(context, t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z));
        transform.Add("rotation", Numbers.Write(context, t.LocalRotation.X, t.LocalRotation.Y, t.LocalRotation.Z, t.LocalRotation.W));
        transform.Add("scale", Numbers.Write(context, t.LocalScale.X, t.LocalScale.Y, t.LocalScale.Z));
        node.Add("transform", transform);

        var components = context.Array();
        foreach (var component in obj.Components)
        {
            if (component.IsDestroyed) continue;
            var entry = context.Object();
            entry.Add("type", context.Live(component.GetType()));
            entry.Add("enabled", context.Bool(component.ComponentEnabled));
            entry.Add("fields", FieldReader.Write(component, context));
            components.Add(entry);
        }
        node.Add("components", components);

        var children = context.Array();
        foreach (var child in obj.Transform.Children) children.Add(WriteObject(child.SceneObject, context));
        node.Add("children", children);
        return node;
    }
}
