/*
 * Builds one JSON Schema document for several kinds of asset file. Generate asks a SchemaBuilder
 * for the field shapes of the registered component and data-asset types, stores these shapes as
 * named definitions, and links them with "$ref" nodes made by Ref. A list of if/then branches at
 * the top level then picks the definition from the keys a file has. A JsonNode can have only one
 * parent, so the code builds fresh nodes, clones them or moves them; attaching one node twice
 * would throw. Definitions are sorted and line ends normalised to keep the text stable.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TurfRollers.Engine.Serialization.Schema;

/// <summary>
/// The JSON Schema (draft 2020-12) of scene, prefab and data-asset files, made from the registry:
/// every component and data-asset type with the shapes of its stored fields, so editors complete
/// and check level files. docs/scene.schema.json is this output for the game's registry.
/// </summary>
public static class SceneSchema
{
    public const string Draft = "https://json-schema.org/draft/2020-12/schema";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The schema as indented JSON text ending in a newline; the same registry always gives the same text.</summary>
    public static string Generate(ComponentRegistry registry, IReadOnlyList<string> layerNames)
    {
        var schema = new SchemaBuilder(layerNames);
        var names = registry.Types.Select(registry.NameOf).ToList();
        // These JsonObjects are attached to the document once, in the definitions loop further
        // down. Component is handed the list twice but reads only the names from it, so no node
        // gets a second parent.
        var componentFields = new List<(string Name, JsonObject Fields)>();
        foreach (var type in registry.Types) componentFields.Add((registry.NameOf(type), schema.Fields(type)));

        // A pattern node that is never attached itself: each use takes a DeepClone, since adding
        // the same node in a second place would throw.
        var objectOrInstance = Ref("objectOrInstance");
        // The limits for position and scale are SceneReader's own constants, so changing them
        // there changes the schema too.
        var transform = SchemaBuilder.Strict(new JsonObject
        {
            ["position"] = Bounded(SchemaBuilder.NumberList(3, 3), SceneReader.MaximumPosition),
            ["rotation"] = Described(SchemaBuilder.NumberList(3, 4), "Euler degrees [x, y, z] or a quaternion [x, y, z, w]."),
            ["scale"] = Bounded(SchemaBuilder.NumberList(3, 3), SceneReader.MaximumScale),
        });
        var component = Component(names, componentFields, withIndex: false);
        var componentOverride = Component(names, componentFields, withIndex: true);
        var dataAssetFields = registry.DataAssetTypes.Select(t => (Name: registry.NameOf(t), Fields: schema.Fields(t))).ToList();

        // A function rather than a shared object: its callers add and remove keys, and the nodes
        // it returns can belong to one parent only. Each call therefore builds a complete new set.
        JsonObject ObjectProperties() => new()
        {
            ["id"] = Described(new JsonObject { ["type"] = "string", ["pattern"] = "^[^/#][^/]*$" }, "Local id that references in this file use."),
            ["name"] = new JsonObject { ["type"] = "string" },
            ["active"] = new JsonObject { ["type"] = "boolean" },
            ["layer"] = schema.Layer(),
            ["tag"] = new JsonObject { ["type"] = "string" },
            ["transform"] = Ref("transform"),
            ["components"] = ArrayOf(Ref("component")),
            ["children"] = ArrayOf(objectOrInstance.DeepClone()),
        };

        var instance = ObjectProperties();
        instance["prefab"] = Described(new JsonObject { ["type"] = "string", ["pattern"] = "\\.prefab\\.json$" }, "Path of a prefab file under assets/.");
        instance["overrides"] = ArrayOf(Ref("override"));

        // An override starts from the same properties as an object, so a property added to
        // ObjectProperties also becomes overridable unless it is removed here. The "components"
        // entry set above is replaced by the form that may carry an index.
        var overrideProperties = ObjectProperties();
        overrideProperties.Remove("id");
        overrideProperties.Remove("children");
        overrideProperties["target"] = Described(new JsonObject { ["type"] = "string" }, "Id of an object inside the prefab; the instance's root when left out.");
        overrideProperties["components"] = ArrayOf(Ref("componentOverride"));

        var definitions = schema.Definitions();
        definitions["object"] = SchemaBuilder.Strict(ObjectProperties());
        definitions["prefabInstance"] = SchemaBuilder.Strict(instance, "prefab");
        // An object with a "prefab" key is checked as an instance, anything else as a plain
        // object. The "type" test matters because "required" passes for values that are not
        // objects: without it the number 5 would be sent to prefabInstance.
        definitions["objectOrInstance"] = new JsonObject
        {
            ["if"] = new JsonObject { ["type"] = "object", ["required"] = new JsonArray("prefab") },
            ["then"] = Ref("prefabInstance"),
            ["else"] = Ref("object"),
        };
        definitions["transform"] = transform;
        definitions["component"] = component;
        definitions["override"] = SchemaBuilder.Strict(overrideProperties);
        definitions["componentOverride"] = componentOverride;
        // The key has to match the reference Typed makes with the prefix "fields": a component
        // named Ball is stored as "fields.Ball". Data assets use the prefix "asset", so a
        // component and an asset of the same name do not collide.
        foreach (var (name, fields) in componentFields) definitions[$"fields.{name}"] = fields;
        definitions["sceneOrPrefab"] = SchemaBuilder.Strict(new JsonObject
        {
            ["$schema"] = new JsonObject { ["type"] = "string" },
            ["objects"] = ArrayOf(objectOrInstance.DeepClone()),
            ["root"] = objectOrInstance.DeepClone(),
        });
        definitions["dataAsset"] = DataAsset(dataAssetFields);
        definitions["project"] = AssetFileSchemas.Project();
        definitions["material"] = AssetFileSchemas.Material(schema);
        definitions["kernelFile"] = AssetFileSchemas.Kernels();
        foreach (var (name, fields) in dataAssetFields) definitions[$"asset.{name}"] = fields;

        // A file {"objects": []} meets only the "objects" condition and is checked as
        // sceneOrPrefab; a file with none of the five keys falls to the last branch and is checked
        // as project. A new kind of file needs its key both in a Kind entry and in the last
        // branch's list, or its files would be checked as project too.
        var document = new JsonObject
        {
            ["$schema"] = Draft,
            ["title"] = "Turf Rollers asset file",
            ["description"] = "A scene lists its objects under \"objects\"; a prefab has one \"root\" object; a data asset names its \"type\" and its \"fields\"; "
                + "a material its \"shader\"; a kernel file its \"kernels\"; anything else is project.json. See docs/scene-format.md and docs/material-format.md.",
            ["type"] = "object",
            ["$comment"] = "The key that only one kind of file has picks the shape.",
            ["allOf"] = new JsonArray(
                Kind("type", "dataAsset"),
                Kind("shader", "material"),
                Kind("kernels", "kernelFile"),
                Kind("objects", "sceneOrPrefab"),
                Kind("root", "sceneOrPrefab"),
                new JsonObject
                {
                    ["if"] = new JsonObject { ["not"] = new JsonObject { ["anyOf"] = new JsonArray([.. new[] { "type", "shader", "kernels", "objects", "root" }.Select(k => (JsonNode)new JsonObject { ["required"] = new JsonArray(k) })]) } },
                    ["then"] = Ref("project"),
                }),
            ["$defs"] = Sorted(definitions),
        };
        // Indented output uses the platform's line ends, so they are brought to \n. Line breaks
        // inside JSON strings are escaped, so the replacement touches only the layout.
        return document.ToJsonString(Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
    }

    /// <summary>A component entry: its type name picks the shape of its fields.</summary>
    private static JsonObject Component(List<string> names, List<(string Name, JsonObject Fields)> types, bool withIndex)
    {
        // "fields" is only said to be an object here; Typed adds the branches that give it the
        // shape belonging to the type name.
        var properties = new JsonObject
        {
            ["type"] = new JsonObject { ["enum"] = new JsonArray([.. names.Select(n => (JsonNode)n)]) },
            ["enabled"] = new JsonObject { ["type"] = "boolean" },
            ["fields"] = new JsonObject { ["type"] = "object" },
        };
        if (withIndex) properties["index"] = new JsonObject { ["type"] = "integer", ["minimum"] = 0 };
        return Typed(properties, types, "fields");
    }

    /// <summary>A data-asset file: its type name picks the shape of its fields.</summary>
    private static JsonObject DataAsset(List<(string Name, JsonObject Fields)> types) => Typed(new JsonObject
    {
        ["$schema"] = new JsonObject { ["type"] = "string" },
        ["type"] = new JsonObject { ["enum"] = new JsonArray([.. types.Select(t => (JsonNode)t.Name)]) },
        ["fields"] = new JsonObject { ["type"] = "object" },
    }, types, "asset");

    /// <summary>An entry whose "type" names the definition its "fields" follow: <paramref name="prefix"/>.TypeName.</summary>
    private static JsonObject Typed(JsonObject properties, List<(string Name, JsonObject Fields)> types, string prefix)
    {
        var schema = SchemaBuilder.Strict(properties, "type");
        // One branch per type: with prefix "fields" and type "Ball", only the branch whose const
        // is "Ball" applies, and "fields" must then follow "#/$defs/fields.Ball". A branch whose
        // condition fails adds no constraint.
        schema["allOf"] = new JsonArray([.. types.Select(t => (JsonNode)new JsonObject
        {
            // "properties" also passes when the key is absent, so this condition relies on the
            // entry having a "type"; that is the name handed to Strict above.
            ["if"] = new JsonObject { ["properties"] = new JsonObject { ["type"] = new JsonObject { ["const"] = t.Name } } },
            ["then"] = new JsonObject { ["properties"] = new JsonObject { ["fields"] = Ref($"{prefix}.{t.Name}") } },
        })]);
        return schema;
    }

    /// <summary>
    /// Changes the given node in place, replacing its "items" so that every number lies from -limit
    /// to limit, and returns it for use inside an initialiser.
    /// </summary>
    private static JsonObject Bounded(JsonObject numbers, float limit)
    {
        numbers["items"] = new JsonObject { ["type"] = "number", ["minimum"] = -limit, ["maximum"] = limit };
        return numbers;
    }

    /// <summary>
    /// Without an "else", a file lacking the key passes this branch unchecked, which lets the
    /// branches stand side by side in "allOf".
    /// </summary>
    private static JsonObject Kind(string key, string definition) => new()
    {
        ["if"] = new JsonObject { ["required"] = new JsonArray(key) },
        ["then"] = Ref(definition),
    };

    /// <summary>
    /// Moves the definitions into a new object in ordinal key order and leaves the given object
    /// empty. The key list is copied first because the loop removes entries from the object it came
    /// from.
    /// </summary>
    private static JsonObject Sorted(JsonObject definitions)
    {
        var sorted = new JsonObject();
        foreach (var name in definitions.Select(p => p.Key).Order(StringComparer.Ordinal).ToList())
        {
            // The node must leave its old parent before the new one takes it; assigning it first
            // would throw.
            var node = definitions[name];
            definitions.Remove(name);
            sorted[name] = node;
        }
        return sorted;
    }

    private static JsonObject Ref(string name) => new() { ["$ref"] = $"#/$defs/{name}" };

    /// <summary>
    /// The items node becomes a child of the array schema, so it must not have a parent yet.
    /// </summary>
    private static JsonObject ArrayOf(JsonNode items) => new() { ["type"] = "array", ["items"] = items };

    private static JsonObject Described(JsonObject schema, string description)
    {
        schema["description"] = description;
        return schema;
    }
}
