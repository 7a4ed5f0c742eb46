using System.Numerics;
using TurfRollers.Desktop.Drawing.World;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;
using EngineCamera = TurfRollers.Engine.Rendering.Camera;

namespace TurfRollers.Desktop.Tests.Drawing;

/// <summary>What lies outside the view is left out of the frame; what reaches into it from outside still shows.</summary>
[Collection(WindowCollection.Name)]
public sealed class ViewEdgeDrawingTests(WindowFixture window) : IDisposable
{
    private const float Radius = 1.5f;

    private readonly string directory = Directory.CreateTempSubdirectory("turf-edges-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>The world point at height 1 on the camera's row through the origin that shows at screen column <paramref name="screenX"/>.</summary>
    private static Vector3 AtColumn(float screenX, float z)
    {
        var camera = EngineCamera.Main!;
        var left = CameraView.ToScreen(camera, new Vector3(0, 1, z)).X;
        var step = CameraView.ToScreen(camera, new Vector3(1, 1, z)).X - left;
        return new Vector3((screenX - left) / step, 1, z);
    }

    private static void Ball(DemoRun demo, string name, Vector3 at, Color color)
    {
        var ball = new SceneObject(name, demo.Runtime.Scenes.ActiveScene);
        ball.Transform.LocalPosition = at;
        ball.Transform.LocalScale = new Vector3(2 * Radius);
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Sphere;
        renderer.SharedMaterial = new Material { Color = color };
        renderer.CastShadows = false;
    }

    /// <summary>
    /// The demo with an orange ball whose centre lies just off the screen's left and right edges and whose
    /// sides reach onto it; with <paramref name="outside"/> also a purple and a green ball far off each edge.
    /// </summary>
    private (Picture Picture, long DrawCalls, Vector2 Left, Vector2 Right) Draw(bool outside)
    {
        using var demo = new DemoRun();
        demo.Frames(1);
        var width = Raylib_cs.Raylib.GetScreenWidth();
        var left = AtColumn(-20, 1);
        var right = AtColumn(width + 20, 1);
        Ball(demo, "Left", left, new Color(1, 0.45f, 0));
        Ball(demo, "Right", right, new Color(1, 0.45f, 0));
        if (outside)
        {
            Ball(demo, "Far left", AtColumn(-600, 1), new Color(0.5f, 0.1f, 0.9f));
            Ball(demo, "Far right", AtColumn(width + 600, 1), new Color(0.1f, 1, 0.1f));
        }
        var path = Path.Combine(directory, $"outside-{outside}.png");
        demo.Frames(2, path);
        var camera = EngineCamera.Main!;
        return (new Picture(path), demo.Drawer.Counters.LastFrame.DrawCalls, CameraView.ToScreen(camera, left), CameraView.ToScreen(camera, right));
    }

    [SkippableFact]
    public void A_ball_reaching_in_from_off_screen_shows_and_balls_wholly_off_screen_cost_no_draws()
    {
        window.RequireWindow();
        var (without, withoutDraws, _, _) = Draw(outside: false);
        var (with, withDraws, left, right) = Draw(outside: true);
        using (without)
        using (with)
        {
            Assert.Equal(withoutDraws, withDraws);
            foreach (var (x, at) in new[] { (1, left), (with.Width - 2, right) })
            {
                var c = with.At(x, (int)at.Y);
                Assert.True(c.R > 80 && c.R > c.G * 3 / 2 && c.B < 50, $"the ball over the edge at ({x}, {at.Y:0}) shows ({c.R}, {c.G}, {c.B})");
            }
        }
    }
}
