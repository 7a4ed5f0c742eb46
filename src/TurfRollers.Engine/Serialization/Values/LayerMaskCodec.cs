/*
 * Converts between a 32-bit layer mask and a list with one entry per set layer. The contexts
 * translate between a layer's number and its name, so this codec deals only with bits.
 */
using System.Text.Json.Nodes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>A layer mask as a list of layer names (or layer numbers for layers without a name).</summary>
internal sealed class LayerMaskCodec() : ValueCodec(typeof(LayerMask))
{
    public override ValuePlan Read(DataNode node, ReadContext context)
    {
        if (node is not DataArray array) throw DataErrors.Expected(node, "a list of layer names");
        uint bits = 0;
        // Layers 1 and 3 give 2 | 8 = 10. A repeated layer sets the same bit again, and an empty
        // list leaves the mask at 0.
        foreach (var item in array.Items) bits |= 1u << context.Layer(item);
        return new ConstantPlan(new LayerMask(bits));
    }

    public override DataNode Write(object? value, WriteContext context)
    {
        var mask = (LayerMask)value!;
        var array = context.Array();
        // Goes through the bits in ascending order, so the output does not depend on the order in
        // which the layers were first listed.
        for (var layer = 0; layer < 32; layer++)
        {
            if (mask.Contains(layer)) array.Add(context.Layer(layer));
        }
        return array;
    }

    public override JsonNode Schema(SchemaBuilder schema) => new JsonObject
    {
        ["type"] = "array",
        ["items"] = schema.Layer(),
        ["uniqueItems"] = true,
    };
}
