/*
 * Checks that physics components written in a scene file arrive in the running scene with their
 * values, references and layers, and that unusable values stop the load. The scenes are JSON
 * strings passed to TestAssets, whose Host call loads them and gives back a running host. Shared
 * by two tests, Arena holds a floor, a trigger and a painter with a jointed head. Besides
 * comparing fields, the tests let the scene run and cast a ray, to show that the values also
 * reached the physics world.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Tests.Serialization;

namespace TurfRollers.Engine.Tests.Physics;

public sealed class PhysicsSceneFileTests : IDisposable
{
    /// <summary>
    /// The painter starts straight above the pickup, which fills y = 0 to 2, and has to fall
    /// through it. Changing sizes or positions here also changes the resting height and the texture
    /// coordinate expected below.
    /// </summary>
    private const string Arena = """
        {
          "objects": [
            { "id": "floor", "name": "Floor", "layer": "Floor", "transform": { "scale": [2, 1, 2] },
              "components": [{ "type": "MeshCollider", "fields": { "mesh": "Plane" } }] },
            { "id": "pickup", "name": "Pickup", "layer": "Pickup", "transform": { "position": [0, 1, 0] },
              "components": [{ "type": "BoxCollider", "fields": { "isTrigger": true, "size": [2, 2, 2] } }] },
            { "id": "painter", "name": "Painter", "layer": "Painter", "transform": { "position": [0, 3, 0] },
              "components": [
                { "type": "Rigidbody", "fields": { "mass": 2, "drag": 0.5, "constraints": ["FreezeRotation"] } },
                { "type": "CapsuleCollider", "fields": { "radius": 0.4, "height": 1.8, "center": [0, 0, 0], "direction": "Y" } }
              ],
              "children": [
                { "id": "head", "name": "Head", "transform": { "position": [0, 1.2, 0] },
                  "components": [
                    { "type": "Rigidbody", "fields": { "isKinematic": false, "useGravity": true, "angularDrag": 1 } },
                    { "type": "SphereCollider", "fields": { "radius": 0.2 } },
                    { "type": "CharacterJoint", "fields": {
                      "connectedBody": { "ref": "painter", "component": "Rigidbody" },
                      "anchor": [0, -0.2, 0], "axis": [0, 1, 0], "swingLimit": 30, "lowTwistLimit": -10, "highTwistLimit": 10 } }
                  ] }
              ] }
          ]
        }
        """;

    /// <summary>
    /// Created anew for each test, and disposed by xUnit through the class's own Dispose.
    /// </summary>
    private readonly TestAssets assets = new();

    public void Dispose() => assets.Dispose();

    [Fact]
    public void Bodies_colliders_and_joints_take_their_values_from_a_scene_file()
    {
        using var host = assets.Host(Arena);
        // The head has a Rigidbody as well, so the painter's is picked by name; the joint is
        // unique in the scene.
        var painter = host.Runtime.Scenes.FindAll<Rigidbody>().Single(b => b.SceneObject.Name == "Painter");
        var joint = host.Runtime.Scenes.FindFirst<CharacterJoint>()!;

        Assert.Equal(2, painter.Mass);
        Assert.Equal(0.5f, painter.Drag);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, painter.Constraints);
        // The file names the body by object id and component type, and this has to resolve to the
        // very instance in the scene, not an equal one.
        Assert.Same(painter, joint.ConnectedBody);
        Assert.Equal(30, joint.SwingLimit);
        Assert.True(joint.IsConnected);
        Assert.True(host.Runtime.Scenes.FindFirst<BoxCollider>()!.IsTrigger);

        host.RunSeconds(2);
        // Half the capsule's height of 1.8: the painter stands on the floor, so the shape was
        // applied and the trigger did not hold it up.
        Assert.Equal(0.9f, painter.Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData("""{ "type": "MeshCollider", "fields": { "mesh": "Cube" } }""", "a mesh collider takes a plane or a quad")]
    [InlineData("""{ "type": "Rigidbody", "fields": { "mass": 0 } }""", "mass")]
    public void Unusable_physics_values_fail_the_load_with_the_field_named(string component, string message)
    {
        // With two dollar signs, single braces are plain JSON and double braces insert the
        // component.
        var scene = $$"""{ "objects": [{ "name": "Broken", "components": [{{component}}] }] }""";

        // The scene is loaded inside Host, so the exception comes from that call and no host is
        // left to dispose.
        var error = Assert.Throws<SceneLoadException>(() => assets.Host(scene));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        // The message has to name the scene file too, so that an author can tell which scene to
        // correct.
        Assert.Contains("scenes/Test.scene.json", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Queries_use_the_layer_names_of_the_project()
    {
        using var host = assets.Host(Arena);
        var floorLayer = host.Runtime.Settings.LayerIndex("Floor");

        // The type name is written in full because plain "Physics" means the enclosing test
        // namespace here. At x = z = 3 the ray passes clear of the painter and the pickup.
        Assert.True(TurfRollers.Engine.Physics.Physics.Raycast(new Vector3(3, 5, 3), -Vector3.UnitY, out var hit, 10, LayerMask.Of(floorLayer)));
        Assert.Equal("Floor", hit.SceneObject.Name);
        // The floor is 20 wide and centred on the origin, so 3 / 20 + 0.5 = 0.65 on both axes.
        Assert.Equal(new Vector2(0.65f, 0.65f), hit.TextureCoord);
    }
}
