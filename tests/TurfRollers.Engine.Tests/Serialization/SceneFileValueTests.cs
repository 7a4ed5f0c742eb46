/*
 * Loads one scene that fills the stored fields of AllKinds, then compares the live component with
 * the file's values; a second test clones the loaded object and compares the clone with its
 * source. Both go through the same text and the same two objects, the root "holder" and its
 * inactive child "other", whose Probe receives the events. Firing the events last shows that
 * listeners were bound to the right object with the right arguments.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Tests.Serialization;

public sealed class SceneFileValueTests : IDisposable
{
    /// <summary>
    /// SceneFileWriterTests loads this text too and counts its two ids, so a change here must be
    /// carried into both classes. Several values sit near a limit: 4000000000 does not fit an int,
    /// 255 is the top of a byte, and 9007199254740991 is 2^53 - 1, the end of the range where a
    /// double holds every integer exactly.
    /// </summary>
    internal const string AllKindsScene = """
        {
          // Comments and trailing commas are allowed.
          "objects": [
            {
              "id": "holder", "name": "Holder", "layer": "Painter", "tag": "MainCamera",
              "transform": { "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2] },
              "components": [
                { "type": "AllKinds", "fields": {
                    "Flag": true, "Number": -7, "Count": 4000000000, "Big": 9007199254740991, "Small": 255,
                    "Speed": 2.5, "Precise": 0.1, "Text": "hello", "Missing": null,
                    "V2": [1, 2], "V3": [1, 2, 3], "V4": [1, 2, 3, 4], "Turn": [0, 0, 0.7071068, 0.7071068],
                    "Tint": "#FF800040", "Cell": [3, -4], "Mode": "Running", "Flags": ["Red", "Blue"],
                    "Mask": ["Floor", "Painter", 3], "Mesh": "Capsule",
                    "Numbers": [1, 2, 3], "Points": [[0, 0, 1], [1, 0, 0]],
                    "Record": { "Label": "one", "Count": 1, "Target": { "ref": "other" }, "Nested": [{ "Label": "inner" }] },
                    "Records": [{ "Label": "a" }, { "Label": "b", "Count": 2 }],
                    "Other": { "ref": "other" }, "OtherTransform": { "ref": "other" }, "OtherProbe": { "ref": "other" },
                    "Probes": [{ "ref": "other", "component": "Probe" }, null],
                    "OnFire": [{ "target": { "ref": "other", "component": "Probe" }, "method": "Fire" }],
                    "OnValue": [
                      { "target": { "ref": "other", "component": "Probe" }, "method": "TakeFloat", "argument": "event" },
                      { "target": { "ref": "other", "component": "Probe" }, "method": "TakeInt", "argument": { "int": 9 } },
                      { "target": { "ref": "other", "component": "Probe" }, "method": "TakeText", "argument": { "text": "fixed" } },
                    ],
                    "OnObject": [{ "target": { "ref": "other", "component": "Probe" }, "method": "TakeObject", "argument": { "object": { "ref": "holder" } } }],
                    "hidden": 6.5,
                } },
              ],
              "children": [
                { "id": "other", "name": "Other", "active": false, "components": [{ "type": "Probe", "enabled": false }] },
              ],
            },
          ],
        }
        """;

    private readonly TestAssets assets = new();

    public void Dispose() => assets.Dispose();

    [Fact]
    public void Every_value_kind_is_read_from_a_file()
    {
        using var host = assets.Host(AllKindsScene);
        var holder = host.Runtime.Scenes.ActiveScene.RootObjects.Single();
        var other = holder.Transform.GetChild(0).SceneObject;
        var probe = other.GetComponent<Probe>()!;
        var k = holder.GetComponent<AllKinds>()!;

        Assert.Equal(("Holder", 7, "MainCamera"), (holder.Name, holder.Layer, holder.Tag));
        Assert.Equal(new Vector3(1, 2, 3), holder.Transform.LocalPosition);
        Assert.Equal(90, Rotations.YawOf(holder.Transform.LocalRotation), 3);
        Assert.Equal(new Vector3(2, 2, 2), holder.Transform.LocalScale);
        Assert.False(other.ActiveSelf);
        Assert.False(probe.ComponentEnabled);

        Assert.True(k.Flag);
        Assert.Equal((-7, 4000000000u, 9007199254740991L, (byte)255), (k.Number, k.Count, k.Big, k.Small));
        Assert.Equal((2.5f, 0.1, "hello"), (k.Speed, k.Precise, k.Text));
        // The field starts as "set", so null here proves that the file's null was stored and not
        // skipped.
        Assert.Null(k.Missing);
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (k.V2, k.V3, k.V4));
        Assert.Equal(Quaternion.Normalize(new Quaternion(0, 0, 0.7071068f, 0.7071068f)), k.Turn);
        // #FF800040 is read as red, green, blue, alpha: FF is 255/255, 80 is 128/255, 00 is 0 and
        // 40 is 64/255.
        Assert.Equal(new Color(1, 128 / 255f, 0, 64 / 255f), k.Tint);
        Assert.Equal(new Vector2Int(3, -4), k.Cell);
        Assert.Equal((TestMode.Running, TestFlags.Red | TestFlags.Blue, PrimitiveMesh.Capsule), (k.Mode, k.Flags, k.Mesh));
        // Names and numbers may be mixed: Floor is layer 6, Painter is 7, and 3 is given directly.
        Assert.Equal(LayerMask.Of(6, 7, 3), k.Mask);
        Assert.Equal([1, 2, 3], k.Numbers);
        Assert.Equal([Vector3.UnitZ, Vector3.UnitX], k.Points);
        Assert.Equal(("one", 1, other), (k.Record!.Label, k.Record.Count, k.Record.Target));
        Assert.Equal("inner", Assert.Single(k.Record.Nested).Label);
        Assert.Equal(["a", "b"], k.Records.Select(r => r.Label));
        Assert.Equal(2, k.Records[1].Count);
        Assert.Same(other, k.Other);
        Assert.Same(other.Transform, k.OtherTransform);
        Assert.Same(probe, k.OtherProbe);
        Assert.Equal([probe, null], k.Probes);
        // A private field that is stored through [StoredInScene], under its exact name "hidden";
        // had the file's value been dropped, it would still be -1.
        Assert.Equal(6.5f, k.Hidden);

        // The listeners run although their Probe is disabled on an inactive object. 1.25 reaches
        // TakeFloat as the event's value, while TakeInt and TakeText get their fixed 9 and
        // "fixed"; OnObject is fired with other but its fixed argument wins, so LastObject is
        // holder.
        k.OnFire.Invoke();
        k.OnValue.Invoke(1.25f);
        k.OnObject.Invoke(other);
        Assert.Equal((1, 1.25f, 9, "fixed", holder), (probe.Calls, probe.LastFloat, probe.LastInt, probe.LastText, probe.LastObject));
    }

    [Fact]
    public void A_copy_keeps_every_value_kind()
    {
        using var host = assets.Host(AllKindsScene);
        var holder = host.Runtime.Scenes.ActiveScene.RootObjects.Single();
        var original = holder.GetComponent<AllKinds>()!;
        // Given a component, Instantiate copies its whole object with the child and returns the
        // matching component of the copy.
        var copy = Templates.Instantiate(original);
        var copyOther = copy.Transform.GetChild(0).SceneObject;

        foreach (var field in StoredFields.Of(typeof(AllKinds)))
        {
            var a = field.Field.GetValue(original);
            var b = field.Field.GetValue(copy);
            switch (a)
            {
                // These kinds can hold other object instances in the copy, so plain equality does
                // not suit them; several are compared piece by piece below. A null value, as in
                // Missing, matches no type pattern and goes to the default case.
                case SceneObject or Transform or Probe or TestRecord or System.Collections.IList or SceneEvent or SceneEvent<float> or SceneEvent<SceneObject>:
                    continue;
                default:
                    Assert.Equal(a, b);
                    break;
            }
        }
        Assert.Equal(copy.Name, original.Name);
        Assert.Equal((holder.Layer, holder.Tag), (copy.SceneObject.Layer, copy.SceneObject.Tag));
        Assert.Equal(holder.Transform.LocalRotation, copy.Transform.LocalRotation);
        Assert.Equal(original.Numbers, copy.Numbers);
        Assert.Equal(original.Points, copy.Points);
        Assert.Equal(original.Records.Select(r => (r.Label, r.Count)), copy.Records.Select(r => (r.Label, r.Count)));
        Assert.Same(copyOther, copy.Record!.Target);
        Assert.Same(copyOther.Transform, copy.OtherTransform);
        Assert.Same(copyOther.GetComponent<Probe>(), copy.OtherProbe);
        Assert.Equal(6.5f, copy.Hidden);
        Assert.False(copyOther.ActiveSelf);
        Assert.False(copyOther.GetComponent<Probe>()!.ComponentEnabled);

        // Just the copy's Probe may receive the 3; the source's LastFloat still has its starting 0
        // because this test fires none of the source's events.
        copy.OnValue.Invoke(3f);
        Assert.Equal((3f, 9, "fixed"), (copy.OtherProbe!.LastFloat, copy.OtherProbe.LastInt, copy.OtherProbe.LastText));
        Assert.Equal(0f, original.OtherProbe!.LastFloat);
    }
}
