/*
 * Handles bool values with two shared constant plans, so reading or copying one creates no new
 * plan. Read accepts only a DataBool, so a number or the text "true" is an error, while Copy and
 * Write unbox the value and need it non-null.
 */
using System.Text.Json.Nodes;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

internal sealed class BoolCodec() : ValueCodec(typeof(bool))
{
    private static readonly ConstantPlan True = new(true);
    private static readonly ConstantPlan False = new(false);

    public override ValuePlan Read(DataNode node, ReadContext context) =>
        node is DataBool b ? (b.Value ? True : False) : throw DataErrors.Expected(node, "true or false");

    public override ValuePlan Copy(object? value, CopyContext context) => (bool)value! ? True : False;

    public override DataNode Write(object? value, WriteContext context) => context.Bool((bool)value!);

    public override JsonNode Schema(SchemaBuilder schema) => new JsonObject { ["type"] = "boolean" };
}
