/*
 * Draws the demo scene in the shared window, saves the last frame as a PNG and checks the colour
 * of chosen pixels. A test names a point in the world, Screen projects it through the scene's
 * camera, and AssertPixel or AssertNear reads the picture there. Interface tests take their points
 * from an element's ScreenRect instead. The demo must stay alive until its points have been worked
 * out, because the camera and the layout belong to it.
 */
using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Tests.Support.Demo;
using TurfRollers.Desktop.Drawing.World;
using TurfRollers.Desktop.Paint;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.UI;
using EngineCamera = TurfRollers.Engine.Rendering.Camera;

namespace TurfRollers.Desktop.Tests.Drawing;

/// <summary>The demo scene drawn in the window, checked pixel by pixel where its parts must show.</summary>
[Collection(WindowCollection.Name)]
public sealed class SceneDrawingTests(WindowFixture window) : IDisposable
{
    /// <summary>
    /// A new folder for each test case, since xUnit makes a new instance for each; Dispose deletes
    /// it with its pictures.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("turf-scene-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// The three colour tests exclude each other: pink needs red above 190 and lime below it, while
    /// bare floor needs green above 190 and pink below 120. A pixel can therefore pass for only one
    /// of them.
    /// </summary>
    private static bool Pinkish(Raylib_cs.Color c) => c.R > 190 && c.G < 120 && c.B > 80 && c.B < 200;

    private static bool Limeish(Raylib_cs.Color c) => c.G > 170 && c.R > 80 && c.R < 190 && c.B < 110;

    private static bool BareFloor(Raylib_cs.Color c) => c.R > 190 && c.G > 190 && c.B > 200 && Math.Abs(c.R - c.G) < 25;

    /// <summary>
    /// Projects through whichever camera is main at the moment of the call, so it may be used only
    /// while a DemoRun is alive.
    /// </summary>
    private static Vector2 Screen(Vector3 world) => CameraView.ToScreen(EngineCamera.Main!, world);

    /// <summary>
    /// Draws the plain demo scene and hands over both the picture and the running demo. The caller
    /// must dispose both, and needs the demo for Screen or for looking up elements.
    /// </summary>
    private (Picture Picture, DemoRun Demo) Draw(PaintDeviceKind device, int frames = 3)
    {
        // Comes before the demo is made, so a machine without a window skips the test with nothing
        // to clean up.
        window.RequireWindow();
        var demo = new DemoRun(device);
        var path = Path.Combine(directory, $"{device}.png");
        demo.Frames(frames, path);
        return (new Picture(path), demo);
    }

