/*
 * Parses the JSON text of an asset and pulls checked strings, whole numbers and colours out of it.
 * A caller starts with Parse, passes each object through RequireObject, and then reads its fields
 * with the Read methods, handing down the JSON path reached so far. Those methods fetch the field
 * through Required and report a bad one through Error, with Describe wording what was found
 * instead. The only state is the asset path, which prefixes each message.
 */
using System.Globalization;
using System.Text.Json;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Rendering;

/// <summary>
/// Reads the small JSON files of materials and kernels, naming the file and the JSON path in
/// every error so an author can find the mistake.
/// </summary>
internal sealed class AssetJsonReader(string assetPath)
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public string AssetPath { get; } = assetPath;

    /// <summary>
    /// The caller owns the document and must dispose it, and elements taken from it cannot be read
    /// after that.
    /// </summary>
    public JsonDocument Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, so one is added to match what an editor shows.
            throw Error($"line {e.LineNumber + 1}", $"is not valid JSON: {e.Message}");
        }
    }

    public InvalidDataException Error(string jsonPath, string problem) => new($"{AssetPath}: {jsonPath} {problem}");

    /// <summary>The object's properties, refusing any name outside <paramref name="allowed"/>.</summary>
    public void RequireObject(JsonElement element, string jsonPath, params string[] allowed)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Error(jsonPath, $"must be an object, not {Describe(element)}.");
        foreach (var property in element.EnumerateObject())
        {
            // Rejecting unknown names turns a misspelt field into an error. A missing field passes
            // here and is reported only when Required looks for it.
            if (!allowed.Contains(property.Name, StringComparer.Ordinal))
                throw Error($"{jsonPath}.{property.Name}", $"is not a known field; expected one of {string.Join(", ", allowed)}.");
        }
    }

    public string ReadString(JsonElement parent, string name, string jsonPath)
    {
        var value = Required(parent, name, jsonPath);
        // A text of only white space is refused like an empty one, but an accepted text is
        // returned untrimmed.
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw Error($"{jsonPath}.{name}", $"must be a non-empty text, not {Describe(value)}.");
        return value.GetString()!;
    }

    public int[] ReadPositiveInts(JsonElement parent, string name, string jsonPath, int count)
    {
        var value = Required(parent, name, jsonPath);
        var path = $"{jsonPath}.{name}";
        // The length must equal count exactly, so callers may index the result without checking:
        // with count 3, [8, 8] is refused.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
            throw Error(path, $"must be an array of {count} whole numbers, not {Describe(value)}.");
        var result = new int[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // TryGetInt32 fails on fractions and on numbers beyond the int range, so 1.5, 0 and
            // 3000000000 all end in this error, which names the item, as in "[1]".
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var n) || n < 1)
                throw Error($"{path}[{i}]", $"must be a whole number of 1 or more, not {Describe(item)}.");
            result[i++] = n;
        }
        return result;
    }

    /// <summary>A colour as [r, g, b], [r, g, b, a] (0 to 1) or "#RRGGBB" / "#RRGGBBAA".</summary>
    public Color ReadColor(JsonElement parent, string name, string jsonPath)
    {
        var value = Required(parent, name, jsonPath);
        var path = $"{jsonPath}.{name}";
        return value.ValueKind switch
        {
            JsonValueKind.Array => ReadColorArray(value, path),
            JsonValueKind.String => ReadHexColor(value.GetString()!, path),
            _ => throw Error(path, $"must be [r, g, b, a] or \"#RRGGBBAA\", not {Describe(value)}."),
        };
    }

    private Color ReadColorArray(JsonElement value, string path)
    {
        var length = value.GetArrayLength();
        if (length is not (3 or 4)) throw Error(path, $"must hold 3 or 4 numbers, not {length}.");
        // Alpha starts at 1, so a colour of three numbers is opaque: [1, 0, 0] gives 1, 0, 0, 1.
        Span<float> channels = [0, 0, 0, 1];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Error($"{path}[{i}]", $"must be a number, not {Describe(item)}.");
            channels[i++] = item.GetSingle();
        }
        return new Color(channels[0], channels[1], channels[2], channels[3]);
    }

    private Color ReadHexColor(string text, string path)
    {
        // Without the leading # the digits become empty, which fails the length test below, so
        // "FF8000" is refused.
        var digits = text.StartsWith('#') ? text[1..] : string.Empty;
        // AllowHexSpecifier admits no sign, white space or 0x prefix, and eight hex digits just
        // fill a uint, so overflow cannot occur.
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            throw Error(path, $"\"{text}\" is not a colour of the form \"#RRGGBB\" or \"#RRGGBBAA\".");
        // Moves six digits into the eight-digit layout with full alpha: "#FF8000" becomes
        // 0xFF8000FF, which the next line splits into 1, about 0.502, 0 and 1.
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        return new Color((value >> 24) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    /// <summary>
    /// TryGetProperty throws its own exception when the parent is not an object, so the parent must
    /// have passed RequireObject first. The error names the parent's path, since the field itself
    /// does not exist.
    /// </summary>
    private JsonElement Required(JsonElement parent, string name, string jsonPath) =>
        parent.TryGetProperty(name, out var value) ? value : throw Error(jsonPath, $"lacks the field \"{name}\".");

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the text \"{element.GetString()}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the value {element.GetRawText()}",
        _ => "null",
    };
}
