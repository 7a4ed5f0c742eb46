using System.Numerics;
using System.Text.Json.Nodes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>A rotation: three Euler angles in degrees [x, y, z] (roll about Z, then pitch about X, then yaw about Y) or a quaternion [x, y, z, w].</summary>
internal sealed class QuaternionCodec() : ValueCodec(typeof(Quaternion))
{
    public const string Expected = "Euler degrees [x, y, z] or a quaternion [x, y, z, w]";

    public static Quaternion ReadRotation(DataNode node)
    {
        var v = Numbers.Read(node, Expected, 3, 4);
        if (v.Length == 3) return Rotations.FromEuler(v[0], v[1], v[2]);
        var q = new Quaternion(v[0], v[1], v[2], v[3]);
        return q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : throw DataErrors.At(node, "a quaternion of length 0 is no rotation.");
    }

    public override ValuePlan Read(DataNode node, ReadContext context) => new ConstantPlan(ReadRotation(node));

    public override DataNode Write(object? value, WriteContext context)
    {
        var q = (Quaternion)value!;
        return Numbers.Write(context, q.X, q.Y, q.Z, q.W);
    }

    public override JsonNode Schema(SchemaBuilder schema) => SchemaBuilder.NumberList(3, 4);
}
