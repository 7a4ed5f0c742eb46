/*
 * Resolves a reference node to the object, transform, component or asset that a field needs, and
 * checks that it fits. Read branches on the key: a ref goes through Local, which picks from the
 * plans of the file's own objects and yields a ReferencePlan, while an asset is loaded and
 * FromAsset picks the object to hold as a constant. CheckKeys must run before either, since
 * Matches and NameOf cast the component name to a string node without a test.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>
/// Reads <c>{"ref": id, "component": Type, "index": n}</c> (an object of the same file),
/// <c>{"asset": path, "component": Type}</c> (an asset, or a prefab's template) or null, for a
/// place that needs a <paramref name="required"/>. Without "component", a component-typed place
/// takes the object's first component of that type.
/// </summary>
internal static class ReferenceReader
{
    public static ValuePlan Read(DataNode node, Type required, ReadContext context)
    {
        switch (node)
        {
            case DataNull:
                return ConstantPlan.Null;
            // Since ref is tested first, a node with both ref and asset comes here, and CheckKeys
            // rejects asset as an unknown key.
            case DataObject obj when obj["ref"] is { } id:
                CheckKeys(obj, "ref");
                return Local(obj, Text(id), required, context);
            case DataObject obj when obj["asset"] is { } path:
                CheckKeys(obj, "asset");
                return new ConstantPlan(FromAsset(obj, context.RequireAssets(obj).Load(Text(path), path), Text(path), required));
            default:
                throw DataErrors.Expected(node, $"a reference {{\"ref\": id}} or {{\"asset\": path}} to a {required.Name}, or null");
        }
    }

    /// <summary>The name of a component type as references give it.</summary>
    public static bool Matches(Type type, DataNode name)
    {
        var text = ((DataString)name).Value;
        // Base types count, so naming a base class also finds its subclasses. The walk stops
        // before Component, so that type itself is not compared.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (t.Name == text || t.FullName == text) return true;
        }
        return false;
    }

    private static ReferencePlan Local(DataObject node, string id, Type required, ReadContext context)
    {
        var target = context.ResolveId(id, node["ref"]!);
        var name = node["component"];
        var index = Index(node);
        // With no component name and index 0, the object itself may be meant: a Transform place
        // takes its transform, and a place typed as SceneObject or one of its base types takes the
        // object.
        if (name is null && index == 0 && required == typeof(Transform)) return new ReferencePlan(target, null, transform: true);
        if (name is null && index == 0 && required.IsAssignableFrom(typeof(SceneObject))) return new ReferencePlan(target, null, transform: false);
        // What remains without a name must be a component-typed place, as the search below then
        // has only the required type to go by.
        if (name is null && !typeof(Component).IsAssignableFrom(required))
            throw DataErrors.At(node, index == 0
                ? $"a reference to an object cannot go where a {required.Name} is needed."
                : "'index' picks one of several components; name the \"component\" type it counts.");

        // The index counts matches, not all components: with two matches, 0 and 1 pick one, and 2
        // fails with "only 2".
        var matches = target.Components.Where(c => name is null ? required.IsAssignableFrom(c.Type) : Matches(c.Type, name)).ToList();
        var what = name is null ? required.Name : NameOf(name);
        if (matches.Count <= index)
            throw DataErrors.At(node, $"the object '{id}' has {(matches.Count == 0 ? "no" : $"only {matches.Count}")} {what} component{(index > 0 ? $" (index {index} asked)" : "")}.");
        var component = matches[index];
        // A named component is searched by name alone, so the one picked may still not fit the
        // field.
        return required.IsAssignableFrom(component.Type)
            ? new ReferencePlan(target, component, transform: false)
            : throw DataErrors.At(node, $"the {component.Type.Name} of '{id}' cannot go where a {required.Name} is needed.");
    }

    private static object FromAsset(DataObject node, object asset, string path, Type required)
    {
        // Components can be chosen only from a SceneObject, a prefab's template; another kind of
        // asset must fit the field itself.
        if (asset is not SceneObject template)
        {
            if (node["component"] is not null) throw DataErrors.At(node, $"'component' applies only to prefabs; '{path}' is a {asset.GetType().Name}.");
            return required.IsInstanceOfType(asset) ? asset : throw DataErrors.At(node, $"the asset '{path}' is a {asset.GetType().Name}, not a {required.Name}.");
        }
        var name = node["component"];
        if (name is null && required == typeof(Transform)) return template.Transform;
        if (name is null && required.IsAssignableFrom(typeof(SceneObject))) return template;
        if (name is null && !typeof(Component).IsAssignableFrom(required))
            throw DataErrors.At(node, $"the prefab '{path}' cannot go where a {required.Name} is needed.");
        var matches = template.Components.Where(c => name is null ? required.IsInstanceOfType(c) : Matches(c.GetType(), name)).ToList();
        var index = Index(node);
        var what = name is null ? required.Name : NameOf(name);
        if (matches.Count <= index) throw DataErrors.At(node, $"the prefab '{path}' has no {what} component on its root object.");
        return required.IsInstanceOfType(matches[index])
            ? matches[index]
            : throw DataErrors.At(node, $"the {matches[index].GetType().Name} of the prefab '{path}' cannot go where a {required.Name} is needed.");
    }

    private static void CheckKeys(DataObject node, string kind)
    {
        foreach (var (key, value) in node.Properties)
        {
            if (key != kind && key is not ("component" or "index")) throw DataErrors.At(value, $"unknown key '{key}' in a reference (known: {kind}, component, index).");
        }
        if (node["component"] is { } component and not DataString)
            throw DataErrors.Expected(component, "a component type name");
    }

    /// <summary>
    /// A missing index means 0. The bound below int.MaxValue keeps the cast exact, and 1.5, -1 and
    /// NaN fall through to the error.
    /// </summary>
    private static int Index(DataObject node) => node["index"] switch
    {
        null => 0,
        DataNumber n when n.Value >= 0 && n.Value == Math.Floor(n.Value) && n.Value < int.MaxValue => (int)n.Value,
        var other => throw DataErrors.Expected(other, "a whole number 0 or above"),
    };

    private static string Text(DataNode node) => node is DataString s ? s.Value : throw DataErrors.Expected(node, "a text");

    private static string NameOf(DataNode name) => ((DataString)name).Value;
}
