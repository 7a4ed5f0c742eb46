using System.Numerics;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Tests.Drawing;

/// <summary>Copies of one mesh in one colour go to the GPU in one draw and look as they did drawn one by one.</summary>
[Collection(WindowCollection.Name)]
public sealed class InstancedDrawingTests(WindowFixture window) : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("turf-copies-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// The demo scene with a row of turned, unevenly scaled cubes and cylinders, and an unlit disc of
    /// the cylinder's mesh drawn after them; with <paramref name="alike"/> off each copy's colour is
    /// a step of blue apart, so none share a draw.
    /// </summary>
    private (string Path, long DrawCalls) Draw(bool alike)
    {
        using var demo = new DemoRun();
        var scene = demo.Runtime.Scenes.ActiveScene;
        for (var i = 0; i < 6; i++)
        {
            var copy = new SceneObject("Copy", scene);
            copy.Transform.LocalPosition = new Vector3(-3.75f + i * 1.5f, 0.6f, -3.5f);
            copy.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f * i, 0.3f, 0.2f * i);
            copy.Transform.LocalScale = new Vector3(0.6f, 1.1f, 0.8f);
            var renderer = copy.AddComponent<MeshRenderer>();
            renderer.Mesh = i % 2 == 0 ? PrimitiveMesh.Cube : PrimitiveMesh.Cylinder;
            renderer.SharedMaterial = new Material { Color = new Color(0.3f, 0.7f, alike ? 0.4f : 0.4f + i / 255f) };
        }
        var disc = new SceneObject("Disc", scene);
        disc.Transform.LocalPosition = new Vector3(0, 0.02f, -1.5f);
        disc.Transform.LocalScale = new Vector3(1.7f, 0.005f, 1.7f);
        var ring = disc.AddComponent<MeshRenderer>();
        ring.Mesh = PrimitiveMesh.Cylinder;
        ring.SharedMaterial = new Material { ShaderName = ShaderNames.Unlit, Color = new Color(1, 1, 1) };

        var path = Path.Combine(directory, $"alike-{alike}.png");
        demo.Frames(3, path);
        return (path, demo.Drawer.Counters.LastFrame.DrawCalls);
    }

    [SkippableFact]
    public void Copies_drawn_together_show_the_same_picture_as_drawn_one_by_one_in_fewer_draws()
    {
        window.RequireWindow();
        var together = Draw(alike: true);
        var apart = Draw(alike: false);

        // Three cubes and three cylinders become two draws.
        Assert.Equal(apart.DrawCalls - 4, together.DrawCalls);
        using var a = new Picture(together.Path);
        using var b = new Picture(apart.Path);
        var differing = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                if (Math.Abs(p.R - q.R) > 8 || Math.Abs(p.G - q.G) > 8 || Math.Abs(p.B - q.B) > 8) differing++;
            }
        }
        // A pixel or two along an edge may round the other way; a copy out of place or wrongly lit
        // differs over hundreds.
        Assert.True(differing <= 20, $"{differing} pixels differ between the copies drawn together and one by one");
    }
}
