/*
 * Generates the scene data JSON schema from the test assembly's component registry and checks the
 * parsed document node by node. The tests go through Generate, which hands back both the raw text
 * and its parsed form, so shape checks walk the tree while the repeatability check compares text.
 * Expected names such as AllKinds, TestMode and TestRecord come from the fixture types, so
 * renaming a fixture field or moving its namespace changes what these tests must expect. Array
 * positions such as anyOf[0] and allOf[0] are part of what is checked.
 */
using System.Text.Json.Nodes;
using TurfRollers.Engine.Serialization;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Tests.Serialization;

public sealed class SceneSchemaTests
{
    /// <summary>
    /// The middle slot has no name. The layer definition is expected to list just Default and
    /// Floor, so a slot without a name must not become an allowed value.
    /// </summary>
    private static readonly string[] Layers = ["Default", "", "Floor"];

    private static JsonNode Generate(out string text)
    {
        // A new registry is built on each call, so two calls share no registry instance and equal
        // text cannot come from reusing one.
        text = SceneSchema.Generate(new ComponentRegistry(typeof(SceneSchemaTests).Assembly), Layers);
        return JsonNode.Parse(text)!;
    }

    [Fact]
    public void The_schema_names_every_registered_component_and_the_shape_of_each_field()
    {
        var schema = Generate(out _);
        var defs = schema["$defs"]!;
        var fields = defs["fields.AllKinds"]!["properties"]!;

        Assert.Equal(SceneSchema.Draft, (string)schema["$schema"]!);
        Assert.Contains("AllKinds", defs["component"]!["properties"]!["type"]!["enum"]!.AsArray().Select(n => (string)n!));
        Assert.Contains("Rigidbody", defs["component"]!["properties"]!["type"]!["enum"]!.AsArray().Select(n => (string)n!));
        Assert.Equal("integer", (string)fields["Count"]!["type"]!);
        // Count is a uint, so its upper bound is 2^32 - 1 = 4294967295. It is read as a double
        // because the value does not fit an int.
        Assert.Equal(4294967295d, (double)fields["Count"]!["maximum"]!);
        Assert.Equal(3, (int)fields["V3"]!["minItems"]!);
        Assert.Equal(["Idle", "Running", "Done"], fields["Mode"]!["enum"]!.AsArray().Select(n => (string)n!));
        Assert.Equal("array", (string)fields["Flags"]!["type"]!);
        // A LayerMask is written as a list of layer names, so its items point to the shared layer
        // definition instead of being numbers.
        Assert.Equal("#/$defs/layer", (string)fields["Mask"]!["items"]!["$ref"]!);
        Assert.Equal(["Default", "Floor"], defs["layer"]!["anyOf"]![0]!["enum"]!.AsArray().Select(n => (string)n!));
        Assert.Equal("#/$defs/listener", (string)fields["OnFire"]!["items"]!["$ref"]!);
        Assert.Equal("#/$defs/record.TurfRollers.Engine.Tests.Serialization.TestRecord", (string)fields["Record"]!["anyOf"]![0]!["$ref"]!);
        // Storage follows the attributes and not just visibility: hidden is private but marked
        // [StoredInScene], RuntimeOnly is public but marked [NotStored], and Fixed is a readonly
        // int. The indexer gives null for a property that is absent, which is what the two null
        // checks rely on.
        Assert.NotNull(fields["hidden"]);
        Assert.Null(fields["RuntimeOnly"]);
        Assert.Null(fields["Fixed"]);
        // Closing the object to additional properties makes a misspelled field name a schema error
        // instead of something silently accepted.
        Assert.False((bool)defs["fields.AllKinds"]!["additionalProperties"]!);
        // A record that holds a list of itself refers to its own definition.
        Assert.Equal("#/$defs/record.TurfRollers.Engine.Tests.Serialization.TestRecord",
            (string)defs["record.TurfRollers.Engine.Tests.Serialization.TestRecord"]!["properties"]!["Nested"]!["items"]!["anyOf"]![0]!["$ref"]!);
    }

    [Fact]
    public void A_file_naming_a_type_is_a_data_asset_whose_type_picks_the_shape_of_its_fields()
    {
        var schema = Generate(out _);
        var defs = schema["$defs"]!;
        var dataAsset = defs["dataAsset"]!;
        // Single also checks that exactly one branch handles TestChannel; none or two would throw
        // here.
        var channel = dataAsset["allOf"]!.AsArray().Single(c => (string)c!["if"]!["properties"]!["type"]!["const"]! == "TestChannel")!;

        var kinds = schema["allOf"]!.AsArray();
        // The data asset case comes first and is chosen by the presence of a type property.
        Assert.Equal("#/$defs/dataAsset", (string)kinds[0]!["then"]!["$ref"]!);
        Assert.Equal("type", (string)kinds[0]!["if"]!["required"]![0]!);
        Assert.Equal(["TestChannel"], dataAsset["properties"]!["type"]!["enum"]!.AsArray().Select(n => (string)n!));
        Assert.Equal("#/$defs/asset.TestChannel", (string)channel["then"]!["properties"]!["fields"]!["$ref"]!);
        Assert.Equal("integer", (string)defs["asset.TestChannel"]!["properties"]!["Limit"]!["type"]!);
        Assert.Null(defs["asset.TestChannel"]!["properties"]!["Enables"]);
        // Data assets and components share one registry, so this guards against an asset type
        // being offered as a component.
        Assert.DoesNotContain("TestChannel", defs["component"]!["properties"]!["type"]!["enum"]!.AsArray().Select(n => (string)n!));
    }

    [Fact]
    public void Project_material_and_kernel_files_and_transforms_are_described_with_the_ranges_the_reader_checks()
    {
        var schema = Generate(out _);
        var defs = schema["$defs"]!;
        var kinds = schema["allOf"]!.AsArray().Select(k => (string)k!["then"]!["$ref"]!).ToList();

        // The comparison covers order and repeats, so a new file kind has to be added here at its
        // place in allOf.
        Assert.Equal(["#/$defs/dataAsset", "#/$defs/material", "#/$defs/kernelFile", "#/$defs/sceneOrPrefab", "#/$defs/sceneOrPrefab", "#/$defs/project"], kinds);
        // The last argument is the number of decimal places compared, not a tolerance.
        Assert.Equal(0.001, (double)defs["project"]!["properties"]!["fixedTimeStep"]!["minimum"]!, 6);
        Assert.Equal(1000, (double)defs["project"]!["properties"]!["gravity"]!["items"]!["maximum"]!);
        Assert.Equal(["shader", "color"], defs["material"]!["required"]!.AsArray().Select(n => (string)n!));
        Assert.Equal(1000, (double)defs["transform"]!["properties"]!["scale"]!["items"]!["maximum"]!);
        Assert.Equal(-10000, (double)defs["transform"]!["properties"]!["position"]!["items"]!["minimum"]!);
        Assert.Equal(1024, (int)defs["kernelFile"]!["properties"]!["kernels"]!["items"]!["properties"]!["threadGroupSize"]!["items"]!["maximum"]!);
    }

    [Fact]
    public void The_same_registry_always_gives_the_same_text()
    {
        Generate(out var first);
        Generate(out var second);

        Assert.Equal(first, second);
        // A fixed line ending and a closing newline keep the text the same on each platform, so it
        // can be compared as a whole.
        Assert.EndsWith("}\n", first, StringComparison.Ordinal);
        Assert.DoesNotContain('\r', first);
    }
}
