/*
 * Reads and writes a pair of Int32 values as a two-item list. Numbers.Read checks the shape, and
 * WholeNumber then takes each item from the node again at full precision.
 */
using System.Text.Json.Nodes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

internal sealed class Vector2IntCodec() : ValueCodec(typeof(Vector2Int))
{
    private const string Expected = "a list of 2 whole numbers [x, y]";

    public override ValuePlan Read(DataNode node, ReadContext context)
    {
        // Called only for its checks, which make the casts below valid. Its floats are dropped
        // because they are exact only up to 2^24: 16777217 would come back as 16777216.
        Numbers.Read(node, Expected, 2);
        var items = ((DataArray)node).Items;
        return new ConstantPlan(new Vector2Int(WholeNumber(items[0]), WholeNumber(items[1])));
    }

    private static int WholeNumber(DataNode item)
    {
        var n = ((DataNumber)item).Value;
        // The range is tested before the cast, so the conversion cannot overflow. 2.5 fails the
        // floor test and 3000000000 the upper bound.
        return n == Math.Floor(n) && n >= int.MinValue && n <= int.MaxValue ? (int)n : throw DataErrors.Expected(item, "a whole number (Int32)");
    }

    public override DataNode Write(object? value, WriteContext context)
    {
        var v = (Vector2Int)value!;
        var array = context.Array();
        array.Add(context.Number(v.X));
        array.Add(context.Number(v.Y));
        return array;
    }

    public override JsonNode Schema(SchemaBuilder schema) => new JsonObject
    {
        ["type"] = "array",
        ["items"] = new JsonObject { ["type"] = "integer" },
        ["minItems"] = 2,
        ["maxItems"] = 2,
    };
}
