/*
 * Converts enum values to and from their names. A plain enum is one name; a flags enum is a list
 * whose bits are combined on reading and split again by Cover on writing. Values that names cannot
 * express are refused, by Copy as well as by Write, so a copy follows the same rule as a file.
 */
using System.Text.Json.Nodes;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>An enum by the name of its value; a flags enum as a list of names.</summary>
internal sealed class EnumCodec(Type type) : ValueCodec(type)
{
    private readonly bool flags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
    private readonly string[] names = Enum.GetNames(type);
    /// <summary>
    /// Runs parallel to names: nameBits[i] is the value of names[i].
    /// </summary>
    private readonly ulong[] nameBits = [.. Enum.GetNames(type).Select(name => Convert.ToUInt64(Enum.Parse(type, name), System.Globalization.CultureInfo.InvariantCulture))];

    public override ValuePlan Read(DataNode node, ReadContext context)
    {
        if (!flags) return new ConstantPlan(Parse(node));
        if (node is not DataArray array) throw DataErrors.Expected(node, $"a list of {Type.Name} names");
        // Bits are combined with OR, so a repeated name changes nothing and an empty list gives
        // zero.
        ulong bits = 0;
        foreach (var item in array.Items) bits |= Convert.ToUInt64(Parse(item), System.Globalization.CultureInfo.InvariantCulture);
        return new ConstantPlan(Enum.ToObject(Type, bits));
    }

    public override DataNode Write(object? value, WriteContext context)
    {
        if (!flags) return context.Text(Enum.GetName(Type, value!) ?? throw context.Unsupported(NotNamed(value)));
        var array = context.Array();
        // Cover adds the names to the array as it goes; if bits are left over, the exception
        // discards the partly filled array.
        var remaining = Cover(value!, name => array.Add(context.Text(name)));
        return remaining == 0 ? array : throw context.Unsupported(NotCovered(value));
    }

    /// <summary>The value itself: it reads back as written, or writing it fails, and so does the copy.</summary>
    public override ValuePlan Copy(object? value, CopyContext context)
    {
        if (!flags) return Enum.GetName(Type, value!) is not null ? new ConstantPlan(value) : throw context.Unsupported(NotNamed(value));
        return Cover(value!, null) == 0 ? new ConstantPlan(value) : throw context.Unsupported(NotCovered(value));
    }

    /// <summary>Takes the names whose bits the flags hold, in declaration order; returns the bits no name took.</summary>
    private ulong Cover(object value, Action<string>? take)
    {
        // Enum.GetNames sorts by unsigned value, so small values come first. With A = 1, B = 2 and
        // AB = 3, the value 3 gives A and B; no bits remain for AB.
        var remaining = Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < names.Length; i++)
        {
            var bits = nameBits[i];
            // A zero name would match every value, so it is skipped, and the value zero is written
            // as an empty list. A name is taken only when all its bits are still left.
            if (bits == 0 || (remaining & bits) != bits) continue;
            take?.Invoke(names[i]);
            remaining &= ~bits;
        }
        return remaining;
    }

    private string NotNamed(object? value) => $"{value} is not a named {Type.Name}";

    private string NotCovered(object? value) => $"{value} has bits that no {Type.Name} name covers";

    public override JsonNode Schema(SchemaBuilder schema)
    {
        var named = new JsonObject { ["enum"] = new JsonArray([.. names.Select(n => (JsonNode)n)]) };
        return flags ? new JsonObject { ["type"] = "array", ["items"] = named, ["uniqueItems"] = true } : named;
    }

    /// <summary>
    /// The exact, case-sensitive name check comes first because Enum.Parse alone would also accept
    /// numbers such as "3" and comma-separated names.
    /// </summary>
    private object Parse(DataNode node)
    {
        if (node is DataString s && names.Contains(s.Value)) return Enum.Parse(Type, s.Value);
        throw DataErrors.At(node, $"expected one of {string.Join(", ", names)} ({Type.Name}), found {(node is DataString t ? $"'{t.Value}'" : node.KindName)}.");
    }
}
