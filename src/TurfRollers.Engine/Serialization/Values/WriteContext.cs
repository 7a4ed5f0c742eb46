using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>
/// Writing a subtree to the data model: the ids given to the objects inside it, so references
/// inside become local ids and references outside stay live.
/// </summary>
internal sealed class WriteContext(string source)
{
    private readonly Dictionary<SceneObject, string> ids = [];

    /// <summary>Names what is being written, for errors: "copy of 'Painter'".</summary>
    public string Source { get; } = source;

    /// <summary>The field being written, for errors.</summary>
    public string Field { get; set; } = string.Empty;

    public string IdOf(SceneObject obj)
    {
        if (!ids.TryGetValue(obj, out var id))
        {
            id = $"#{ids.Count}";
            ids.Add(obj, id);
        }
        return id;
    }

    public bool IsInside(SceneObject obj, out string id) => ids.TryGetValue(obj, out id!);

    public InvalidOperationException Unsupported(string problem) => new($"{Source}: {Field}: {problem}");

    public DataObject Object() => new() { Source = Source };

    public DataArray Array() => new() { Source = Source };

    public DataString Text(string value) => new(value) { Source = Source };

    public DataNumber Number(double value, bool isSingle = false) => new(value, isSingle) { Source = Source };

    public DataBool Bool(bool value) => new(value) { Source = Source };

    public DataNull Null() => new() { Source = Source };

    public DataLive Live(object value) => new(value) { Source = Source };
}
