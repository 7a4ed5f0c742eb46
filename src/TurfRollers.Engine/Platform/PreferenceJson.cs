/*
 * Converts the preference dictionary to indented JSON bytes and back. Each value sits in a small
 * object whose single field name carries its kind, so an int and a float with the same digits stay
 * distinct. Reading is all or nothing: the bytes are decoded and parsed, the header is checked,
 * then each entry is converted, and the first fault ends it with a FormatException. PreferenceFile
 * relies on that exception type to set a damaged file aside.
 */
using System.Globalization;
using System.Text.Json;

namespace TurfRollers.Engine.Platform;

/// <summary>
/// The preference file's format: <c>{"format": 1, "values": {"key": {"int": 3}, "key2": {"float": 0.5},
/// "key3": {"text": "..."}}}</c>, keys in ordinal order so the file is the same for the same values.
/// Floats that JSON numbers cannot hold (NaN, infinities) are written as texts.
/// </summary>
internal static class PreferenceJson
{
    /// <summary>
    /// Read accepts only this exact number, so raising it makes PreferenceFile set existing files
    /// aside unless Read also learns the older format.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// These names are both written and matched on reading; renaming one makes files that already
    /// hold it unreadable.
    /// </summary>
    private const string IntName = "int";
    private const string FloatName = "float";
    private const string TextName = "text";

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is copied, because disposing the writer flushes
        // its last bytes into the stream.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
            writer.WriteStartObject("values");
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                var value = values[key];
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber(IntName, value.IntValue);
                        break;
                    // The guard must come before the plain Float case: WriteNumber throws on NaN
                    // and infinities, which fall through to the string form below.
                    case PreferenceKind.Float when float.IsFinite(value.FloatValue):
                        writer.WriteNumber(FloatName, value.FloatValue);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteString(FloatName, value.FloatValue.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString(TextName, value.Text);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file's content; throws <see cref="FormatException"/> naming the first fault.</summary>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlySpan<byte> json)
    {
        // Declared outside the try because the entries are read from it in a second try, which
        // disposes it at the end.
        JsonDocument document;
        try
        {
            // Editors on some systems start a UTF-8 file with a byte order mark; the content is still ours.
            document = JsonDocument.Parse(RegularFile.Decode(json));
        }
        catch (InvalidDataException e)
        {
            // Load catches only FormatException around this call, so a decoding or parsing failure
            // has to be converted to reach its set-aside path.
            throw new FormatException(e.Message, e);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON ({e.Message})", e);
        }
        try
        {
            return Read(document);
        }
        catch (InvalidOperationException e)
        {
            // An escape such as \ud800 is half of a character pair: no text can hold it.
            throw new FormatException($"a text is not valid ({e.Message})", e);
        }
        finally
        {
            document.Dispose();
        }
    }

    private static Dictionary<string, PreferenceValue> Read(JsonDocument document)
    {
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        // A fractional or quoted version, such as 1.5 or "1", fails here just as a missing one
        // does.
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var version) || version != FormatVersion)
            throw new FormatException($"no \"format\": {FormatVersion}");
        if (!root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
            throw new FormatException("no \"values\" object");
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        // The indexer lets the last of two equal keys win, where Add would throw an exception that
        // Load does not catch.
        foreach (var entry in list.EnumerateObject()) values[entry.Name] = ReadValue(entry);
        return values;
    }

    private static PreferenceValue ReadValue(JsonProperty entry)
    {
        // The count includes repeated names, so both an empty object and one with "int" twice are
        // refused.
        if (entry.Value.ValueKind != JsonValueKind.Object || entry.Value.EnumerateObject().Count() != 1)
            throw new FormatException($"\"{entry.Name}\" is not an object with one of \"int\", \"float\", \"text\"");
        var field = entry.Value.EnumerateObject().First();
        var value = field.Value;
        // The field name and the JSON type must agree: {"int": 3} gives an int, while {"int": 3.5}
        // or an int beyond 32 bits matches no arm and throws. A float may also be a string, which
        // brings back "NaN" as written above.
        return field.Name switch
        {
            IntName when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => PreferenceValue.Of(i),
            FloatName when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) => PreferenceValue.Of(f),
            FloatName when value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special) => PreferenceValue.Of(special),
            TextName when value.ValueKind == JsonValueKind.String => PreferenceValue.Of(value.GetString()!),
            _ => throw new FormatException($"\"{entry.Name}\" holds no valid int, float or text"),
        };
    }
}
