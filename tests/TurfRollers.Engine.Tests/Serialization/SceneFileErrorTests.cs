/*
 * Feeds broken scene files to the loader and checks that each ends in one SceneLoadException whose
 * message gives file, line, JSON path and cause. The main theory first opens a good scene, then
 * tries to load the broken one over it, and afterwards checks that the good scene is still there
 * and running. Two further tests cover limits that lie outside the file's text: which assemblies
 * may supply component types, and which field types scene data can fill. Component types such as
 * Probe, AllKinds and RangeProbe supply the fields, listeners and validation that the rows break.
 */
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Tests.Serialization;

public sealed class SceneFileErrorTests : IDisposable
{
    /// <summary>
    /// The scene that must outlive the failed load. It has one root with an enabled Probe, so the
    /// test can check both the object's identity and whether its component still runs.
    /// </summary>
    private const string Good = """{ "objects": [{ "id": "keep", "name": "Kept", "components": [{ "type": "Probe" }] }] }""";

    /// <summary>
    /// xUnit makes a new instance of this class for each theory row, so a row's Bad.scene.json goes
    /// into that row's own TestAssets, which Dispose then releases.
    /// </summary>
    private readonly TestAssets assets = new();

    public void Dispose() => assets.Dispose();

    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        {
            "bad JSON",
            "{ \"objects\": [ { \"name\": \"A\" } \n",
            "scenes/Bad.scene.json:2:$: not valid JSON"
        },
        {
            "unknown component type",
            """{ "objects": [{ "components": [{ "type": "FileInfo" }] }] }""",
            "scenes/Bad.scene.json:1:$.objects[0].components[0].type: no component type is named 'FileInfo'."
        },
        {
            "a type that is not a component",
            """{ "objects": [{ "components": [{ "type": "System.IO.FileInfo" }] }] }""",
            "$.objects[0].components[0].type: no component type is named 'System.IO.FileInfo'."
        },
        {
            "unknown field",
            """{ "objects": [{ "components": [{ "type": "Probe", "fields": { "Speed": 3 } }] }] }""",
            "scenes/Bad.scene.json:1:$.objects[0].components[0].fields.Speed: Probe has no stored field 'Speed'."
        },
        {
            "a field named in the wrong case",
            """{ "objects": [{ "components": [{ "type": "Probe", "fields": { "calls": 3 } }] }] }""",
            "$.objects[0].components[0].fields.calls: Probe has no stored field 'calls'. Did you mean 'Calls'?"
        },
        {
            "a misspelt field",
            """{ "objects": [{ "components": [{ "type": "Probe", "fields": { "Partnr": null } }] }] }""",
            "fields.Partnr: Probe has no stored field 'Partnr'. Did you mean 'Partner'?"
        },
        {
            "a misspelt component type",
            """{ "objects": [{ "components": [{ "type": "Prbe" }] }] }""",
            "components[0].type: no component type is named 'Prbe'. Did you mean 'Probe'?"
        },
        {
            "a runtime field",
            """{ "objects": [{ "components": [{ "type": "AllKinds", "fields": { "RuntimeOnly": 3 } }] }] }""",
            "fields.RuntimeOnly: AllKinds has no stored field 'RuntimeOnly'."
        },
        {
            "wrong value type",
            """
            {
              "objects": [{ "components": [{ "type": "Probe", "fields": {
                "Calls": "three"
              } }] }]
            }
            """,
            "scenes/Bad.scene.json:3:$.objects[0].components[0].fields.Calls: expected a whole number (Int32), found a text."
        },
        {
            "a number out of range",
            """{ "objects": [{ "components": [{ "type": "AllKinds", "fields": { "Count": -1 } }] }] }""",
            "fields.Count: -1 is outside the range of UInt32 (0 to 4294967295)."
        },
        {
            "unknown enum name",
            """{ "objects": [{ "components": [{ "type": "AllKinds", "fields": { "Mode": "Walking" } }] }] }""",
            "fields.Mode: expected one of Idle, Running, Done (TestMode), found 'Walking'."
        },
        {
            "unknown layer",
            """{ "objects": [{ "layer": "Lava" }] }""",
            "$.objects[0].layer: no layer is named 'Lava'"
        },
        {
            "a record of the wrong shape",
            """{ "objects": [{ "components": [{ "type": "AllKinds", "fields": { "Record": { "Label": "x", "Size": 2 } } }] }] }""",
            "fields.Record.Size: TestRecord has no stored field 'Size'."
        },
        {
            "a reference to nothing",
            """{ "objects": [{ "components": [{ "type": "Probe", "fields": { "Partner": { "ref": "ghost" } } }] }] }""",
            "scenes/Bad.scene.json:1:$.objects[0].components[0].fields.Partner.ref: no object has the id 'ghost' in this file."
        },
        {
            "a reference to a missing component",
            """{ "objects": [{ "id": "a", "components": [{ "type": "AllKinds", "fields": { "OtherProbe": { "ref": "a" } } }] }] }""",
            "fields.OtherProbe: the object 'a' has no Probe component."
        },
        {
            "an index without the component it counts",
            """{ "objects": [{ "id": "a", "components": [{ "type": "AllKinds", "fields": { "Other": { "ref": "a", "index": 1 } } }] }] }""",
            "fields.Other: 'index' picks one of several components; name the \"component\" type it counts."
        },
        {
            "an id used twice",
            """{ "objects": [{ "id": "a" }, { "id": "a" }] }""",
            "$.objects[1].id: the id 'a' is used twice in this file."
        },
        {
            "a listener naming an operation that does not exist",
            """{ "objects": [{ "id": "a", "components": [{ "type": "Probe" }, { "type": "AllKinds", "fields": { "OnFire": [{ "target": { "ref": "a", "component": "Probe" }, "method": "Explode" }] } }] }] }""",
            "fields.OnFire[0]: Probe has no public operation 'Explode'."
        },
        {
            "a listener whose operation does not fit",
            """{ "objects": [{ "id": "a", "components": [{ "type": "Probe" }, { "type": "AllKinds", "fields": { "OnFire": [{ "target": { "ref": "a", "component": "Probe" }, "method": "TakeFloat" }] } }] }] }""",
            "fields.OnFire[0]: Probe.TakeFloat needs an argument; the listener gives none."
        },
        {
            "a listener asking a plain event for its value",
            """{ "objects": [{ "id": "a", "components": [{ "type": "Probe" }, { "type": "AllKinds", "fields": { "OnFire": [{ "target": { "ref": "a", "component": "Probe" }, "method": "TakeFloat", "argument": "event" }] } }] }] }""",
            "fields.OnFire[0]: the event carries no value for Probe.TakeFloat."
        },
        {
            "a listener's fixed argument of the wrong kind",
            """{ "objects": [{ "id": "a", "components": [{ "type": "Probe" }, { "type": "AllKinds", "fields": { "OnFire": [{ "target": { "ref": "a", "component": "Probe" }, "method": "TakeFloat", "argument": { "text": "x" } }] } }] }] }""",
            "fields.OnFire[0]: Probe.TakeFloat does not take a String; it takes (Single)."
        },
        {
            "an asset path outside assets/",
            """{ "objects": [{ "components": [{ "type": "AllKinds", "fields": { "Other": { "asset": "../secret.prefab.json" } } }] }] }""",
            "fields.Other.asset: '../secret.prefab.json': asset paths have no empty, '.' or '..' parts; they stay inside assets/."
        },
        {
            "an absolute asset path",
            """{ "objects": [{ "prefab": "/etc/passwd.prefab.json" }] }""",
            "$.objects[0].prefab: '/etc/passwd.prefab.json': absolute paths are not allowed"
        },
        {
            "a missing prefab",
            """{ "objects": [{ "prefab": "prefabs/Nothing.prefab.json" }] }""",
            "$.objects[0].prefab: 'prefabs/Nothing.prefab.json': no such file under assets/."
        },
        {
            "a class that is not a scene record",
            """{ "objects": [{ "components": [{ "type": "HoldsDictionary", "fields": { "Plain": { "Value": 1 } } }] }] }""",
            "fields.Plain: a field of type NotARecord cannot be set from scene data."
        },
        {
            "values a component refuses",
            """{ "objects": [{ "components": [{ "type": "Probe" }, { "type": "RangeProbe", "fields": { "Min": 2, "Max": 0 } }] }] }""",
            "scenes/Bad.scene.json:1:$.objects[0].components[1]: RangeProbe: Max (0) must be above Min (2)"
        },
        {
            "an unknown key on an object",
            """{ "objects": [{ "nmae": "typo" }] }""",
            "$.objects[0].nmae: unknown key 'nmae' here"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_scene_file_is_one_clear_error_and_loads_nothing(string what, string text, string expected)
    {
        assets.Write("scenes/Good.scene.json", Good).Write("scenes/Bad.scene.json", text);
        var game = assets.Open();
        // The order of these two entries matters, because OpenHost(0) and LoadNow(1) pick scenes
        // by their position in the build list; the good scene has to come first.
        game.Settings.BuildList.Add(new SceneEntry("Good", "scenes/Good.scene.json"));
        game.Settings.BuildList.Add(new SceneEntry("Bad", "scenes/Bad.scene.json"));
        // Opening the good scene first gives the failed load something to lose.
        using var host = game.OpenHost(0);
        // Holding the object itself, not its id or name, lets the check below tell the surviving
        // object from one loaded again with the same values.
        var kept = host.Runtime.Scenes.ActiveScene.RootObjects.Single();

        var error = Assert.Throws<SceneLoadException>(() => host.Runtime.Scenes.LoadNow(1));

        // Assert.True with its own message is used so that a failing row reports its label and the
        // text it got.
        Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{what}: got \"{error.Message}\"");
        // Many rows expect a fragment that starts at "$" or "fields.", so the file name is checked
        // here for every row.
        Assert.StartsWith("scenes/Bad.scene.json:", error.Message, StringComparison.Ordinal);
        // Three spaces and "at" open a line of a .NET stack trace; together with the check for a
        // line break below, this keeps the message to one readable line.
        Assert.DoesNotContain("   at ", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
        // A loader that cleared the old scene before it had read the new one would fail here.
        Assert.Same(kept, host.Runtime.Scenes.ActiveScene.RootObjects.Single());
        // The object could survive and yet have been switched off by a half-done change of scene.
        Assert.True(kept.GetComponent<Probe>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void A_file_cannot_name_components_of_an_assembly_outside_the_registry()
    {
        assets.Write("scenes/Test.scene.json", """{ "objects": [{ "components": [{ "type": "Probe" }] }] }""");
        // Opened with the root folder alone, the registry does not learn of the test assembly, so
        // the name Probe, which the other tests load through TestAssets, is unknown here.
        var engineOnly = GameAssets.Open(assets.Root);

        var error = Assert.Throws<SceneLoadException>(() => engineOnly.OpenHost("scenes/Test.scene.json"));

        Assert.Contains("no component type is named 'Probe'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_field_of_a_type_scene_data_cannot_hold_is_refused()
    {
        // Even an empty object is refused, so the field's type decides and not its contents.
        // Dictionary`2 is the runtime's name for a generic type with two parameters.
        var error = Assert.Throws<SceneLoadException>(() => assets.Host("""{ "objects": [{ "components": [{ "type": "HoldsDictionary", "fields": { "Table": {} } }] }] }"""));

        Assert.Contains("fields.Table: a field of type Dictionary`2 cannot be set from scene data.", error.Message, StringComparison.Ordinal);
    }
}
