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
        return Normalized(new Quaternion(v[0], v[1], v[2], v[3]), node);
    }

    /// <summary>The rotation <paramref name="q"/> stands for, at unit length; a quaternion of length 0 is an error at <paramref name="place"/>.</summary>
    public static Quaternion Normalized(Quaternion q, DataNode place) =>
        q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : throw DataErrors.At(place, "a quaternion of length 0 is no rotation.");

    public override ValuePlan Read(DataNode node, ReadContext context) => new ConstantPlan(ReadRotation(node));

    public override ValuePlan Copy(object? value, CopyContext context) => new ConstantPlan(Normalized((Quaternion)value!, context.Place));

    public override DataNode Write(object? value, WriteContext context)
    {
        var q = (Quaternion)value!;
        return Numbers.Write(context, q.X, q.Y, q.Z, q.W);
    }

    public override JsonNode Schema(SchemaBuilder schema) => SchemaBuilder.NumberList(3, 4);
}
