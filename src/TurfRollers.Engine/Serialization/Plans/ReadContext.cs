using TurfRollers.Engine.Serialization.Data;

namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>
/// What reading one file needs: the registry, the assets, the layer names, and the
/// table of local ids. Prefab instances read their insides under an id scope of their own.
/// </summary>
internal sealed class ReadContext(ComponentRegistry? registry, AssetDatabase? assets, IReadOnlyList<string>? layerNames)
{
    /// <summary>Prefab instances inside prefab instances, at most this deep.</summary>
    public const int MaximumPrefabNesting = 32;

    private readonly Dictionary<string, ObjectPlan> ids = [];
    private readonly Stack<string> openPrefabs = [];

    public ComponentRegistry? Registry { get; } = registry;

    public AssetDatabase? Assets { get; } = assets;

    /// <summary>Prefix of the ids of the part being read: empty at the top, "instance/" inside a prefab instance.</summary>
    public string Scope { get; set; } = string.Empty;

    public void DeclareId(string localId, ObjectPlan plan, DataNode node)
    {
        if (localId.Length == 0 || localId.Contains('/', StringComparison.Ordinal) || (localId.StartsWith('#') && node.Line > 0))
            throw DataErrors.At(node, $"the id '{localId}' is not allowed: ids are not empty and contain no '/' (and files do not start them with '#').");
        var full = Scope + localId;
        if (!ids.TryAdd(full, plan)) throw DataErrors.At(node, $"the id '{full}' is used twice in this file.");
    }

    public ObjectPlan ResolveId(string localId, DataNode node) =>
        ids.TryGetValue(Scope + localId, out var plan)
            ? plan
            : throw DataErrors.At(node, $"no object has the id '{Scope + localId}' in this file.");

    /// <summary>A layer given by name (from the project's layer list) or by number 0 to 31.</summary>
    public int Layer(DataNode node)
    {
        switch (node)
        {
            case DataNumber number when number.Value is >= 0 and < 32 && number.Value == Math.Floor(number.Value):
                return (int)number.Value;
            case DataString name:
                var index = layerNames is null ? -1 : IndexOf(layerNames, name.Value);
                if (index >= 0) return index;
                var known = layerNames is null ? "none" : string.Join(", ", layerNames.Where(n => n.Length > 0).Select(n => $"'{n}'"));
                throw DataErrors.At(node, $"no layer is named '{name.Value}' (layers: {known}).");
            default:
                throw DataErrors.Expected(node, "a layer name or a layer number 0 to 31");
        }
    }

    /// <summary>Runs <paramref name="read"/> with the prefab at <paramref name="path"/> marked open, refusing a prefab that contains itself.</summary>
    public T InsidePrefab<T>(string path, DataNode node, Func<T> read)
    {
        if (openPrefabs.Count >= MaximumPrefabNesting)
            throw DataErrors.At(node, $"prefabs nest more than {MaximumPrefabNesting} deep here ({string.Join(" -> ", openPrefabs.Reverse().Take(3))} -> ...).");
        if (openPrefabs.Contains(path)) throw DataErrors.At(node, $"the prefab '{path}' contains itself ({string.Join(" -> ", openPrefabs.Reverse().Append(path))}).");
        openPrefabs.Push(path);
        try
        {
            return read();
        }
        finally
        {
            openPrefabs.Pop();
        }
    }

    public AssetDatabase RequireAssets(DataNode node) =>
        Assets ?? throw DataErrors.At(node, "assets cannot be named here: no asset database is open.");

    public ComponentRegistry RequireRegistry(DataNode node) =>
        Registry ?? throw DataErrors.At(node, "component types cannot be named here: no component registry is open.");

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        if (name.Length == 0) return -1;
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name) return i;
        }
        return -1;
    }
}
