/*
 * Reads and writes float and double fields through one codec, with the field's type deciding which
 * of the two a number becomes.
 */
using System.Text.Json.Nodes;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

internal sealed class FloatCodec(Type type) : ValueCodec(type)
{
    /// <summary>
    /// The cast to object stops the conditional from widening the float back to double, so the
    /// boxed value has exactly the field's type.
    /// </summary>
    public override ValuePlan Read(DataNode node, ReadContext context) => node is DataNumber number
        ? new ConstantPlan(Type == typeof(float) ? (object)(float)number.Value : number.Value)
        : throw DataErrors.Expected(node, "a number");

    public override DataNode Write(object? value, WriteContext context) =>
        value is float f ? context.Number(f, isSingle: true) : context.Number((double)value!);

    public override JsonNode Schema(SchemaBuilder schema) => new JsonObject { ["type"] = "number" };
}