    /// <summary>
    /// Cuts the position to whole pixels, and puts the place and the colour found into the message,
    /// so a failure can be read without the picture, which Dispose deletes.
    /// </summary>
    private static void AssertPixel(Picture picture, Vector2 at, Func<Raylib_cs.Color, bool> expected, string what)
    {
        var c = picture.At((int)at.X, (int)at.Y);
        Assert.True(expected(c), $"{what} at ({at.X:0}, {at.Y:0}) is ({c.R}, {c.G}, {c.B})");
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_floor_shows_its_paint_where_the_strokes_went_unmirrored(bool gpu)
    {
        // The same points and colours hold for both paint devices, so the GPU path must agree with
        // the CPU path about where a stroke lies.
        var (picture, demo) = Draw(gpu ? PaintDeviceKind.Gpu : PaintDeviceKind.Cpu);
        using (picture)
        using (demo)
        {
            // Pink went on the left (-X), far side; lime on the right (+X), near side.
            var pink = Screen(new Vector3(-4.8f, 0, -3.6f));
            var lime = Screen(new Vector3(4, 0, -3.5f));
            // This checks only the camera's projection; the colour checks that follow tie the
            // drawn paint to the same points.
            Assert.True(pink.X < picture.Width / 2f && lime.X > picture.Width / 2f, "the world is drawn mirrored");
            AssertPixel(picture, pink, Pinkish, "the pink stroke");
            AssertPixel(picture, lime, Limeish, "the lime stroke");
            AssertPixel(picture, Screen(new Vector3(-1, 0, -4.5f)), BareFloor, "bare floor");
            // The point is (4, 0, 5.5), in line with the lime stroke but further along Z, so paint
            // smeared down the length of the floor would show here.
            AssertPixel(picture, Screen(new Vector3(4, 0, -3.5f) with { Z = 5.5f }), BareFloor, "bare floor at the back");
        }
    }

    [SkippableFact]
    public void Shapes_are_lit_from_above_and_cast_a_shadow_on_the_floor()
    {
        var (picture, demo) = Draw(PaintDeviceKind.Cpu);
        using (picture)
        using (demo)
        {
            var crateTop = picture.At((int)Screen(new Vector3(-3.5f, 1.5f, 0.1f)).X, (int)Screen(new Vector3(-3.5f, 1.5f, 0.1f)).Y);
            var crateFront = Screen(new Vector3(-3.5f, 0.6f, -1.26f));
            var front = picture.At((int)crateFront.X, (int)crateFront.Y);
            Assert.True(crateTop.R > 200 && crateTop.G > 160 && crateTop.B < 80, $"the crate's top is ({crateTop.R}, {crateTop.G}, {crateTop.B})");
            // Red and green are added because the crate is yellow and its blue is low on either
            // face. The front must fall short of the top by more than 40.
            Assert.True(front.R + front.G < crateTop.R + crateTop.G - 40, "the crate's front is not darker than its sunlit top");

            // Beside the ball, on the side away from the sun, the floor is darker than open floor.
            var shadow = Screen(new Vector3(4.2f, 0, -1));
            var open = Screen(new Vector3(0, 0, -4.6f));
            var inShadow = picture.At((int)shadow.X, (int)shadow.Y);
            var lit = picture.At((int)open.X, (int)open.Y);
            // Both points are on bare floor and only their red is compared, so the check does not
            // depend on the floor's exact shade.
            Assert.True(inShadow.R < lit.R - 20, $"no blob shadow under the ball: {inShadow.R} vs open floor {lit.R}");
        }
    }

    [SkippableFact]
    public void An_unlit_material_shows_its_colour_as_it_is_on_every_face()
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var crate = demo.Runtime.Scenes.FindAll<Engine.Rendering.MeshRenderer>().Single(r => r.SceneObject.Name == "Crate");
        // Changed before the first frame is drawn, so no lit picture of the crate comes first.
        crate.Material!.ShaderName = Engine.Rendering.ShaderNames.Unlit;
        crate.Material.Color = new Engine.Core.Color(0.2f, 0.6f, 0.9f);
        var path = Path.Combine(directory, "unlit.png");
        demo.Frames(2, path);

        using var picture = new Picture(path);
        // The material's colour in bytes: 0.2 × 255 = 51, 0.6 × 255 = 153, and 0.9 × 255 = 229.5,
        // taken as 230. The tolerance of 2 leaves room for rounding.
        var expected = new Raylib_cs.Color(51, 153, 230, 255);
        var top = Screen(new Vector3(-3.5f, 1.5f, 0.1f));
        var front = Screen(new Vector3(-3.5f, 0.6f, -1.26f));
        // The top and the front must show the same colour; with lighting they differ, as the test
        // of shadows and light shows.
        picture.AssertNear((int)top.X, (int)top.Y, expected, 2);
        picture.AssertNear((int)front.X, (int)front.Y, expected, 2);
    }

    [SkippableFact]
    public void Looks_are_opaque_whatever_the_alpha_of_the_material_colour()
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var crate = demo.Runtime.Scenes.FindAll<Engine.Rendering.MeshRenderer>().Single(r => r.SceneObject.Name == "Crate");
        // Only the alpha changes. If it were used for blending, the crate would vanish and the
        // floor or sky would show in place of its yellow top.
        crate.Material!.Color = crate.Material.Color with { A = 0 };
        var path = Path.Combine(directory, "clear-crate.png");
        demo.Frames(2, path);

