/*
 * Checks data assets: typed objects stored in .asset.json files that scenes and prefabs refer to
 * by path. The constructor writes a sound channel asset, a material it uses and a prefab that
 * holds it; tests then load scenes over them or put a broken file in place. TestChannel is the
 * asset type under test and ChannelUser the component that points to it. Binding fills the stored
 * fields, Validate can then refuse the values, and one instance serves the holders in the runtime.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Tests.Serialization;

public sealed class DataAssetTests : IDisposable
{
    /// <summary>
    /// The fields cover a text, a number, a colour, a reference to another asset and a list of
    /// records, and the first test reads back the value of each.
    /// </summary>
    private const string Channel = """
        {
          "$schema": "../../docs/scene.schema.json",
          "type": "TestChannel",
          "fields": {
            "Label": "Alarm",
            "Limit": 3,
            "Tint": "#FF0000",
            "Look": { "asset": "materials/Red.material.json" },
            "Entries": [{ "Label": "first", "Count": 2 }]
          }
        }
        """;

    private readonly TestAssets assets = new();

    /// <summary>
    /// Runs before each test case, so a test may overwrite one of these files without harm to the
    /// others.
    /// </summary>
    public DataAssetTests() =>
        assets.Write("materials/Red.material.json", """{ "shader": "Standard", "color": "#FF0000" }""")
            .Write("data/Alarm.asset.json", Channel)
            .Write("prefabs/Holder.prefab.json", """{ "root": { "components": [{ "type": "ChannelUser", "fields": { "Channel": { "asset": "data/Alarm.asset.json" } } }] } }""");

    public void Dispose() => assets.Dispose();

    [Fact]
    public void A_data_asset_is_bound_like_a_component_and_every_scene_prefab_and_copy_shares_the_one_instance()
    {
        using var host = assets.Host("""
            {
              "objects": [
                { "id": "own", "components": [{ "type": "ChannelUser", "fields": { "Channel": { "asset": "data/Alarm.asset.json" } } }] },
                { "prefab": "prefabs/Holder.prefab.json" }
              ]
            }
            """);
        var roots = host.Runtime.Scenes.ActiveScene.RootObjects;
        var own = roots[0].GetComponent<ChannelUser>()!.Channel!;
        // Instantiate copies the object and its component, but the reference to the data asset
        // must be carried over and not cloned.
        var copy = Templates.Instantiate(roots[1]).GetComponent<ChannelUser>()!.Channel;

        Assert.Same(own, roots[1].GetComponent<ChannelUser>()!.Channel);
        Assert.Same(own, copy);
        Assert.Equal(("data/Alarm.asset.json", "Alarm", "Alarm", 3, Color.Red), (own.AssetPath, own.Name, own.Label, own.Limit, own.Tint));
        Assert.Equal(Color.Red, own.Look!.Color);
        Assert.Equal(("first", 2), (own.Entries[0].Label, own.Entries[0].Count));
        // Three components hold the asset, yet OnEnable ran once: it belongs to the loading of the
        // asset and not to its users.
        Assert.Equal(1, own.Enables);
        // When a scene is written, the asset goes out as a reference to its path and its fields
        // are not copied into the scene. The writer gets a newly opened database here, not the one
        // that loaded the asset.
        Assert.Contains("\"asset\": \"data/Alarm.asset.json\"", SceneFileWriter.WriteScene([roots[0]], assets.Open().Database), StringComparison.Ordinal);
    }

    /// <summary>
    /// A fault in one field is placed at that field, while a refusal by Validate concerns the whole
    /// object and is placed at $. ChannelUser is a real type but a component, so it is not accepted
    /// as a data asset. The Look case names its own file, which is still loading at that moment,
    /// and must end in an error instead of endless recursion.
    /// </summary>
    [Theory]
    [InlineData("[]", "data/Bad.asset.json:1:$: expected an object, found a list.")]
    [InlineData("{ \"fields\": {} }", "data/Bad.asset.json:1:$: a data asset names its \"type\".")]
    [InlineData("{ \"type\": 4 }", "data/Bad.asset.json:1:$.type: expected a data-asset type name, found a number.")]
    [InlineData("{ \"type\": \"TestChanel\" }", "data/Bad.asset.json:1:$.type: no data asset type is named 'TestChanel'. Did you mean 'TestChannel'?")]
    [InlineData("{ \"type\": \"ChannelUser\" }", "data/Bad.asset.json:1:$.type: no data asset type is named 'ChannelUser'.")]
    [InlineData("{ \"type\": \"TestChannel\", \"field\": {} }", "data/Bad.asset.json:1:$.field: unknown key 'field' here (known: $schema, type, fields).")]
    [InlineData("{ \"type\": \"TestChannel\",\n \"fields\": { \"Limt\": 1 } }", "data/Bad.asset.json:2:$.fields.Limt: TestChannel has no stored field 'Limt'. Did you mean 'Limit'? Names are matched exactly.")]
    [InlineData("{ \"type\": \"TestChannel\", \"fields\": { \"Limit\": \"many\" } }", "data/Bad.asset.json:1:$.fields.Limit: expected a whole number")]
    [InlineData("{ \"type\": \"TestChannel\", \"fields\": { \"Limit\": -1 } }", "data/Bad.asset.json:1:$: TestChannel: Limit must be 0 or more.")]
    [InlineData("{ \"type\": \"TestChannel\", \"fields\": { \"Look\": { \"asset\": \"data/Bad.asset.json\" } } }", "data/Bad.asset.json:1:$.fields.Look.asset: 'data/Bad.asset.json': the asset refers to itself while it loads.")]
    [InlineData("{ \"type\": \"TestChannel\", \"fields\": { \"Owner\": { \"ref\": \"player\" } } }", "data/Bad.asset.json:1:$.fields.Owner.ref: no object has the id 'player' in this file.")]
    [InlineData("{ \"type\": \"TestChannel\", \"fields\": { \"OnRaised\": [] } }", "data/Bad.asset.json:1:$.fields.OnRaised: a data asset holds values and assets only; 'OnRaised' would need a scene to bind to.")]
    public void A_broken_data_asset_is_one_line_naming_file_line_and_place(string text, string expected)
    {
        assets.Write("data/Bad.asset.json", text);

        var report = new AssetChecker(assets.Open().Database).Check(["data/Bad.asset.json"]);

        Assert.StartsWith(expected, Assert.Single(report.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_naming_a_broken_data_asset_does_not_load()
    {
        // This replaces the sound asset from the constructor. The text binds without trouble and
        // is refused only by Validate, so the test shows that this failure also stops the load.
        assets.Write("data/Alarm.asset.json", """{ "type": "TestChannel", "fields": { "Limit": -1 } }""");

        var error = Assert.Throws<SceneLoadException>(() => assets.Host("""{ "objects": [{ "prefab": "prefabs/Holder.prefab.json" }] }"""));

        // The fault is reached from the scene through the prefab, but the message names the asset
        // file that holds it.
        Assert.Equal("data/Alarm.asset.json:1:$: TestChannel: Limit must be 0 or more.", error.Message);
    }
}

/// <summary>A data asset with a field of every kind a channel or a service's settings would hold.</summary>
public sealed class TestChannel : DataAsset, ISceneValidated
{
    public string Label = string.Empty;
    /// <summary>
    /// Zero is accepted and is also the value when a file leaves the field out; only negative
    /// limits are refused.
    /// </summary>
    public int Limit;
    public Color Tint;
    public Material? Look;
    public List<TestRecord> Entries = [];
    /// <summary>
    /// A reference by id is looked up among the objects of the same file, and a data asset file has
    /// none, so the id 'player' cannot be found.
    /// </summary>
    public SceneObject? Owner;
    /// <summary>
    /// Starts as an empty event so that it is not null; a file that names this field is refused,
    /// even with an empty list.
    /// </summary>
    public Engine.Events.SceneEvent OnRaised = new();

    /// <summary>
    /// Counts OnEnable calls at run time and is kept out of the stored fields, so its value comes
    /// from the calls alone.
    /// </summary>
    [NotStored]
    public int Enables;

    /// <summary>
    /// Null means the values are accepted. Any other text refuses the asset and appears in the
    /// error after the type name, as in "TestChannel: Limit must be 0 or more."
    /// </summary>
    public string? Validate() => Limit < 0 ? "Limit must be 0 or more." : null;

    protected override void OnEnable() => Enables++;
}

/// <summary>
/// Holds a reference to a channel, so tests can compare by identity what a scene object, a prefab
/// and a copy were given.
/// </summary>
public sealed class ChannelUser : Component
{
    public TestChannel? Channel;
}
