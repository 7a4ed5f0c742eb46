/*
 * Turns JSON text into a tree of data nodes stamped with source, path and line, and reports
 * malformed JSON, repeated keys, broken escapes and oversized numbers as a SceneLoadException with
 * their place. Parse encodes the text as UTF-8, indexes its line starts and passes one
 * forward-only reader to ReadValue, which calls itself for nested values. The line index must be
 * built from the same bytes the reader walks, because token offsets are looked up in it.
 */
using System.Text;
using System.Text.Json;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.Serialization.Data;

/// <summary>Reads JSON text (comments and trailing commas allowed) into data nodes that know their path and line.</summary>
public static class DataParser
{
    /// <summary>
    /// Nesting deeper than 128 levels raises a JsonException, which Parse turns into a load error;
    /// this also bounds the recursion of ReadValue.
    /// </summary>
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 128,
    };

    /// <summary>Parses <paramref name="text"/>; <paramref name="source"/> names the file in error messages.</summary>
    public static DataNode Parse(string text, string source)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var lines = new LineIndex(bytes);
        var reader = new Utf8JsonReader(bytes, Options);
        try
        {
            if (!reader.Read()) throw new SceneLoadException($"{source}:1:$: the file is empty.");
            var node = ReadValue(ref reader, source, "$", lines);
            // Reading on past the first value makes trailing content an error instead of silently
            // ignoring it.
            if (reader.Read()) throw new SceneLoadException($"{source}:{lines.LineOf(reader.TokenStartIndex)}:$: more than one value in the file.");
            return node;
        }
        catch (JsonException e)
        {
            // JsonException counts lines from zero, so a problem on the first line carries 0 and
            // is shown as 1.
            throw new SceneLoadException($"{source}:{(e.LineNumber ?? 0) + 1}:$: not valid JSON: {Describe(e)}");
        }
    }

    /// <summary>
    /// Expects the reader on the first token of a value and leaves it on the last, so the caller's
    /// next Read reaches the following key, item or closing bracket.
    /// </summary>
    private static DataNode ReadValue(ref Utf8JsonReader reader, string source, string path, LineIndex lines)
    {
        var line = lines.LineOf(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = new DataObject { Source = source, Path = path, Line = line };
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var keyLine = lines.LineOf(reader.TokenStartIndex);
                    var key = Text(ref reader, $"{source}:{keyLine}:{path}");
                    var childPath = ChildPath(path, key);
                    // Keys are compared with escapes decoded and case respected. DataObject would
                    // accept a duplicate, but its lookup returns the first match, so the second
                    // value would go unnoticed.
                    if (obj.Contains(key)) throw new SceneLoadException($"{source}:{keyLine}:{childPath}: '{key}' is given twice.");
                    reader.Read();
                    obj.Add(key, ReadValue(ref reader, source, childPath, lines));
                }
                return obj;
            case JsonTokenType.StartArray:
                var array = new DataArray { Source = source, Path = path, Line = line };
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    array.Add(ReadValue(ref reader, source, $"{path}[{array.Items.Count}]", lines));
                }
                return array;
            case JsonTokenType.String:
                return new DataString(Text(ref reader, $"{source}:{line}:{path}")) { Source = source, Path = path, Line = line };
            case JsonTokenType.Number:
                var number = reader.GetDouble();
                // A literal such as 1e999 can parse to infinity, so the message quotes the token
                // as written.
                if (!double.IsFinite(number)) throw new SceneLoadException($"{source}:{line}:{path}: the number {Encoding.UTF8.GetString(reader.ValueSpan)} is too large.");
                return new DataNumber(number) { Source = source, Path = path, Line = line };
            case JsonTokenType.True:
            case JsonTokenType.False:
                return new DataBool(reader.GetBoolean()) { Source = source, Path = path, Line = line };
            case JsonTokenType.Null:
                return new DataNull { Source = source, Path = path, Line = line };
            default:
                throw new SceneLoadException($"{source}:{line}:{path}: unexpected {reader.TokenType}.");
        }
    }

    /// <summary>A text token; an escape that names half of a character pair (a lone \ud800) is no text.</summary>
    private static string Text(ref Utf8JsonReader reader, string place)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new SceneLoadException($"{place}: the text holds an escape that is no character (half of a \\uD800-\\uDFFF pair).");
        }
    }

    /// <summary>The path of a property: <c>.Name</c> for plain names, <c>['odd name']</c> otherwise.</summary>
    public static string ChildPath(string path, string key)
    {
        // A key that Shown cuts short gains dots and spaces, so it takes the bracket form below.
        key = NameSuggestion.Shown(key);
        var plain = key.Length > 0 && !char.IsDigit(key[0]) && key.All(c => char.IsLetterOrDigit(c) || c == '_' || c == '$');
        return plain ? $"{path}.{key}" : $"{path}['{key.Replace("'", "\\'", StringComparison.Ordinal)}']";
    }

    // The reader's own message ends with its line and byte position, which the caller already reports.
    private static string Describe(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ') + ".";
    }

    private sealed class LineIndex
    {
        /// <summary>
        /// Byte offset where each line starts, in ascending order as the binary search in LineOf
        /// requires.
        /// </summary>
        private readonly List<long> starts = [0];

        public LineIndex(byte[] bytes)
        {
            for (var i = 0; i < bytes.Length; i++)
            {
                if (bytes[i] == (byte)'\n') starts.Add(i + 1);
            }
        }

        public int LineOf(long offset)
        {
            var index = starts.BinarySearch(offset);
            return (index >= 0 ? index : ~index - 1) + 1;
        }
    }
}
