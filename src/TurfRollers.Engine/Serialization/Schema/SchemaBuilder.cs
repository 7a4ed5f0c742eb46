/*
 * Supplies the building blocks of the scene schema and remembers each shared definition by name.
 * Codecs call back into it while Fields walks a type's stored fields, so nested types register
 * their definitions along the way. Layer, Record and the reference and listener shapes go through
 * Define, which builds a shape once and hands out "$ref" links to it. Definitions is called last,
 * to hand over what was collected.
 */
using System.Text.Json.Nodes;
using TurfRollers.Engine.Serialization.Values;

namespace TurfRollers.Engine.Serialization.Schema;

/// <summary>Collects the shared definitions ($defs) of the scene schema while the field shapes are written.</summary>
internal sealed class SchemaBuilder(IReadOnlyList<string> layerNames)
{
    /// <summary>
    /// A null value marks a name whose shape is still being built.
    /// </summary>
    private readonly SortedDictionary<string, JsonNode?> definitions = new(StringComparer.Ordinal);

    /// <summary>
    /// Can hand over its nodes only once: they become children of the returned object, and adding
    /// them to a second one would throw.
    /// </summary>
    public JsonObject Definitions()
    {
        var defs = new JsonObject();
        foreach (var (name, node) in definitions) defs[name] = node;
        return defs;
    }

    /// <summary>
    /// Both bounds are inclusive: (3, 3) asks for exactly three numbers, (3, 4) for three or four.
    /// The numbers themselves have no range.
    /// </summary>
    public static JsonObject NumberList(int minItems, int maxItems) => new()
    {
        ["type"] = "array",
        ["items"] = new JsonObject { ["type"] = "number" },
        ["minItems"] = minItems,
        ["maxItems"] = maxItems,
    };

    public static JsonObject AnyOf(params JsonNode[] options) => new() { ["anyOf"] = new JsonArray(options) };

    public static JsonObject NullSchema() => new() { ["type"] = "null" };

    /// <summary>
    /// Refuses keys that are not in the given properties. Properties not named as required stay
    /// optional, and with none named the "required" key is left out.
    /// </summary>
    public static JsonObject Strict(JsonObject properties, params string[] required)
    {
        var schema = new JsonObject { ["type"] = "object", ["properties"] = properties, ["additionalProperties"] = false };
        if (required.Length > 0) schema["required"] = new JsonArray([.. required.Select(r => (JsonNode)r)]);
        return schema;
    }

    /// <summary>
    /// Empty layer names are dropped from the choices, so ["Default", "", "Water"] offers "Default"
    /// and "Water"; an integer from 0 to 31 is accepted whether or not that layer has a name.
    /// </summary>
    public JsonObject Layer() => Define("layer", () => AnyOf(
        new JsonObject { ["enum"] = new JsonArray([.. layerNames.Where(n => n.Length > 0).Select(n => (JsonNode)n)]) },
        new JsonObject { ["type"] = "integer", ["minimum"] = 0, ["maximum"] = 31 }));

    public JsonObject ObjectReference() => Define("objectReference", () => Strict(new JsonObject
    {
        ["ref"] = new JsonObject { ["type"] = "string", ["description"] = "The id of an object of this file (\"instance/inner\" inside a prefab instance)." },
        ["component"] = new JsonObject { ["type"] = "string", ["description"] = "A component type on that object; the field's own type when left out." },
        ["index"] = new JsonObject { ["type"] = "integer", ["minimum"] = 0, ["description"] = "Which of several components of that type." },
    }, "ref"));

    public JsonObject AssetReference() => Define("assetReference", () => Strict(new JsonObject
    {
        ["asset"] = new JsonObject { ["type"] = "string", ["description"] = "A path under assets/, such as materials/Floor.material.json or prefabs/Painter.prefab.json." },
        ["component"] = new JsonObject { ["type"] = "string", ["description"] = "For a prefab: a component type on its root object." },
        ["index"] = new JsonObject { ["type"] = "integer", ["minimum"] = 0 },
    }, "asset"));

    /// <summary>
    /// Each object form of the argument is strict with its single key required, so {"int": 1,
    /// "float": 2} matches none of them. Only the form is described here; whether the method exists
    /// and takes the argument is checked by EventCodec when the file is read.
    /// </summary>
    public JsonObject Listener() => Define("listener", () => Strict(new JsonObject
    {
        ["target"] = AnyOf(ObjectReference(), AssetReference()),
        ["method"] = new JsonObject { ["type"] = "string", ["description"] = "A public operation of the target component." },
        ["argument"] = AnyOf(
            new JsonObject { ["enum"] = new JsonArray("none", "event") },
            Strict(new JsonObject { ["int"] = new JsonObject { ["type"] = "integer" } }, "int"),
            Strict(new JsonObject { ["float"] = new JsonObject { ["type"] = "number" } }, "float"),
            Strict(new JsonObject { ["bool"] = new JsonObject { ["type"] = "boolean" } }, "bool"),
            Strict(new JsonObject { ["text"] = new JsonObject { ["type"] = "string" } }, "text"),
            Strict(new JsonObject { ["object"] = AnyOf(ObjectReference(), AssetReference(), NullSchema()) }, "object")),
    }, "target", "method"));

    /// <summary>The shape of a record type: an object of its stored fields.</summary>
    public JsonObject Record(Type type) => Define($"record.{type.FullName}", () => Fields(type));

    /// <summary>An object of the stored fields of a component or record type.</summary>
    public JsonObject Fields(Type type)
    {
        // No field is marked as required, so a file may set just some of them. Asking a codec for
        // its schema may come back into this builder for nested shapes.
        var properties = new JsonObject();
        foreach (var field in StoredFields.Of(type)) properties[field.Name] = field.Codec.Schema(this);
        return Strict(properties);
    }

    private JsonObject Define(string name, Func<JsonNode> create)
    {
        // Tests for the key, not for a value, so a name claimed with null also counts as present.
        // For a record that holds its own type, the inner call stops here and returns the link
        // while the outer call is still building.
        if (!definitions.ContainsKey(name))
        {
            // Claimed before it is built, so a record that contains itself refers to its own definition.
            definitions[name] = null;
            definitions[name] = create();
        }
        // A new link node on each call, because every place that uses it needs a node of its own.
        return new JsonObject { ["$ref"] = $"#/$defs/{name}" };
    }
}
