using System.Diagnostics.CodeAnalysis;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Values;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// Reads a data-asset file, <c>{ "type": "TypeName", "fields": { ... } }</c>: one record of a
/// registered <see cref="DataAsset"/> type, its fields bound by the same rules as a component's.
/// A data asset stands outside every scene, so its values are plain values and other assets;
/// references to scene objects and event listeners have nothing to bind to.
/// </summary>
internal static class DataAssetFile
{
    public const string Suffix = ".asset.json";

    private static readonly string[] Keys = ["$schema", "type", "fields"];

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = Trimming.TypesKeptWhole)]
    public static DataAsset Read(AssetDatabase database, string assetPath, string text)
    {
        var document = DataParser.Parse(text, assetPath);
        if (document is not DataObject root) throw DataErrors.Expected(document, "an object");
        foreach (var (key, value) in root.Properties)
        {
            if (!Keys.Contains(key)) throw DataErrors.At(value, $"unknown key '{key}' here (known: {string.Join(", ", Keys)}).");
        }
        var type = TypeOf(root, database.Registry);
        var context = new ReadContext(database.Registry, database, database.Settings.LayerNames);
        var assignments = new List<FieldAssignment>();
        if (root["fields"] is { } fields)
        {
            FieldReader.Read(type, fields, context, assignments.Add);
            // The reader assigns in the order the file lists the fields.
            var nodes = ((DataObject)fields).Properties;
            for (var i = 0; i < assignments.Count; i++)
            {
                if (!assignments[i].Value.IsSelfContained)
                    throw DataErrors.At(nodes[i].Value, $"a data asset holds values and assets only; '{nodes[i].Key}' would need a scene to bind to.");
            }
        }

        var asset = (DataAsset)Activator.CreateInstance(type)!;
        asset.AssetPath = assetPath;
        asset.Name = AssetDatabase.StemOf(assetPath);
        var state = new BuildState();
        foreach (var assignment in assignments) assignment.Apply(asset, state);
        if (asset is ISceneValidated validated && validated.Validate() is { } problem) throw DataErrors.At(root, $"{type.Name}: {problem}");
        asset.Enable();
        return asset;
    }

    private static Type TypeOf(DataObject root, ComponentRegistry registry) => root["type"] switch
    {
        null => throw DataErrors.At(root, "a data asset names its \"type\"."),
        DataString name => registry.FindDataAsset(name.Value, out var problem) ?? throw DataErrors.At(name, problem!),
        var other => throw DataErrors.Expected(other, "a data-asset type name"),
    };
}
