/*
 * Turns a tree of data nodes into indented JSON text. Write starts Append at depth 0, and Append
 * calls itself for nested values, all writing to one StringBuilder. The order of its cases picks
 * the layout: live values are resolved first, then come empty, one-line and multi-line forms, and
 * plain values last. Scalar and Quote produce the text of single values for both layouts.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TurfRollers.Engine.Serialization.Data;

/// <summary>
/// Writes data nodes as JSON text in the layout of hand-written scene files: objects one key a
/// line, short lists of plain values and small objects of them (references) on one line. Live values are turned into file forms by
/// <c>resolve</c>, which refuses those a file cannot name.
/// </summary>
internal static class DataText
{
    /// <summary>
    /// A list of 8 plain values stays on one line; with 9, each gets its own.
    /// </summary>
    private const int InlineLimit = 8;

    public static string Write(DataNode node, Func<DataLive, DataNode> resolve)
    {
        var text = new StringBuilder();
        Append(text, node, resolve, 0);
        return text.Append('\n').ToString();
    }

    private static void Append(StringBuilder text, DataNode node, Func<DataLive, DataNode> resolve, int depth)
    {
        switch (node)
        {
            case DataLive live:
                // The resolved node goes through the same cases at the same depth, so resolve must
                // not keep returning live nodes, or this would not end.
                Append(text, resolve(live), resolve, depth);
                break;
            case DataObject obj when obj.Properties.Count == 0:
                text.Append("{}");
                break;
            // Empty objects must be caught before this case, because All is true for an empty
            // sequence.
            case DataObject obj when obj.Properties.Count <= 3 && obj.Properties.All(p => IsScalar(p.Value)):
                text.Append("{ ").AppendJoin(", ", obj.Properties.Select(p => $"{Quote(p.Key)}: {Scalar(p.Value)}")).Append(" }");
                break;
            case DataObject obj:
                // The brace is not indented, since the caller has already written the indent or
                // the key before it.
                text.Append("{\n");
                for (var i = 0; i < obj.Properties.Count; i++)
                {
                    var (key, value) = obj.Properties[i];
                    Indent(text, depth + 1).Append(Quote(key)).Append(": ");
                    Append(text, value, resolve, depth + 1);
                    // JSON as written here has no trailing comma, so the last property gets only
                    // the line break.
                    text.Append(i < obj.Properties.Count - 1 ? ",\n" : "\n");
                }
                Indent(text, depth).Append('}');
                break;
            case DataArray array when array.Items.Count == 0:
                text.Append("[]");
                break;
            case DataArray array when array.Items.Count <= InlineLimit && array.Items.All(IsScalar):
                text.Append('[').AppendJoin(", ", array.Items.Select(Scalar)).Append(']');
                break;
            case DataArray array:
                text.Append("[\n");
                for (var i = 0; i < array.Items.Count; i++)
                {
                    Indent(text, depth + 1);
                    Append(text, array.Items[i], resolve, depth + 1);
                    text.Append(i < array.Items.Count - 1 ? ",\n" : "\n");
                }
                Indent(text, depth).Append(']');
                break;
            default:
                text.Append(Scalar(node));
                break;
        }
    }

    /// <summary>
    /// Live values do not count as plain, even if they resolve to a text. Their container is
    /// therefore written over several lines, where Append can resolve them; Scalar would write them
    /// as null.
    /// </summary>
    private static bool IsScalar(DataNode node) => node is DataNumber or DataBool or DataString or DataNull;

    /// <summary>
    /// A float 0.1 held as a double is 0.10000000149011612; casting it back first writes 0.1. The
    /// invariant culture keeps the decimal point a dot on every machine.
    /// </summary>
    private static string Scalar(DataNode node) => node switch
    {
        DataString s => Quote(s.Value),
        DataNumber { IsSingle: true } n => ((float)n.Value).ToString("R", CultureInfo.InvariantCulture),
        DataNumber n => n.Value.ToString("R", CultureInfo.InvariantCulture),
        DataBool b => b.Value ? "true" : "false",
        _ => "null",
    };

    // Non-ASCII letters stay readable; quotes, backslashes and control characters are escaped.
    private static string Quote(string value) => $"\"{JsonEncodedText.Encode(value, JavaScriptEncoder.UnsafeRelaxedJsonEscaping)}\"";

    /// <summary>
    /// Two spaces a level, so depth 2 gives four.
    /// </summary>
    private static StringBuilder Indent(StringBuilder text, int depth) => text.Append(' ', depth * 2);
}
