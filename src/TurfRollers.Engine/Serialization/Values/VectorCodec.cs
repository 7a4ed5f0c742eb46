/*
 * Serves the three float vector types with one codec, where the size given at construction sets
 * the list length, the error text and the struct that is built. Numbers does the list checks and
 * the conversion to and from nodes.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>Vector2, Vector3 and Vector4 as lists of 2, 3 or 4 numbers.</summary>
internal sealed class VectorCodec(Type type, int size) : ValueCodec(type)
{
    /// <summary>
    /// For size 3 the slice is "xyz", which gives "a list of 3 numbers [x, y, z]".
    /// </summary>
    private readonly string expected = $"a list of {size} numbers [{string.Join(", ", "xyzw"[..size].ToCharArray())}]";

    public override ValuePlan Read(DataNode node, ReadContext context)
    {
        var v = Numbers.Read(node, expected, size);
        // The cast in the last arm makes object the common type of the switch, so each vector is
        // boxed as its own struct type.
        return new ConstantPlan(size switch
        {
            2 => new Vector2(v[0], v[1]),
            3 => new Vector3(v[0], v[1], v[2]),
            _ => (object)new Vector4(v[0], v[1], v[2], v[3]),
        });
    }

    public override DataNode Write(object? value, WriteContext context) => value switch
    {
        Vector2 v => Numbers.Write(context, v.X, v.Y),
        Vector3 v => Numbers.Write(context, v.X, v.Y, v.Z),
        Vector4 v => Numbers.Write(context, v.X, v.Y, v.Z, v.W),
        _ => throw context.Unsupported($"{value} is not a {Type.Name}"),
    };

    public override JsonNode Schema(SchemaBuilder schema) => SchemaBuilder.NumberList(size, size);
}