        using var picture = new Picture(path);
        var top = Screen(new Vector3(-3.5f, 1.5f, 0.1f));
        AssertPixel(picture, top, c => c.R > 200 && c.G > 160 && c.B < 80, "the crate's top");
    }

    /// <summary>
    /// Puts two equal cubes in the same place, either as children of one rigid body or as objects
    /// of their own. The picture of the cubes is the same both ways, so a difference in the shadow
    /// comes from the grouping alone.
    /// </summary>
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_parts_of_one_body_cast_one_shadow_while_separate_objects_each_cast_their_own(bool oneBody)
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var scene = demo.Runtime.Scenes.ActiveScene;
        var body = new SceneObject("Body", scene);
        // At 1.2 units a side, a centre at height 0.6 stands the cubes on the floor.
        body.Transform.LocalPosition = new Vector3(0, 0.6f, -4.4f);
        // Kinematic, because the shadow is measured at a fixed spot and the body must not be moved
        // by the physics.
        if (oneBody) body.AddComponent<Rigidbody>().IsKinematic = true;
        for (var i = 0; i < 2; i++)
        {
            var part = new SceneObject("Part", oneBody ? body.Transform : null);
            // A child sits at its parent's origin, while a loose part takes the body's position
            // itself, so both end at the same place in the world.
            part.Transform.LocalPosition = oneBody ? Vector3.Zero : body.Transform.LocalPosition;
            part.Transform.LocalScale = new Vector3(1.2f);
            var renderer = part.AddComponent<Engine.Rendering.MeshRenderer>();
            renderer.SharedMaterial = new Engine.Rendering.Material { Color = new Engine.Core.Color(1, 1, 1) };
        }
        var path = Path.Combine(directory, $"body-{oneBody}.png");
        demo.Frames(3, path);

        using var picture = new Picture(path);
        // The cubes reach to x = 0.6, so this point lies 0.2 beyond their side, on floor that the
        // shadow covers but the cubes do not.
        var beside = Screen(new Vector3(0.8f, 0, -4.3f));
        var open = Screen(new Vector3(-2.5f, 0, -4.6f));
        // The drop in red from open floor to the floor beside the cubes. Two discs that each leave
        // 55 % of the light leave 0.55 × 0.55, about 30 %, together.
        var shade = picture.At((int)open.X, (int)open.Y).R - picture.At((int)beside.X, (int)beside.Y).R;
        // One disc darkens open floor by about 45 %, two stacked ones by about 70 %.
        var expected = oneBody ? (Min: 20, Max: 75) : (Min: 85, Max: 200);
        // The two ranges do not meet, 75 against 85, so one shadow can never pass for two.
        Assert.True(shade >= expected.Min && shade <= expected.Max, $"the shadow beside the parts darkens the floor by {shade}");
    }

    /// <summary>One red particle 1.5 units across, held still at <paramref name="at"/> for as long as a test runs.</summary>
    private static ParticleSystem RedSpark(DemoRun demo, Vector3 at)
    {
        var spark = new SceneObject("Spark", demo.Runtime.Scenes.ActiveScene);
        spark.Transform.LocalPosition = at;
        var system = spark.AddComponent<ParticleSystem>();
        // With no steady emission, the burst of one at time 0 is the only source of particles.
        system.EmissionRate = 0;
        system.Bursts = [new ParticleBurst { Time = 0, Count = 1 }];
        // No speed keeps the particle where it was born, so its place on the screen can be worked
        // out from the object's position.
        system.StartSpeed = 0;
        // Far longer than the few frames a test runs, so the particle cannot die before the
        // picture is taken.
        system.StartLifetime = 100;
        system.StartSize = 1.5f;
        system.StartColor = new Engine.Core.Color(1, 0, 0);
        // Woken at once with the defaults; start again with the burst set.
        system.Stop();
        system.Play();
        return system;
    }

    [SkippableFact]
    public void Particles_show_as_round_billboards_in_their_colour()
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var system = RedSpark(demo, new Vector3(-1, 2, -5));
        var path = Path.Combine(directory, "spark.png");
        demo.Frames(3, path);

        using var picture = new Picture(path);
        // Exactly one: the stop and restart in RedSpark must not leave a second particle from
        // before, nor lose the new one.
        Assert.Equal(1, system.ParticleCount);
        // The corner checked next is 0.7 left and 0.7 up from the centre. That is inside a square
        // with a half side of 0.75, but about 0.99 from the centre and so outside a circle of
        // radius 0.75.
        AssertPixel(picture, Screen(new Vector3(-1, 2, -5)), c => c.R > 220 && c.G < 60 && c.B < 60, "the particle's centre");
        // A billboard of 1.5 units is round: its corner shows what lies behind it.
        AssertPixel(picture, Screen(new Vector3(-1.7f, 2.7f, -5)), c => c.G > 100, "the particle's corner");
    }

    [SkippableFact]
    public void The_sky_is_lighter_at_the_top_and_a_particle_against_it_still_shows()
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        // High over the far edge of the slab, with nothing but sky behind it.
        var at = new Vector3(-6, 3.5f, 6);
        RedSpark(demo, at);
        var path = Path.Combine(directory, "sky.png");
        demo.Frames(3, path);

        using var picture = new Picture(path);
        var clear = Desktop.Drawing.Colors.ToRaylib(DemoScene.Sky);
        // The top of the sky is the clear colour moved 30 % of the way to white. A channel of 100
        // becomes 100 + 155 × 0.3 = 146.5, cut to 146; the tolerance of 3 takes up the cut.
        var top = new Raylib_cs.Color((byte)(clear.R + (255 - clear.R) * 0.3f), (byte)(clear.G + (255 - clear.G) * 0.3f), (byte)(clear.B + (255 - clear.B) * 0.3f), (byte)255);
        picture.AssertNear(picture.Width / 2, 0, top, 3);
        // Near the bottom edge the clear colour must show unlightened, which fixes the other end
        // of the gradient.
        picture.AssertNear(2, picture.Height - 2, clear, 3);
        AssertPixel(picture, Screen(at), c => c.R > 220 && c.G < 60 && c.B < 60, "the particle against the sky");
        // Two units up is well past the particle's radius of 0.75, so this must be sky again.
        AssertPixel(picture, Screen(at + new Vector3(0, 2, 0)), c => c.B > 240 && c.R > 120, "the sky above the particle");
    }

    /// <summary>
    /// The four last numbers are two points as shares of the image's size, with y counted
    /// downwards. Filled 0.3 from the bottom covers y from 0.7 to 1, so 0.9 is red and 0.5 is not.
    /// A clockwise quarter from the top covers the upper right; an anticlockwise quarter from the
    /// bottom covers the lower right.
    /// </summary>
    [SkippableTheory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, true, 0.5f, 0.25f, 0.5f, 0.75f, 0.5f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, true, 0.5f, 0.75f, 0.5f, 0.25f, 0.5f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, true, 0.3f, 0.5f, 0.9f, 0.5f, 0.5f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, true, 0.3f, 0.5f, 0.1f, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, true, 0.25f, 0.75f, 0.25f, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, false, 0.25f, 0.75f, 0.75f, 0.25f, 0.75f)]
    public void A_filled_image_covers_its_share_from_its_origin(FillMethod method, FillOrigin origin, bool clockwise, float amount,
        float filledX, float filledY, float emptyX, float emptyY)
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var canvas = demo.Runtime.Scenes.FindFirst<Canvas>()!;
        var obj = new SceneObject("Fill", canvas.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 200);
        var image = obj.AddComponent<TurfRollers.Engine.UI.Image>();
        // No texture is set, so the filled part is plain red, a colour the Red test below tells
        // from what lies behind it.
        image.Color = new Engine.Core.Color(1, 0, 0);
        image.Filled = true;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        var path = Path.Combine(directory, $"fill-{method}-{origin}.png");
        demo.Frames(2, path);

        using var shot = new Picture(path);
        // Read after the frames have run, when the new element has been laid out; the anchors and
        // canvas scale decide where it lands, so the test does not assume a position.
        var r = rect.ScreenRect;
        static bool Red(Raylib_cs.Color c) => c.R > 220 && c.G < 40 && c.B < 40;
        AssertPixel(shot, new Vector2(r.X + r.Width * filledX, r.Y + r.Height * filledY), Red, "the filled part");
        // What shows through depends on the scene behind, so the empty part is only required not
        // to be red.
        AssertPixel(shot, new Vector2(r.X + r.Width * emptyX, r.Y + r.Height * emptyY), c => !Red(c), "the empty part");
    }

    [SkippableFact]
    public void A_filled_picture_shows_only_its_filled_part_tinted_by_its_colour()
    {
        window.RequireWindow();
        // A picture red on its left half and green on its right, shipped beside the binaries for this test.
        var assetPath = $"test-{Guid.NewGuid():N}.png";
        // The image names its texture by a path within the assets folder, so the picture has to be
        // written there, before the demo draws it. The unique name keeps it apart from real assets
        // and from other runs.
        var file = Path.Combine(TurfRollers.Desktop.Drawing.AssetPaths.Root, assetPath);
        var image = Raylib_cs.Raylib.GenImageColor(8, 4, new Raylib_cs.Color(255, 0, 0, 255));
        // The picture is 8 pixels wide; the rectangle turns columns 4 to 7 green and leaves 0 to 3
        // red.
        Raylib_cs.Raylib.ImageDrawRectangle(ref image, 4, 0, 4, 4, new Raylib_cs.Color(0, 255, 0, 255));
        Raylib_cs.Raylib.ExportImage(image, file);
        // The image lives in raylib's own memory, which the garbage collector does not free; the
        // exported file is all the test needs from here on.
        Raylib_cs.Raylib.UnloadImage(image);
        try
        {
            using var demo = new DemoRun();
            var canvas = demo.Runtime.Scenes.FindFirst<Canvas>()!;
            var obj = new SceneObject("Picture", canvas.Transform);
            var rect = obj.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(400, 100);
            var picture = obj.AddComponent<TurfRollers.Engine.UI.Image>();
            picture.Texture = assetPath;
            // A white tint leaves the picture's own red and green unchanged.
            picture.Color = new Engine.Core.Color(1, 1, 1, 1);
            picture.Filled = true;
            picture.FillMethod = FillMethod.Horizontal;
            picture.FillOrigin = FillOrigin.Right;
            // Three quarters from the right covers x from 0.25 to 1. Of the points checked, 0.1 is
            // unfilled, 0.4 lies in the filled part of the red half, and 0.8 in the green half.
            picture.FillAmount = 0.75f;
            var path = Path.Combine(directory, "picture.png");
            demo.Frames(2, path);

            using var shot = new Picture(path);
            var screen = rect.ScreenRect;
            var y = (int)screen.Center.Y;
            AssertPixel(shot, new Vector2(screen.X + screen.Width * 0.1f, y), c => !(c.R > 200 && c.G < 60), "the unfilled quarter");
            AssertPixel(shot, new Vector2(screen.X + screen.Width * 0.4f, y), c => c.R > 200 && c.G < 60 && c.B < 60, "the picture's red half");
            AssertPixel(shot, new Vector2(screen.X + screen.Width * 0.8f, y), c => c.G > 200 && c.R < 60 && c.B < 60, "the picture's green half");
        }
        finally
        {
            // The test's picture must not stay among the assets, even when an assertion fails.
            File.Delete(file);
        }
    }

    [SkippableFact]
    public void The_interface_draws_the_bar_fill_the_timer_sweep_and_the_button_over_the_scene()
    {
        var (picture, demo) = Draw(PaintDeviceKind.Cpu);
        using (picture)
        using (demo)
        {
            var canvas = demo.Runtime.Scenes.FindFirst<Canvas>()!;
            // Finds an element by its object's name and throws unless exactly one has it.
            RectTransform Find(string name) => canvas.GetComponentsInChildren<RectTransform>().Single(r => r.SceneObject.Name == name);
            var bar = Find("Territory Bar").ScreenRect;
            var y = (int)bar.Center.Y;
            // Half of the share is the middle of the filled part, and (share + 1) / 2 the middle
            // of the rest: a share of 0.6 would put the points at 0.3 and 0.8 of the width.
            AssertPixel(picture, new Vector2(bar.X + bar.Width * DemoInterface.BarShare * 0.5f, y), Pinkish, "the bar's filled part");
            var rest = picture.At((int)(bar.X + bar.Width * (DemoInterface.BarShare + 1) / 2), y);
            Assert.True(rest.B > rest.R && rest.R < 80, $"the bar's empty part is ({rest.R}, {rest.G}, {rest.B})");

            var timer = Find("Timer Sweep").ScreenRect;
            // Clockwise from the top, 70 %: the right-hand side is swept, the upper left is not.
            var swept = picture.At((int)(timer.Center.X + timer.Width * 0.3f), (int)timer.Center.Y);
            // A sweep of 70 % ends 252° clockwise from the top. The right-hand point is at 90°,
            // inside it; this one, 0.2 left and 0.3 up, is at about 326°, outside it.
            var unswept = picture.At((int)(timer.Center.X - timer.Width * 0.2f), (int)(timer.Center.Y - timer.Height * 0.3f));
            Assert.True(swept.B > 200 && swept.R < 90, $"the swept part is ({swept.R}, {swept.G}, {swept.B})");
            Assert.True(unswept.B < 150, $"the unswept part is ({unswept.R}, {unswept.G}, {unswept.B})");

            var button = Find(DemoInterface.ButtonName).ScreenRect;
            // Twenty pixels in from the left edge is the button's face, clear of the caption.
            picture.AssertNear((int)(button.X + 20), (int)button.Center.Y, Colors(DemoInterface.ButtonFace));
            var caption = button.Center;
            // Searches 60 pixels along the middle row for the darkest, since any single pixel
            // might fall in a gap between letters. The caption is dark on a lighter face, so a low
            // sum means that ink was found.
            var ink = Enumerable.Range(-30, 60).Select(dx => picture.At((int)caption.X + dx, (int)caption.Y)).Min(c => c.R + c.G + c.B);
            Assert.True(ink < 250, "the button's caption is not drawn");
        }
    }

    /// <summary>
    /// The full name is needed because within this class Colors means this method and not the class
    /// it calls.
    /// </summary>
    private static Raylib_cs.Color Colors(Engine.Core.Color c) => TurfRollers.Desktop.Drawing.Colors.ToRaylib(c);
}
