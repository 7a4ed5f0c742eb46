using System.Text.Json.Nodes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>
/// Fields that refer to engine objects: scene objects, transforms, components (objects of the
/// same file, or prefab templates) and assets. A copy turns references inside the copied subtree
/// into local ids and keeps the others.
/// </summary>
internal sealed class ReferenceCodec(Type type) : ValueCodec(type)
{
    public static bool Handles(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || typeof(Asset).IsAssignableFrom(type);

    public override ValuePlan Read(DataNode node, ReadContext context) => ReferenceReader.Read(node, Type, context);

    public override DataNode Write(object? value, WriteContext context) => WriteReference(value, context);

    public static DataNode WriteReference(object? value, WriteContext context)
    {
        switch (value)
        {
            case null:
            case EngineObject e when !e.Exists():
            case Transform t when !t.SceneObject.Exists():
                return context.Null();
            case SceneObject obj when context.IsInside(obj, out var id):
                return Local(context, id);
            case Transform t when context.IsInside(t.SceneObject, out var id):
                return Local(context, id);
            case Component c when context.IsInside(c.SceneObject, out var id):
                var node = Local(context, id);
                node.Add("component", context.Live(c.GetType()));
                var index = c.SceneObject.Components.Where(other => other.GetType() == c.GetType()).ToList().IndexOf(c);
                if (index > 0) node.Add("index", context.Number(index));
                return node;
            default:
                return context.Live(value);
        }
    }

    public override ValuePlan Copy(object? value, CopyContext context) => CopyReference(value, Type, context);

    /// <summary>
    /// A reference as a copy reads it back where a <paramref name="required"/> is needed: empty for
    /// what is gone, the copy's own object, transform or component for what is inside the copy
    /// (a transform where anything is taken reads back as its object), else the same object.
    /// </summary>
    public static ValuePlan CopyReference(object? value, Type required, CopyContext context)
    {
        switch (value)
        {
            case null:
            case EngineObject e when !e.Exists():
            case Transform t when !t.SceneObject.Exists():
                return ConstantPlan.Null;
            case SceneObject obj when context.PlanOf(obj) is { } plan:
                return new ReferencePlan(plan, null, transform: false);
            case Transform t when context.PlanOf(t.SceneObject) is { } plan:
                return new ReferencePlan(plan, null, transform: required == typeof(Transform));
            case Component c when context.PlanOf(c) is { } plan:
                return new ReferencePlan(context.PlanOf(c.SceneObject)!, plan, transform: false);
            default:
                return new ConstantPlan(value);
        }
    }

    public override JsonNode Schema(SchemaBuilder schema) => typeof(Asset).IsAssignableFrom(Type)
        ? SchemaBuilder.AnyOf(schema.AssetReference(), SchemaBuilder.NullSchema())
        : SchemaBuilder.AnyOf(schema.ObjectReference(), schema.AssetReference(), SchemaBuilder.NullSchema());

    private static DataObject Local(WriteContext context, string id)
    {
        var node = context.Object();
        node.Add("ref", context.Text(id));
        return node;
    }
}
