using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Values;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// Writes a live object subtree to the data model, in the form a scene file has. Objects inside
/// get local ids first, so references between them become local and every other reference
/// stays live. A stored field whose value scene data cannot hold is an error. Values equal to
/// what the reader assumes anyway (active, no tag, layer 0, the identity pose) are left out.
/// </summary>
internal static class SceneWriter
{
    public static DataObject Write(SceneObject root, WriteContext context) => WriteAll([root], context)[0];

    /// <summary>Several trees at once (a scene's roots), so references between them become local too.</summary>
    public static List<DataObject> WriteAll(IReadOnlyList<SceneObject> roots, WriteContext context)
    {
        var hierarchy = new List<SceneObject>();
        foreach (var root in roots) root.CollectHierarchy(hierarchy);
        foreach (var obj in hierarchy) context.IdOf(obj);
        var written = new List<DataObject>();
        var nodes = roots.Select(root => WriteObject(root, context, written)).ToList();
        // Ids only matter where something refers to them.
        foreach (var node in written)
        {
            if (node["id"] is DataString id && !context.IsReferenced(id.Value)) node.Remove("id");
        }
        return nodes;
    }

    private static DataObject WriteObject(SceneObject obj, WriteContext context, List<DataObject> written)
    {
        var node = context.Object();
        written.Add(node);
        node.Add("id", context.Text(context.IdOf(obj)));
        node.Add("name", context.Text(obj.Name));
        if (!obj.ActiveSelf) node.Add("active", context.Bool(false));
        if (obj.Layer != 0) node.Add("layer", context.Layer(obj.Layer));
        if (obj.Tag.Length > 0) node.Add("tag", context.Text(obj.Tag));

        var transform = context.Object();
        var t = obj.Transform;
        if (t.LocalPosition != default) transform.Add("position", Numbers.Write(context, t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z));
        if (!t.LocalRotation.IsIdentity) transform.Add("rotation", Numbers.Write(context, t.LocalRotation.X, t.LocalRotation.Y, t.LocalRotation.Z, t.LocalRotation.W));
        if (t.LocalScale != System.Numerics.Vector3.One) transform.Add("scale", Numbers.Write(context, t.LocalScale.X, t.LocalScale.Y, t.LocalScale.Z));
        if (transform.Properties.Count > 0) node.Add("transform", transform);

        var components = context.Array();
        foreach (var component in obj.Components)
        {
            if (component.IsDestroyed) continue;
            var entry = context.Object();
            entry.Add("type", context.Live(component.GetType()));
            if (!component.ComponentEnabled) entry.Add("enabled", context.Bool(false));
            entry.Add("fields", FieldReader.Write(component, context));
            components.Add(entry);
        }
        if (components.Items.Count > 0) node.Add("components", components);

        var children = context.Array();
        foreach (var child in obj.Transform.Children) children.Add(WriteObject(child.SceneObject, context, written));
        if (children.Items.Count > 0) node.Add("children", children);
        return node;
    }
}
