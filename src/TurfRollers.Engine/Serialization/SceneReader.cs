/*
 * Builds checked ObjectPlan trees from a parsed document in two passes. ReadScene and ReadTree
 * first walk the objects depth first, filling plans and declaring ids, while field values are only
 * queued. Finish then runs the queued reads and, once they are done, validates the components.
 * Both passes share the context's Scope, the prefix put before ids, so code that changes it for a
 * prefab instance must set it back before reading on.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Values;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// Turns the data model of a scene or a prefab into checked plans. Objects and their
/// component types are read first, field values afterwards, so a reference may name any object
/// of the file wherever it stands.
/// </summary>
internal sealed class SceneReader(ReadContext context)
{
    /// <summary>
    /// "$schema" is accepted here and in a prefab file, but no method reads it, so it has no effect
    /// on the plans.
    /// </summary>
    private static readonly string[] SceneKeys = ["$schema", "objects"];
    private static readonly string[] PrefabKeys = ["$schema", "root"];
    private static readonly string[] ObjectKeys = ["id", "name", "active", "layer", "tag", "transform", "components", "children"];
    private static readonly string[] InstanceKeys = ["prefab", "id", "name", "active", "layer", "tag", "transform", "components", "children", "overrides"];
    private static readonly string[] TransformKeys = ["position", "rotation", "scale"];
    private static readonly string[] ComponentKeys = ["type", "enabled", "fields"];
    /// <summary>
    /// An override has no "children" and its components use ComponentOverrideKeys, so it changes
    /// objects and components that exist and adds none.
    /// </summary>
    private static readonly string[] OverrideKeys = ["target", "name", "active", "layer", "tag", "transform", "components"];
    private static readonly string[] ComponentOverrideKeys = ["type", "index", "enabled", "fields"];

    /// <summary>Largest local position on any axis: a level is a few hundred units across.</summary>
    public const float MaximumPosition = 10000;

    /// <summary>Largest local scale on any axis.</summary>
    public const float MaximumScale = 1000;

    /// <summary>
    /// Runs in the order queued, so a prefab's own fields are assigned before the fields an
    /// instance overrides.
    /// </summary>
    private readonly List<Action> fieldReads = [];
    /// <summary>
    /// The owner is kept beside each component because the check at the end needs both.
    /// </summary>
    private readonly List<(ComponentPlan Component, ObjectPlan Owner)> readComponents = [];
    /// <summary>
    /// Counts up across the whole file, so instances without an id get separate scopes:
    /// "#instance0/", "#instance1/". DeclareId refuses a leading '#' in files, so no written id
    /// meets them.
    /// </summary>
    private int anonymousInstances;

    /// <summary>A scene file: <c>{"objects": [...]}</c>.</summary>
    public List<ObjectPlan> ReadScene(DataNode document)
    {
        var root = Expect(document, SceneKeys);
        // ToList makes the reads happen here; a lazy query would reach Finish with nothing queued.
        // A missing "objects" gives an empty scene.
        var objects = root["objects"] is { } list ? Items(list).Select(node => ReadObject(node, null)).ToList() : [];
        Finish();
        return objects;
    }

    /// <summary>A prefab file's document: <c>{"root": {...}}</c>; returns the root object node.</summary>
    public static DataNode PrefabRoot(DataNode document)
    {
        var root = Expect(document, PrefabKeys);
        return root["root"] ?? throw DataErrors.At(root, "a prefab file needs a \"root\" object.");
    }

    /// <summary>One object tree (a prefab's root), named <paramref name="defaultName"/> when it gives no name.</summary>
    public ObjectPlan ReadTree(DataNode node, string defaultName)
    {
        var plan = ReadObject(node, defaultName);
        Finish();
        return plan;
    }

    /// <summary>
    /// All fields come before the first check, since a check may look at what references name,
    /// overrides included. A queued read must not queue another, as adding to the list during the
    /// loop throws.
    /// </summary>
    private void Finish()
    {
        foreach (var read in fieldReads) read();
        fieldReads.Clear();
        foreach (var (component, owner) in readComponents) ComponentValidation.Check(component, owner);
        readComponents.Clear();
    }

    /// <summary>
    /// The default name does not reach an instance, which takes its name from its own prefab.
    /// </summary>
    private ObjectPlan ReadObject(DataNode node, string? defaultName)
    {
        if (node is DataObject { } instance && instance["prefab"] is not null) return ReadInstance(instance);
        var obj = Expect(node, ObjectKeys);
        // A fallback that "name" replaces below: {"id": "ball"} becomes "ball" in a scene, but
        // takes the default name as a prefab's root.
        var plan = new ObjectPlan { Name = defaultName ?? (obj["id"] is DataString id ? id.Value : "Object") };
        if (obj["id"] is { } idNode) context.DeclareId(Text(idNode), plan, idNode);
        ReadProperties(obj, plan);
        ReadComponents(obj, plan);
        ReadChildren(obj, plan);
        return plan;
    }

    /// <summary>
    /// A prefab instance: the prefab's own tree, its ids under "instance-id/", then the instance's
    /// own properties, added components and children, then the overrides of objects inside it.
    /// </summary>
    private ObjectPlan ReadInstance(DataObject obj)
    {
        Check(obj, InstanceKeys);
        var pathNode = obj["prefab"]!;
        var path = Text(pathNode);
        var prefab = PrefabRoot(context.RequireAssets(pathNode).PrefabDocument(path, pathNode));
        var outer = context.Scope;
        var id = obj["id"] is { } idNode ? Text(idNode) : null;
        // With no outer scope and the id "cart", the scope is "cart/"; an instance "axle" inside
        // that prefab reads under "cart/axle/".
        context.Scope = outer + (id ?? $"#instance{anonymousInstances++}") + "/";
        // The prefab's root may be an instance itself, so this can recurse; InsidePrefab stops
        // cycles and too deep nesting.
        var plan = context.InsidePrefab(path, pathNode, () => ReadObject(prefab, AssetDatabase.StemOf(path)));
        var inner = context.Scope;
        context.Scope = outer;
        // Declared only after the scope is back, so the surrounding file finds the instance as
        // "cart", not "cart/cart".
        if (id is not null) context.DeclareId(id, plan, obj["id"]!);

        // Coming after the prefab's tree, these values replace the prefab's, while components and
        // children are appended to it.
        ReadProperties(obj, plan);
        ReadComponents(obj, plan);
        ReadChildren(obj, plan);
        if (obj["overrides"] is { } overrides)
        {
            foreach (var entry in Items(overrides)) ReadOverride(entry, plan, inner);
        }
        return plan;
    }

    /// <summary>
    /// Without a "target" the override changes the instance's root. A target is looked up at once,
    /// not queued: "wheel" in the instance "cart" means "cart/wheel", and "axle/wheel" reaches into
    /// a nested instance.
    /// </summary>
    private void ReadOverride(DataNode node, ObjectPlan instance, string innerScope)
    {
        var entry = Expect(node, OverrideKeys);
        var target = instance;
        if (entry["target"] is { } targetNode)
        {
            var outer = context.Scope;
            context.Scope = innerScope;
            try
            {
                target = context.ResolveId(Text(targetNode), targetNode);
            }
            finally
            {
                // Back to the outer scope before any fields are queued, so references in an
                // override name objects of the file that wrote it, not of the prefab.
                context.Scope = outer;
            }
        }
        ReadProperties(entry, target);
        if (entry["components"] is not { } components) return;
        foreach (var item in Items(components))
        {
            var change = Expect(item, ComponentOverrideKeys);
            var typeNode = change["type"] ?? throw DataErrors.At(change, "a component override needs the \"type\" it changes.");
            if (typeNode is not DataString) throw DataErrors.Expected(typeNode, "a component type name");
            var index = change["index"] is { } indexNode ? Index(indexNode) : 0;
            // The index counts only matching components, from 0: with two matches, 1 is the last
            // and 2 throws. On the root, components added by the instance count too, after the
            // prefab's.
            var matches = target.Components.Where(c => ReferenceReader.Matches(c.Type, typeNode)).ToList();
            if (matches.Count <= index) throw DataErrors.At(typeNode, $"the object '{target.Name}' has no {((DataString)typeNode).Value} component{(index > 0 ? $" at index {index}" : "")} to override.");
            var component = matches[index];
            if (change["enabled"] is { } enabled) component.Enabled = Bool(enabled);
            if (change["fields"] is { } fields) QueueFields(component, fields);
        }
    }

    /// <summary>
    /// Only keys that are present change the plan, so it can run on one plan several times: for the
    /// prefab, the instance and an override. A transform with just a position keeps the earlier
    /// rotation and scale.
    /// </summary>
    private void ReadProperties(DataObject obj, ObjectPlan plan)
    {
        if (obj["name"] is { } name) plan.Name = Text(name);
        if (obj["active"] is { } active) plan.Active = Bool(active);
        if (obj["layer"] is { } layer) plan.Layer = context.Layer(layer);
        if (obj["tag"] is { } tag) plan.Tag = Text(tag);
        if (obj["transform"] is not { } transformNode) return;
        var transform = Expect(transformNode, TransformKeys);
        if (transform["position"] is { } position) plan.Position = Vector(position, MaximumPosition);
        if (transform["rotation"] is { } rotation) plan.Rotation = QuaternionCodec.ReadRotation(rotation);
        if (transform["scale"] is { } scale) plan.Scale = Vector(scale, MaximumScale);
    }

    private void ReadComponents(DataObject obj, ObjectPlan plan)
    {
        if (obj["components"] is not { } components) return;
        foreach (var item in Items(components))
        {
            var node = Expect(item, ComponentKeys);
            var component = new ComponentPlan(ComponentType(node), node);
            if (node["enabled"] is { } enabled) component.Enabled = Bool(enabled);
            plan.Components.Add(component);
            // Overrides change this same plan and do not list it again, so each component is
            // checked once.
            readComponents.Add((component, plan));
            if (node["fields"] is { } fields) QueueFields(component, fields);
        }
    }

    private void ReadChildren(DataObject obj, ObjectPlan plan)
    {
        if (obj["children"] is not { } children) return;
        foreach (var child in Items(children)) plan.Children.Add(ReadObject(child, null));
    }

    /// <summary>Reads the fields once every object is known, in the id scope of where they were written.</summary>
    private void QueueFields(ComponentPlan component, DataNode fields)
    {
        // Captured now because the read runs in Finish, when the context has left the instance's
        // scope.
        var scope = context.Scope;
        fieldReads.Add(() =>
        {
            var outer = context.Scope;
            context.Scope = scope;
            try
            {
                FieldReader.Read(component.Type, fields, context, component.Assign);
            }
            finally
            {
                context.Scope = outer;
            }
        });
    }

    /// <summary>
    /// Resolved in the first pass, so overrides can match by type before any field is read. The
    /// registry is asked for only here, so objects without components need none.
    /// </summary>
    private Type ComponentType(DataObject node)
    {
        switch (node["type"])
        {
            case null:
                throw DataErrors.At(node, "a component needs a \"type\".");
            case DataString name:
                return context.RequireRegistry(name).Find(name.Value, out var problem) ?? throw DataErrors.At(name, problem!);
            case var other:
                throw DataErrors.Expected(other, "a component type name");
        }
    }

    private static DataObject Expect(DataNode node, string[] keys) => DataReader.Object(node, keys);

    /// <summary>
    /// For a node already known to be an object; Expect takes any node.
    /// </summary>
    private static void Check(DataObject obj, string[] keys) => DataReader.CheckKeys(obj, keys);

    private static IReadOnlyList<DataNode> Items(DataNode node) => DataReader.Items(node);

    /// <summary>Each axis from -<paramref name="limit"/> to <paramref name="limit"/>: beyond, the physics cannot place the object.</summary>
    private static Vector3 Vector(DataNode node, float limit)
    {
        var items = DataReader.Items(node);
        if (items.Count != 3) throw DataErrors.Expected(node, "a list of 3 numbers [x, y, z]");
        var v = items.Select(item => (float)DataReader.Number(item, -limit, limit)).ToArray();
        return new Vector3(v[0], v[1], v[2]);
    }

    private static string Text(DataNode node) => DataReader.Text(node);

    private static bool Bool(DataNode node) => DataReader.Bool(node);

    /// <summary>
    /// 2.0 passes, -1 and 1.5 throw. The upper bound keeps the cast within int.
    /// </summary>
    private static int Index(DataNode node) =>
        node is DataNumber n && n.Value >= 0 && n.Value == Math.Floor(n.Value) && n.Value < int.MaxValue ? (int)n.Value : throw DataErrors.Expected(node, "a whole number 0 or above");
}
