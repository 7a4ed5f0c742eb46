/*
 * Builds a small scene in a headless host, runs one frame, then checks which renderers SightLines
 * reports as blocking the camera's view of the tagged player.
 */
using System.Numerics;
using TurfRollers.Desktop.Drawing.World;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Tests.Drawing;

public sealed class SightLinesTests
{
    [Fact]
    public void Only_scenery_between_the_camera_and_the_tagged_painter_is_cut()
    {
        // Filled in by the scene callback below, so they stay null until the host has run it.
        Camera camera = null!;
        MeshRenderer wall = null!, aside = null!, body = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 10, -10);
            var player = new SceneObject("Player");
            player.AddComponent<OverheadTag>();
            // Parented to the tagged object, which sets it apart from the two parentless boxes.
            body = Box("Body", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), player.Transform);
            // The line from the camera to the player's origin falls one unit per unit of z, so at
            // z = -2 it is at height 2, within this box centred at height 1 and scaled 3 high.
            wall = Box("Wall", new Vector3(0, 1, -2), new Vector3(10, 3, 1), null);
            // Six units to the side of that line.
            aside = Box("Block", new Vector3(6, 1, 0), new Vector3(2, 2, 2), null);
        });
        host.RunFrames(1);

        var sight = new SightLines();
        sight.Update(host.Runtime, camera);

        Assert.True(sight.Blocks(wall));
        Assert.False(sight.Blocks(aside));
        Assert.False(sight.Blocks(body));
    }

    private static MeshRenderer Box(string name, Vector3 position, Vector3 size, Transform? parent)
    {
        var box = new SceneObject(name, parent);
        box.Transform.Position = position;
        box.Transform.LocalScale = size;
        return box.AddComponent<MeshRenderer>();
    }
}
