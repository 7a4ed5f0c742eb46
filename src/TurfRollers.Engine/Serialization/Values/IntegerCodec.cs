/*
 * Turns whole JSON numbers into boxed integers of the field's width and back. For picks the bounds
 * of a type, and Read and Copy both end in Checked, which tests those bounds before converting,
 * unless Copy can reuse the value. The work is done in double, so 64-bit types get narrower bounds
 * than their own.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>Whole numbers of every width, checked against the field type's range (64-bit ones up to 2^53, what a JSON number holds exactly).</summary>
internal sealed class IntegerCodec(Type type, double min, double max) : ValueCodec(type)
{
    private const double Exact = 9007199254740992d;

    /// <summary>
    /// Null means the type is not an integer handled here, such as char, decimal or int?.
    /// </summary>
    public static IntegerCodec? For(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.SByte => new(type, sbyte.MinValue, sbyte.MaxValue),
        TypeCode.Byte => new(type, byte.MinValue, byte.MaxValue),
        TypeCode.Int16 => new(type, short.MinValue, short.MaxValue),
        TypeCode.UInt16 => new(type, ushort.MinValue, ushort.MaxValue),
        TypeCode.Int32 => new(type, int.MinValue, int.MaxValue),
        TypeCode.UInt32 => new(type, uint.MinValue, uint.MaxValue),
        TypeCode.Int64 => new(type, -Exact, Exact),
        TypeCode.UInt64 => new(type, 0, Exact),
        _ => null,
    };

    /// <summary>Widths a double holds every value of, so their values come back from scene data unchanged.</summary>
    private readonly bool exact = max <= uint.MaxValue;

    public override ValuePlan Read(DataNode node, ReadContext context)
    {
        // A fraction such as 2.5 fails because its floor is 2, while 3.0 passes as 3.
        if (node is not DataNumber number || number.Value != Math.Floor(number.Value)) throw DataErrors.Expected(node, $"a whole number ({Type.Name})");
        return Checked(number.Value, node);
    }

    public override ValuePlan Copy(object? value, CopyContext context)
    {
        // Narrow values skip the trip through double; 64-bit ones go on, so that the 2^53 limit is
        // applied to them.
        if (exact && value?.GetType() == Type) return new ConstantPlan(value);
        var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        if (number != Math.Floor(number)) throw DataErrors.At(context.Place, $"expected a whole number ({Type.Name}), found {Text(number)}.");
        return Checked(number, context.Place);
    }

    private ConstantPlan Checked(double number, DataNode place)
    {
        if (number < min || number > max)
            throw DataErrors.At(place, $"{Text(number)} is outside the range of {Type.Name} ({Text(min)} to {Text(max)}).");
        // ChangeType would round a fraction, so both callers rule fractions out beforehand. The
        // range test comes first because an overflow would throw without a place: 300 for a byte
        // stops at 255.
        return new ConstantPlan(Convert.ChangeType(number, Type, CultureInfo.InvariantCulture));
    }

    public override DataNode Write(object? value, WriteContext context) =>
        context.Number(Convert.ToDouble(value, CultureInfo.InvariantCulture));

    public override JsonNode Schema(SchemaBuilder schema) => new JsonObject { ["type"] = "integer", ["minimum"] = min, ["maximum"] = max };

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
