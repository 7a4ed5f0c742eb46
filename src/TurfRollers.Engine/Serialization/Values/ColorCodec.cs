/*
 * Converts colours between file nodes and Color values. Reading takes a number list or a hex text,
 * which FromHex unpacks through one 32-bit RGBA number; writing produces numbers only.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>A colour as [r, g, b] or [r, g, b, a] (0 to 1, alpha 1 when left out) or "#RRGGBB" / "#RRGGBBAA".</summary>
internal sealed class ColorCodec() : ValueCodec(typeof(Color))
{
    private const string Expected = "a colour [r, g, b], [r, g, b, a] or \"#RRGGBB[AA]\"";

    public override ValuePlan Read(DataNode node, ReadContext context) => new ConstantPlan(ReadColor(node));

    public static Color ReadColor(DataNode node)
    {
        if (node is DataString text) return FromHex(text);
        var v = Numbers.Read(node, Expected, 3, 4);
        return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1);
    }

    /// <summary>
    /// Alpha is written even when it is 1, and a colour read from hex comes back as a list.
    /// </summary>
    public override DataNode Write(object? value, WriteContext context)
    {
        var c = (Color)value!;
        return Numbers.Write(context, c.R, c.G, c.B, c.A);
    }

    public override JsonNode Schema(SchemaBuilder schema) => new JsonObject
    {
        ["anyOf"] = new JsonArray(
            SchemaBuilder.NumberList(3, 4),
            new JsonObject { ["type"] = "string", ["pattern"] = "^#([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$" }),
    };

    private static Color FromHex(DataString node)
    {
        // The lengths 7 and 9 include the '#', and testing them first makes hex[0] safe to read on
        // an empty text. AllowHexSpecifier admits no sign or spaces.
        var hex = node.Value;
        if (hex.Length is not (7 or 9) || hex[0] != '#' || !uint.TryParse(hex.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            throw DataErrors.Expected(node, Expected);
        // Six digits get an opaque alpha: "#FF8000" becomes 0xFF8000FF, which gives 1, 128/255
        // (about 0.502), 0 and 1.
        if (hex.Length == 7) bits = (bits << 8) | 0xFF;
        return new Color(((bits >> 24) & 0xFF) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
    }
}
