/*
 * Builds the standard objects that the physics tests place in their scenes, along with two helpers
 * for the physics world and for layer names. The object builders are meant to be called inside a
 * scene-building callback, and they return the object so that a test can adjust it before the
 * first step. Floor and Zone have no Rigidbody and stay put, while Box, Ball and Painter are
 * dynamic and fall unless the test makes them kinematic or switches gravity off.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests: a floor, falling bodies, a hook recorder.</summary>
internal static class PhysicsFixtures
{
    /// <summary>A 20 x 20 floor plane at y = 0 (the built-in plane is 10 x 10, scaled by 2).</summary>
    public static SceneObject Floor(string name = "Floor", int layer = 0)
    {
        var floor = new SceneObject(name) { Layer = layer };
        floor.Transform.LocalScale = new Vector3(2, 1, 2);
        // No mesh is assigned, so the floor depends on the collider's default being the plane.
        floor.AddComponent<MeshCollider>();
        return floor;
    }

    public static SceneObject Box(string name, Vector3 position, Vector3? size = null, int layer = 0)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = position;
        box.AddComponent<Rigidbody>();
        // With the default size of 1 the box rests with its centre at 0.5, the height many tests
        // place it at.
        box.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        return box;
    }

    public static SceneObject Ball(string name, Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var ball = new SceneObject(name) { Layer = layer };
        ball.Transform.Position = position;
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = radius;
        return ball;
    }

    /// <summary>A painter-like capsule (1.8 tall, radius 0.4) that cannot tip over.</summary>
    public static SceneObject Painter(string name, Vector3 position, int layer = 0)
    {
        var painter = new SceneObject(name) { Layer = layer };
        painter.Transform.Position = position;
        var body = painter.AddComponent<Rigidbody>();
        // Without frozen rotation a standing capsule would topple at the first push.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = painter.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        // The height includes the round ends, so a standing painter has its centre at 0.9.
        capsule.Height = 1.8f;
        return painter;
    }

    /// <summary>A static box-shaped trigger volume.</summary>
    public static SceneObject Zone(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var zone = new SceneObject(name) { Layer = layer };
        zone.Transform.Position = position;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        // As a trigger the box reports overlaps and does not block bodies.
        box.IsTrigger = true;
        return zone;
    }

    /// <summary>
    /// Looks in the active scene, so a body kept across scene loads is not found through it; a
    /// missing world fails at once with a clear message.
    /// </summary>
    public static PhysicsWorld WorldOf(HeadlessHost host) => host.Runtime.Scenes.ActiveScene.FindSystem<PhysicsWorld>()
        ?? throw new InvalidOperationException("The scene has no physics world.");

    /// <summary>
    /// Names go to layers from 0 upwards in the order given; higher layers are named by the caller
    /// afterwards.
    /// </summary>
    public static ProjectSettings SettingsWithLayers(params string[] names)
    {
        var settings = new ProjectSettings();
        for (var i = 0; i < names.Length; i++) settings.LayerNames[i] = names[i];
        return settings;
    }
}
