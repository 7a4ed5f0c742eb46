/*
 * Supplies a one-scene project: Settings lists the scene, Source maps the same name to Build, and
 * Build fills the scene when it is loaded. Build joins the parts through shared objects: one mask
 * is both the floor material's texture and the target of the painter, and that painter is passed
 * on to the roller, whose trail therefore appears on the floor. The interface is built last
 * because it needs the roller.
 */
using System.Numerics;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.UI;

namespace TurfRollers.Desktop.Tests.Support.Demo;

/// <summary>
/// A small scene built in code that shows everything the window draws: a painted floor, lit shapes
/// with blob shadows, a roller painting a trail, a fountain of sparkles, and an interface (a bar, a radial timer, a label and a
/// button). It is what runs until the game's scene files are there, and the window tests' scene.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// Used for both the build list entry and the source's key; the two must stay equal for the
    /// scene to be found.
    /// </summary>
    public const string Name = "Demo";

    /// <summary>The floor's scale: 16 × 12 units.</summary>
    public static readonly Vector3 FloorScale = new(1.6f, 1, 1.2f);

    public static readonly Color FloorColor = new(0.94f, 0.93f, 0.98f);
    public static readonly Color Pink = new(1f, 0.24f, 0.55f);
    public static readonly Color Cyan = new(0.1f, 0.74f, 1f);
    public static readonly Color Lime = new(0.52f, 0.93f, 0.2f);
    public static readonly Color Sun = new(1f, 0.8f, 0.1f);
    public static readonly Color Sky = new(0.5f, 0.8f, 1f);
    public static readonly Color Slab = new(0.55f, 0.45f, 0.85f);

    public static ProjectSettings Settings()
    {
        var settings = new ProjectSettings();
        settings.BuildList.Add(new SceneEntry(Name, null));
        return settings;
    }

    public static ISceneSource Source() => new CodeSceneSource().Add(Name, Build);

    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera", scene) { Tag = SceneObject.MainCameraTag };
        // As far up as back, so a 45 degree pitch aims the camera at the origin, the middle of the
        // floor.
        cameraObject.Transform.LocalPosition = new Vector3(0, 12.5f, -12.5f);
        cameraObject.Transform.LocalRotation = Rotations.FromEuler(45, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.ClearColor = Sky;

        // The slab's top is at -0.36 + 0.35 = -0.01, just under the floor at 0, so the two
        // surfaces do not coincide. It reaches 0.4 units past the floor on each side.
        var slab = Shape(scene, "Slab", PrimitiveMesh.Cube, new Vector3(0, -0.36f, 0), new Vector3(16.8f, 0.7f, 12.8f), new Material { Color = Slab });
        slab.CastShadows = false;
        var floor = Shape(scene, "Floor", PrimitiveMesh.Plane, Vector3.Zero, FloorScale, new Material(ShaderNames.Floor) { Color = FloorColor });
        floor.CastShadows = false;
        // 512 / 16 and 384 / 12 are both 32 pixels per unit, so a round brush stays round on the
        // floor; a radius of 40 pixels is 1.25 units. Both sides also divide evenly by 8, as the
        // integer division in DemoPaint.Stroke needs to lose no pixels. Keep the proportions when
        // changing FloorScale.
        var mask = new RenderTarget(512, 384);
        floor.Material!.SetTexture(Material.MaskTextureName, mask);
        var painter = new DemoPaint(mask, FloorScale);
        painter.Stroke(new Vector3(-5, 0, 3), new Vector3(-2, 0, 1), Pink, 40);
        painter.Stroke(new Vector3(-6, 0, -3), new Vector3(-4, 0, -4), Pink, 34);
        painter.Stroke(new Vector3(3, 0, 3.5f), new Vector3(6, 0, 1), Cyan, 40);
        painter.Stroke(new Vector3(2, 0, -4), new Vector3(6, 0, -3), Lime, 36);

        // The height is half the scale, 0.75 of 1.5, so the crate rests on the floor; the ball's
        // 0.6 of 1.2 follows the same rule.
        Shape(scene, "Crate", PrimitiveMesh.Cube, new Vector3(-3.5f, 0.75f, -0.5f), new Vector3(1.5f), new Material { Color = Sun });
        Shape(scene, "Ball", PrimitiveMesh.Sphere, new Vector3(3.5f, 0.6f, -1), new Vector3(1.2f), new Material { Color = Pink });
        Shape(scene, "Painter", PrimitiveMesh.Capsule, new Vector3(0, 1, 2.5f), new Vector3(1f), new Material { Color = Cyan });
        Shape(scene, "Post", PrimitiveMesh.Cylinder, new Vector3(5.5f, 1, 4), new Vector3(0.8f, 1, 0.8f), new Material { Color = Lime });

        var sparkles = new SceneObject("Sparkles", scene);
        // Shares the post's X and Z, so the sparkles rise from above it.
        sparkles.Transform.LocalPosition = new Vector3(5.5f, 2.1f, 4);
        var fountain = sparkles.AddComponent<ParticleSystem>();
        fountain.StartColor = new Color(1f, 0.95f, 0.5f);
        fountain.EmissionRate = 14;
        fountain.StartSpeed = 3;
        fountain.Gravity = 0.5f;
        fountain.StartLifetime = 1.1f;
        fountain.StartSize = 0.3f;
        fountain.DirectionSpread = 0.35f;

        // The Z of -2.5 matches DemoRoller.LoopRadius, so the automatic loop starts here without a
        // jump; change them together.
        var roller = Shape(scene, "Roller", PrimitiveMesh.Sphere, new Vector3(0, 0.5f, -2.5f), Vector3.One, new Material { Color = Sun });
        var rolling = roller.SceneObject.AddComponent<DemoRoller>();
        rolling.Paint = painter;

        DemoInterface.Build(scene, rolling);
    }

    /// <summary>
    /// Adds an object at the root of the scene and returns its renderer, through which callers
    /// switch off shadows or reach the object to add components.
    /// </summary>
    private static MeshRenderer Shape(Scene scene, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
