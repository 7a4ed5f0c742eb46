namespace TurfRollers.Engine.Serialization.Data;

/// <summary>
/// The checks every file of the game shares, on its data nodes: objects with known keys, texts,
/// lists and numbers in range. Each failure is one <c>FILE:LINE:$.path: problem</c> line.
/// </summary>
internal static class DataReader
{
    public static DataObject Object(DataNode node, params string[] keys)
    {
        if (node is not DataObject obj) throw DataErrors.Expected(node, "an object");
        CheckKeys(obj, keys);
        return obj;
    }

    public static void CheckKeys(DataObject obj, string[] keys)
    {
        foreach (var (key, value) in obj.Properties)
        {
            if (!keys.Contains(key)) throw DataErrors.At(value, $"unknown key '{key}' here (known: {string.Join(", ", keys)}).");
        }
    }

    public static DataNode Required(DataObject obj, string key) => obj[key] ?? throw DataErrors.At(obj, $"lacks the field \"{key}\".");

    public static string Text(DataNode node) => node is DataString s ? s.Value : throw DataErrors.Expected(node, "a text");

    public static string NonEmptyText(DataNode node) =>
        node is DataString { Value: var value } && value.Trim().Length > 0 ? value : throw DataErrors.Expected(node, "a text that is not empty");

    public static bool Bool(DataNode node) => node is DataBool b ? b.Value : throw DataErrors.Expected(node, "true or false");

    public static IReadOnlyList<DataNode> Items(DataNode node) => node is DataArray array ? array.Items : throw DataErrors.Expected(node, "a list");

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static double Number(DataNode node, double min, double max)
    {
        if (node is not DataNumber number) throw DataErrors.Expected(node, $"a number from {Show(min)} to {Show(max)}");
        return InRange(number.Value, min, max, node);
    }

    /// <summary><paramref name="value"/> when it is from <paramref name="min"/> to <paramref name="max"/>, both included; else an error at <paramref name="place"/>.</summary>
    public static double InRange(double value, double min, double max, DataNode place) =>
        value >= min && value <= max
            ? value
            : throw DataErrors.At(place, $"{Show(value)} is out of range: a number from {Show(min)} to {Show(max)} is expected.");

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int WholeNumber(DataNode node, int min, int max)
    {
        var expected = $"a whole number from {Show(min)} to {Show(max)}";
        if (node is not DataNumber number || number.Value != Math.Floor(number.Value)) throw DataErrors.Expected(node, expected);
        return number.Value >= min && number.Value <= max
            ? (int)number.Value
            : throw DataErrors.At(node, $"{Show(number.Value)} is out of range: {expected} is expected.");
    }

    private static string Show(double value) => ValueRange.Show(value);
}
