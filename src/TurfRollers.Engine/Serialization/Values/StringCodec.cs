/*
 * Passes text through in both directions and keeps null as null.
 */
using System.Text.Json.Nodes;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

internal sealed class StringCodec() : ValueCodec(typeof(string))
{
    /// <summary>
    /// Numbers and booleans are not converted to text; a node that is neither text nor null is an
    /// error.
    /// </summary>
    public override ValuePlan Read(DataNode node, ReadContext context) => node switch
    {
        DataString s => new ConstantPlan(s.Value),
        DataNull => ConstantPlan.Null,
        _ => throw DataErrors.Expected(node, "a text"),
    };

    public override DataNode Write(object? value, WriteContext context) => value is string s ? context.Text(s) : context.Null();

    public override JsonNode Schema(SchemaBuilder schema) => new JsonObject { ["type"] = new JsonArray("string", "null") };
}
