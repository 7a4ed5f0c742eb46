using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>
/// Writing a subtree to the data model: the ids given to the objects inside it, so references
/// inside become local ids and references outside stay live.
/// </summary>
/// <param name="layerNames">Names to write layers by; null writes layer numbers.</param>
/// <param name="idPrefix">Start of the ids given to objects.</param>
internal sealed class WriteContext(string source, IReadOnlyList<string>? layerNames, string idPrefix)
{
    private readonly Dictionary<SceneObject, string> ids = [];
    private readonly HashSet<string> referenced = [];

    /// <summary>Names what is being written, for errors: "scene file".</summary>
    public string Source { get; } = source;

    /// <summary>The field being written, for errors.</summary>
    public string Field { get; set; } = string.Empty;

    public string IdOf(SceneObject obj)
    {
        if (!ids.TryGetValue(obj, out var id))
        {
            id = $"{idPrefix}{ids.Count}";
            ids.Add(obj, id);
        }
        return id;
    }

    /// <summary>True when <paramref name="obj"/> is written too; its id then counts as referred to.</summary>
    public bool IsInside(SceneObject obj, out string id)
    {
        if (!ids.TryGetValue(obj, out id!)) return false;
        referenced.Add(id);
        return true;
    }

    public bool IsReferenced(string id) => referenced.Contains(id);

    /// <summary>A layer by its name where it has one and names are wanted, else by its number.</summary>
    public DataNode Layer(int layer) =>
        layerNames is not null && layer < layerNames.Count && layerNames[layer].Length > 0 ? Text(layerNames[layer]) : Number(layer);

    public InvalidOperationException Unsupported(string problem) => new($"{Source}: {Field}: {problem}");

    public DataObject Object() => new() { Source = Source };

    public DataArray Array() => new() { Source = Source };

    public DataString Text(string value) => new(value) { Source = Source };

    public DataNumber Number(double value, bool isSingle = false) => new(value, isSingle) { Source = Source };

    public DataBool Bool(bool value) => new(value) { Source = Source };

    public DataNull Null() => new() { Source = Source };

    public DataLive Live(object value) => new(value) { Source = Source };
}
