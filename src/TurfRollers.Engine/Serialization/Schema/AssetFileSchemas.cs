/*
 * Builds JSON Schema trees describing the project, material and kernel files. Each public method
 * composes its schema from the small helpers at the end and wraps it with SchemaBuilder.Strict.
 * Numeric limits and shader names come from the engine's own constants and lists, so a change
 * there shows up in the next schema built.
 */
using System.Text.Json.Nodes;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization.Values;

namespace TurfRollers.Engine.Serialization.Schema;

/// <summary>The shapes of the asset files that are neither scenes nor data assets: project.json, materials and kernels.</summary>
internal static class AssetFileSchemas
{
    /// <summary>
    /// The pattern is tied only to the end of the path: "levels/one.scene.json" matches, "one.json"
    /// does not. Gravity takes exactly three numbers, each of either sign within the same limit.
    /// </summary>
    public static JsonObject Project() => SchemaBuilder.Strict(new JsonObject
    {
        ["$schema"] = Text(),
        ["scenes"] = Described(ArrayOf(new JsonObject { ["type"] = "string", ["pattern"] = "\\.scene\\.json$" }), "The build list: scene files in build-index order."),
        ["layers"] = Described(new JsonObject { ["type"] = "array", ["items"] = Text(), ["maxItems"] = ProjectSettings.LayerCount }, "Names of layers 0 to 31; an empty name is an unused layer."),
        ["ignoreCollisions"] = Described(ArrayOf(new JsonObject { ["type"] = "array", ["items"] = Text(), ["minItems"] = 2, ["maxItems"] = 2 }), "Pairs of layers whose colliders pass through each other."),
        ["fixedTimeStep"] = Range(ProjectSettings.MinimumFixedTimeStep, ProjectSettings.MaximumFixedTimeStep, "Seconds of one fixed physics step."),
        ["maximumDeltaTime"] = Range(ProjectSettings.MinimumFrameTimeCap, ProjectSettings.MaximumFrameTimeCap, "Longest frame the loop accounts for, in seconds."),
        ["maximumFixedStepsPerFrame"] = new JsonObject { ["type"] = "integer", ["minimum"] = 1, ["maximum"] = ProjectSettings.MaximumFixedStepsCap },
        ["gravity"] = new JsonObject
        {
            ["type"] = "array",
            ["items"] = Range(-ProjectSettings.MaximumGravity, ProjectSettings.MaximumGravity),
            ["minItems"] = 3,
            ["maxItems"] = 3,
        },
    });

    /// <summary>
    /// The builder is needed only for the colour, whose shape comes from the codec.
    /// </summary>
    public static JsonObject Material(SchemaBuilder schema) => SchemaBuilder.Strict(new JsonObject
    {
        ["$schema"] = Text(),
        ["shader"] = new JsonObject { ["enum"] = new JsonArray([.. ShaderNames.All.Select(n => (JsonNode)n)]) },
        ["color"] = new ColorCodec().Schema(schema),
    }, "shader", "color");

    /// <summary>
    /// An empty "kernels" list fails. A group size of [8, 8] fails for its length, and [8, 8, 0]
    /// for its zero.
    /// </summary>
    public static JsonObject Kernels() => SchemaBuilder.Strict(new JsonObject
    {
        ["$schema"] = Text(),
        ["kernels"] = new JsonObject
        {
            ["type"] = "array",
            ["minItems"] = 1,
            ["items"] = SchemaBuilder.Strict(new JsonObject
            {
                ["name"] = Described(Text(), "What FindKernel looks for."),
                ["threadGroupSize"] = new JsonObject
                {
                    ["type"] = "array",
                    ["items"] = new JsonObject { ["type"] = "integer", ["minimum"] = 1, ["maximum"] = ComputeKernelAsset.MaximumGroupSize },
                    ["minItems"] = 3,
                    ["maxItems"] = 3,
                },
                ["cpu"] = Described(Text(), "The name of a CPU kernel class of the game."),
                ["fragmentShader"] = Described(Text(), "Path of the GLSL source under assets/."),
            }, "name", "threadGroupSize", "cpu", "fragmentShader"),
        },
    }, "kernels");

    /// <summary>
    /// Returns a new node per call, because a JsonNode can have only one parent and adding it a
    /// second time throws.
    /// </summary>
    private static JsonObject Text() => new() { ["type"] = "string" };

    /// <summary>
    /// Sets no length limits, so an empty list passes; arrays that need limits are written out in
    /// full.
    /// </summary>
    private static JsonObject ArrayOf(JsonNode items) => new() { ["type"] = "array", ["items"] = items };

    /// <summary>
    /// Both ends are allowed values, as "minimum" and "maximum" are inclusive in JSON Schema.
    /// </summary>
    private static JsonObject Range(float min, float max, string? description = null)
    {
        var range = new JsonObject { ["type"] = "number", ["minimum"] = min, ["maximum"] = max };
        return description is null ? range : Described(range, description);
    }

    /// <summary>
    /// Changes the schema it is given and returns that same object, so pass one that nothing else
    /// uses.
    /// </summary>
    private static JsonObject Described(JsonObject schema, string description)
    {
        schema["description"] = description;
        return schema;
    }
}
