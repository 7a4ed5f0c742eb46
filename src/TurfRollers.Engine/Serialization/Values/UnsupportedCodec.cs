using System.Text.Json.Nodes;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>
/// A stored field of a type scene data cannot express. Files cannot set it; a copy of an object
/// that holds a value in it fails rather than drop the value (mark runtime state [NotStored]).
/// </summary>
internal sealed class UnsupportedCodec(Type type) : ValueCodec(type)
{
    public override ValuePlan Read(DataNode node, ReadContext context) =>
        node is DataNull && !Type.IsValueType
            ? ConstantPlan.Null
            : throw DataErrors.At(node, $"a field of type {Type.Name} cannot be set from scene data.");

    public override DataNode Write(object? value, WriteContext context) =>
        value is null ? context.Null() : throw context.Unsupported(Problem(value));

    public override ValuePlan Copy(object? value, CopyContext context) =>
        value is null ? ConstantPlan.Null : throw context.Unsupported(Problem(value));

    private static string Problem(object value) =>
        $"holds a {value.GetType().Name}, which scene data cannot hold; mark the field [NotStored] if it is runtime state";

    public override JsonNode Schema(SchemaBuilder schema) => new JsonObject { ["not"] = new JsonObject(), ["description"] = $"{Type.Name} cannot be set from scene data." };
}
