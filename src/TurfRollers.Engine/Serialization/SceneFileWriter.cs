using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Values;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// Writes live objects as a scene or prefab file that reads back to the same objects: what a
/// level built in code looks like on disk. Layers and layer masks are written by name, component
/// types by registered name, assets and prefab templates by path. A reference to something that
/// is neither written along nor an asset with a path cannot be put in a file and is an error.
/// </summary>
public static class SceneFileWriter
{
    /// <summary>A scene file whose objects are <paramref name="roots"/>, in order.</summary>
    public static string WriteScene(IReadOnlyList<SceneObject> roots, AssetDatabase database)
    {
        var context = new WriteContext("scene file", database.Settings.LayerNames, idPrefix: "object");
        var objects = context.Array();
        foreach (var root in SceneWriter.WriteAll(roots, context)) objects.Add(root);
        var document = context.Object();
        document.Add("objects", objects);
        return DataText.Write(document, live => Resolve(live, database));
    }

    /// <summary>A prefab file whose root is <paramref name="root"/>.</summary>
    public static string WritePrefab(SceneObject root, AssetDatabase database)
    {
        var context = new WriteContext("prefab file", database.Settings.LayerNames, idPrefix: "object");
        var document = context.Object();
        document.Add("root", SceneWriter.Write(root, context));
        return DataText.Write(document, live => Resolve(live, database));
    }

    private static DataNode Resolve(DataLive live, AssetDatabase database)
    {
        switch (live.Value)
        {
            case Type type:
                return new DataString(database.Registry.NameOf(type));
            case Asset { AssetPath.Length: > 0 } asset:
                return AssetNode(asset.AssetPath);
            case SceneObject obj when database.PathOf(obj) is { } path:
                return AssetNode(path);
            case Transform t when database.PathOf(t.SceneObject) is { } path:
                return AssetNode(path);
            case Component c when database.PathOf(c.SceneObject) is { } path:
                var sameType = c.SceneObject.Components.Where(other => other.GetType() == c.GetType()).ToList();
                return AssetNode(path, database.Registry.NameOf(c.GetType()), sameType.IndexOf(c));
            default:
                throw new InvalidOperationException(
                    $"{live.Value} is neither written in this file nor an asset with a path, so a file cannot refer to it.");
        }
    }

    private static DataObject AssetNode(string path, string? componentType = null, int index = 0)
    {
        var node = new DataObject();
        node.Add("asset", new DataString(path));
        if (componentType is not null) node.Add("component", new DataString(componentType));
        if (index > 0) node.Add("index", new DataNumber(index));
        return node;
    }
}
