/*
 * Checks prefabs from JSON file to live objects: instances placed in a scene with overrides, the
 * shared template that the database keeps, copies made from it, and the errors of broken files.
 * The constructor writes Painter.prefab.json into a TestAssets that Dispose releases, and the
 * tests then open a host or a game over those files. Probe records its wake-up calls in a static
 * journal, which the constructor clears because the template test asserts its exact contents.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Tests.Serialization;

public sealed class PrefabTests : IDisposable
{
    /// <summary>
    /// The root has no name, so its objects take "Painter" from the file name. The refs "roller"
    /// and "body" are ids local to this prefab, which is why two instances in one scene can each
    /// resolve them to their own objects.
    /// </summary>
    private const string Painter = """
        {
          "root": {
            "id": "body", "layer": "Painter",
            "components": [
              { "type": "Probe", "fields": { "Calls": 1, "Partner": { "ref": "roller" } } },
              { "type": "AllKinds", "fields": { "Record": { "Label": "prefab" }, "OtherProbe": { "ref": "body" },
                "OnFire": [{ "target": { "ref": "body", "component": "Probe" }, "method": "Fire" }] } },
            ],
            "children": [
              { "id": "roller", "name": "Roller", "transform": { "position": [0, 0, 1] }, "components": [{ "type": "Probe", "fields": { "LastText": "roller" } }] },
            ],
          },
        }
        """;

    private readonly TestAssets assets = new();

    public PrefabTests()
    {
        Probe.Journal.Clear();
        assets.Write("prefabs/Painter.prefab.json", Painter);
    }

    public void Dispose() => assets.Dispose();

    [Fact]
    public void A_prefab_instance_takes_its_overrides_and_can_be_referred_to_inside()
    {
        // The override without a target changes the prefab's root, while "target": "roller" picks
        // the child by its id in the prefab. From the scene, that child is reached as "p1/roller",
        // the instance's id joined to the inner id.
        using var host = assets.Host("""
            {
              "objects": [
                {
                  "prefab": "prefabs/Painter.prefab.json", "id": "p1", "name": "Enemy",
                  "transform": { "position": [5, 0, 0] },
                  "components": [{ "type": "RangeProbe", "fields": { "Max": 4 } }],
                  "overrides": [
                    { "components": [{ "type": "Probe", "fields": { "Calls": 7 } }] },
                    { "target": "roller", "active": false, "transform": { "scale": [2, 2, 2] },
                      "components": [{ "type": "Probe", "fields": { "Partner": { "ref": "watcher" } } }] },
                  ],
                },
                { "prefab": "prefabs/Painter.prefab.json" },
                { "id": "watcher", "components": [{ "type": "Probe", "fields": { "Partner": { "ref": "p1/roller" } } }] },
              ],
            }
            """);
        var roots = host.Runtime.Scenes.ActiveScene.RootObjects;
        var (enemy, plain, watcher) = (roots[0], roots[1], roots[2]);
        var enemyRoller = enemy.Transform.GetChild(0).SceneObject;

        Assert.Equal(("Enemy", "Painter", 7), (enemy.Name, plain.Name, enemy.GetComponent<Probe>()!.Calls));
        Assert.Equal(new Vector3(5, 0, 0), enemy.Transform.LocalPosition);
        Assert.Equal(7, enemy.Layer);
        Assert.Equal(4, enemy.GetComponent<RangeProbe>()!.Max);
        Assert.Same(enemyRoller, enemy.GetComponent<Probe>()!.Partner);
        Assert.False(enemyRoller.ActiveSelf);
        Assert.Equal(new Vector3(2, 2, 2), enemyRoller.Transform.LocalScale);
        // The override gives just a scale, so the position must still be the prefab's.
        Assert.Equal(new Vector3(0, 0, 1), enemyRoller.Transform.LocalPosition);
        // A ref inside an override resolves against the scene's ids, here to an object listed
        // later in the file.
        Assert.Same(watcher, enemyRoller.GetComponent<Probe>()!.Partner);
        Assert.Equal("roller", enemyRoller.GetComponent<Probe>()!.LastText);
        Assert.Same(enemyRoller, watcher.GetComponent<Probe>()!.Partner);

        // The second instance is untouched by the first one's overrides, and has its own records.
        var plainRoller = plain.Transform.GetChild(0).SceneObject;
        Assert.Equal(1, plain.GetComponent<Probe>()!.Calls);
        Assert.True(plainRoller.ActiveSelf);
        Assert.Null(plainRoller.GetComponent<Probe>()!.Partner);
        Assert.Same(plainRoller, plain.GetComponent<Probe>()!.Partner);
        Assert.NotSame(enemy.GetComponent<AllKinds>()!.Record, plain.GetComponent<AllKinds>()!.Record);
        // The copied listener must call the Probe of its own instance: plain goes from 1 to 2 and
        // enemy stays at 7.
        plain.GetComponent<AllKinds>()!.OnFire.Invoke();
        Assert.Equal((7, 2), (enemy.GetComponent<Probe>()!.Calls, plain.GetComponent<Probe>()!.Calls));
    }

    [Fact]
    public void A_prefab_template_never_wakes_and_its_copies_do()
    {
        var game = assets.Open();
        // Write runs inside the condition, so the empty scene file exists by the time OpenHost
        // gets its path.
        using var host = game.OpenHost(assets.Write("scenes/Empty.scene.json", "{}") is { } ? "scenes/Empty.scene.json" : "");
        var template = game.Database.LoadPrefab("prefabs/Painter.prefab.json");
        host.RunFrames(3);

        Assert.Same(template, game.Database.LoadPrefab("prefabs/Painter.prefab.json"));
        Assert.Empty(Probe.Journal);
        Assert.False(template.ActiveInHierarchy);
        Assert.Equal(LifeStage.Created, template.GetComponent<Probe>()!.Stage);

        var copy = Templates.Instantiate(template, new Vector3(1, 2, 3), Rotations.FromYaw(90));

        // The journal was empty until the copy was made, so these four entries come from it: the
        // parent wakes and is enabled before its child.
        Assert.Equal(["Awake Painter", "OnEnable Painter", "Awake Roller", "OnEnable Roller"], Probe.Journal);
        Assert.Same(host.Runtime.Scenes.ActiveScene, copy.Scene);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // PartnerAtAwake is captured in Awake, so this shows that the reference already pointed at
        // the copy's own child when Awake ran.
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copy.GetComponent<Probe>()!.PartnerAtAwake);
        Assert.Equal(LifeStage.Created, template.GetComponent<Probe>()!.Stage);
    }

    [Fact]
    public void A_field_can_hold_a_prefab_template_or_a_component_of_its_root()
    {
        // The three fields name the same asset; the field's type decides whether it receives the
        // root object, its Probe or its Transform.
        using var host = assets.Host("""
            {
              "objects": [{ "components": [{ "type": "AllKinds", "fields": {
                "Other": { "asset": "prefabs/Painter.prefab.json" },
                "OtherProbe": { "asset": "prefabs/Painter.prefab.json" },
                "OtherTransform": { "asset": "prefabs/Painter.prefab.json" },
              } }] }],
            }
            """);
        var kinds = host.Runtime.Scenes.ActiveScene.RootObjects[0].GetComponent<AllKinds>()!;

        Assert.Equal("Painter", kinds.Other!.Name);
        Assert.False(kinds.Other.ActiveInHierarchy);
        Assert.Same(kinds.Other.GetComponent<Probe>(), kinds.OtherProbe);
        Assert.Same(kinds.Other.Transform, kinds.OtherTransform);
    }

    /// <summary>
    /// Each row gives the prefab, the instance's overrides and a part of the message. Faults in the
    /// prefab are placed in its own file, but a bad override target is placed in the scene; there
    /// "ghost" under instance "i" is looked up as "i/ghost".
    /// </summary>
    [Theory]
    [InlineData("""{ "root": { "components": [{ "type": "Probe", "fields": { "Calls": true } }] } }""", "[]", "prefabs/Broken.prefab.json:1:$.root.components[0].fields.Calls: expected a whole number")]
    [InlineData("""{ "objects": [] }""", "[]", "prefabs/Broken.prefab.json:1:$.objects: unknown key 'objects' here (known: $schema, root).")]
    [InlineData("""{ "root": { "children": [{ "prefab": "prefabs/Broken.prefab.json" }] } }""", "[]", "$.root.children[0].prefab: the prefab 'prefabs/Broken.prefab.json' contains itself")]
    [InlineData("""{ "root": { "components": [{ "type": "AllKinds", "fields": { "Other": { "asset": "prefabs/Broken.prefab.json" } } }] } }""", "[]", "prefabs/Broken.prefab.json:1:$.root.components[0].fields.Other.asset: 'prefabs/Broken.prefab.json': the asset refers to itself while it loads.")]
    [InlineData("""{ "root": { "components": [{ "type": "Probe" }] } }""", """[{ "target": "ghost" }]""", "scenes/Test.scene.json:1:$.objects[0].overrides[0].target: no object has the id 'i/ghost' in this file.")]
    public void A_broken_prefab_or_override_names_its_file_and_place(string prefab, string overrides, string expected)
    {
        assets.Write("prefabs/Broken.prefab.json", prefab);

        // With $$ the single braces stay literal JSON and {{overrides}} is filled in.
        var error = Assert.Throws<SceneLoadException>(() => assets.Host($$"""{ "objects": [{ "prefab": "prefabs/Broken.prefab.json", "id": "i", "overrides": {{overrides}} }] }"""));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
