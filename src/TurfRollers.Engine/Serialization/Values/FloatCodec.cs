/*
 * Reads and writes float and double fields through double, with Type fixing the width read and the
 * boxed value's own type the width written.
 */
using System.Text.Json.Nodes;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

internal sealed class FloatCodec(Type type) : ValueCodec(type)
{
    /// <summary>
    /// The cast to object keeps a float boxed as a float; without it both branches would become
    /// double.
    /// </summary>
    public override ValuePlan Read(DataNode node, ReadContext context) => node is DataNumber number
        ? new ConstantPlan(Type == typeof(float) ? (object)(float)number.Value : number.Value)
        : throw DataErrors.Expected(node, "a number");

    /// <summary>A number of the field's own width comes back as it is; another is converted as a file's number would be.</summary>
    public override ValuePlan Copy(object? value, CopyContext context)
    {
        if (value?.GetType() == Type) return new ConstantPlan(value);
        // Unboxing needs the exact type, so whatever is not a float must be a boxed double here.
        var number = value is float f ? f : (double)value!;
        return new ConstantPlan(Type == typeof(float) ? (object)(float)number : number);
    }

    public override DataNode Write(object? value, WriteContext context) =>
        value is float f ? context.Number(f, isSingle: true) : context.Number((double)value!);

    public override JsonNode Schema(SchemaBuilder schema) => new JsonObject { ["type"] = "number" };
}
