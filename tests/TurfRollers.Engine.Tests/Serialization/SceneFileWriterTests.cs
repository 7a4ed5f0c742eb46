/*
 * Writes live objects back to JSON with SceneFileWriter and loads the result, so reader and writer
 * are tested against each other. The scene test compares two loads field by field through
 * Describe, which turns a value into text and names referenced objects in place of comparing
 * instances. The prefab test builds its objects in code and checks that assets are written as
 * paths and that a reference to anything else outside the file is refused.
 */
using System.Collections;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Tests.Serialization;

public sealed class SceneFileWriterTests : IDisposable
{
    private readonly TestAssets assets = new();

    public SceneFileWriterTests()
    {
        // The prefab's root has two Probes, so a reference to the second one cannot be written
        // without an index.
        assets.Write("materials/Red.material.json", """{ "shader": "Standard", "color": "#FF0000" }""")
            .Write("prefabs/Pickup.prefab.json", """{ "root": { "components": [{ "type": "Probe" }, { "type": "Probe" }] } }""");
    }

    public void Dispose() => assets.Dispose();

    [Fact]
    public void A_written_scene_reads_back_to_the_same_values()
    {
        using var first = assets.Host(SceneFileValueTests.AllKindsScene);
        var game = assets.Open();
        var text = SceneFileWriter.WriteScene(first.Runtime.Scenes.ActiveScene.RootObjects, game.Database);
        using var second = assets.Host(text, "scenes/Written.scene.json");

        var (a, b) = (Single(first), Single(second));
        Assert.Equal((a.SceneObject.Name, a.SceneObject.Layer, a.SceneObject.Tag), (b.SceneObject.Name, b.SceneObject.Layer, b.SceneObject.Tag));
        Assert.Equal(a.Transform.LocalPosition, b.Transform.LocalPosition);
        Assert.Equal(a.Transform.LocalRotation, b.Transform.LocalRotation);
        foreach (var field in StoredFields.Of(typeof(AllKinds)))
        {
            // The two loads hold different instances, so equality on the raw values would fail for
            // references.
            Assert.Equal(Describe(field.Field.GetValue(a)), Describe(field.Field.GetValue(b)));
        }
        Assert.Contains("\"layer\": \"Painter\"", text, StringComparison.Ordinal);
        // The source listed Floor, Painter, 3; the writer puts them in ascending layer order, 3,
        // 6, 7, and 3 stays a number.
        Assert.Contains("\"Mask\": [3, \"Floor\", \"Painter\"]", text, StringComparison.Ordinal);
        // Split gives one piece more than there are matches, so 3 pieces mean 2 ids: holder and
        // other, both of which something refers to.
        Assert.Equal(2, text.Split("\"id\":").Length - 1);
    }

    [Fact]
    public void Assets_and_prefab_templates_are_written_by_path_and_outside_references_are_refused()
    {
        var game = assets.Open();
        var template = game.Database.LoadPrefab("prefabs/Pickup.prefab.json");
        // The callback below assigns these while the scene is being built, so they are set by the
        // time ForScene returns.
        SceneObject holder = null!, elsewhere = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            holder = new SceneObject("Holder");
            var kinds = holder.AddComponent<AllKinds>();
            kinds.Other = template;
            kinds.Probes = [template.GetComponents<Probe>()[1]];
            holder.AddComponent<MeshRenderer>().SharedMaterials = [game.Database.Load<Material>("materials/Red.material.json")];
            elsewhere = new SceneObject("Elsewhere");
        });

        var text = SceneFileWriter.WritePrefab(holder, game.Database);

        Assert.Contains("\"Other\": { \"asset\": \"prefabs/Pickup.prefab.json\" }", text, StringComparison.Ordinal);
        Assert.Contains("{ \"asset\": \"prefabs/Pickup.prefab.json\", \"component\": \"Probe\", \"index\": 1 }", text, StringComparison.Ordinal);
        Assert.Contains("\"SharedMaterials\": [\n", text, StringComparison.Ordinal);
        Assert.Contains("{ \"asset\": \"materials/Red.material.json\" }", text, StringComparison.Ordinal);
        // A newly opened database has to load the prefab from the written text instead of from
        // objects in memory.
        assets.Write("prefabs/Holder.prefab.json", text);
        var read = assets.Open().Database.LoadPrefab("prefabs/Holder.prefab.json").GetComponent<AllKinds>()!;
        Assert.Equal("Pickup", read.Other!.Name);
        Assert.Same(read.Other.GetComponents<Probe>()[1], read.Probes[0]);

        // The object elsewhere is neither under holder nor a loaded asset, so the file has no way
        // to name it.
        holder.GetComponent<AllKinds>()!.Other = elsewhere;
        var error = Assert.Throws<InvalidOperationException>(() => SceneFileWriter.WritePrefab(holder, game.Database));
        Assert.Contains("is neither written in this file nor an asset with a path", error.Message, StringComparison.Ordinal);
    }

    private static AllKinds Single(HeadlessHost host) => host.Runtime.Scenes.ActiveScene.RootObjects.Single().GetComponent<AllKinds>()!;

    /// <summary>A value as text, references by the names of what they point to, so two loads compare.</summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        SceneObject o => $"object {o.Name}",
        Transform t => $"transform {t.SceneObject.Name}",
        Component c => $"{c.GetType().Name} on {c.SceneObject.Name}",
        TestRecord r => $"record {r.Label} {r.Count} {Describe(r.Target)} [{string.Join(", ", r.Nested.Select(Describe))}]",
        SceneEvent e => Listeners(e.PersistentListeners),
        SceneEvent<float> e => Listeners(e.PersistentListeners),
        SceneEvent<SceneObject> e => Listeners(e.PersistentListeners),
        string s => s,
        IEnumerable items => $"[{string.Join(", ", items.Cast<object?>().Select(Describe))}]",
        _ => value.ToString()!,
    };

    /// <summary>
    /// Gives a listener as, for instance, "Probe on Other.Fire(...)", with the fixed argument
    /// passed through Describe, so bindings compare by target name, method and argument.
    /// </summary>
    private static string Listeners(IReadOnlyList<PersistentListener> listeners) =>
        string.Join("; ", listeners.Select(l => $"{Describe(l.Target)}.{l.MethodName}({l.Argument} {Describe(l.FixedArgument)})"));
}
