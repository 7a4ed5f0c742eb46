namespace TurfRollers.Engine.Serialization.Data;

/// <summary>
/// One value of the scene data model: what a scene file says, or what live objects write.
/// Every node remembers where it came from so a problem can be reported at its place.
/// </summary>
public abstract class DataNode
{
    /// <summary>The file the node was read from, or a description of what wrote it.</summary>
    public string Source { get; init; } = string.Empty;

    /// <summary>JSON path of the node inside its source, such as <c>$.objects[2].components[0]</c>.</summary>
    public string Path { get; init; } = "$";

    /// <summary>Line in the source file (1-based), or 0 when the node was not read from a file.</summary>
    public int Line { get; init; }

    public abstract string KindName { get; }

    /// <summary>The place as <c>FILE:LINE:PATH</c>, the line left out when unknown.</summary>
    public string Place => Line > 0 ? $"{Source}:{Line}:{Path}" : $"{Source}:{Path}";
}

public sealed class DataObject : DataNode
{
    private readonly List<KeyValuePair<string, DataNode>> properties = [];

    public override string KindName => "an object";

    public IReadOnlyList<KeyValuePair<string, DataNode>> Properties => properties;

    public DataNode? this[string key]
    {
        get
        {
            foreach (var (name, value) in properties)
            {
                if (name == key) return value;
            }
            return null;
        }
    }

    public bool Contains(string key) => this[key] is not null;

    public void Add(string key, DataNode value) => properties.Add(new(key, value));

    public void Remove(string key) => properties.RemoveAll(p => p.Key == key);
}

public sealed class DataArray : DataNode
{
    private readonly List<DataNode> items = [];

    public override string KindName => "a list";

    public IReadOnlyList<DataNode> Items => items;

    public void Add(DataNode item) => items.Add(item);
}

public sealed class DataString(string value) : DataNode
{
    public string Value { get; } = value;

    public override string KindName => "a text";
}

/// <summary>A number; <see cref="IsSingle"/> marks a value written from a 32-bit float, so text output keeps it short.</summary>
public sealed class DataNumber(double value, bool isSingle = false) : DataNode
{
    public double Value { get; } = value;

    public bool IsSingle { get; } = isSingle;

    public override string KindName => "a number";
}

public sealed class DataBool(bool value) : DataNode
{
    public bool Value { get; } = value;

    public override string KindName => Value ? "true" : "false";
}

public sealed class DataNull : DataNode
{
    public override string KindName => "null";
}

/// <summary>
/// A live engine value written as it is: a reference to an object outside the written subtree,
/// an asset, or a component type, for the file writer to name. Files can never produce one.
/// </summary>
public sealed class DataLive(object value) : DataNode
{
    public object Value { get; } = value;

    public override string KindName => "a live reference";
}
