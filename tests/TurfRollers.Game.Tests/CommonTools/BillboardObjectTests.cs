/*
 * Checks which way a billboard faces as cameras move, switch or stand in awkward places. Build
 * sets up two cameras that share the main camera tag, with just the overview one active, and a
 * label that carries the billboard. A test then moves or swaps cameras, runs a frame so that the
 * billboard turns, and compares its forward vector with the expected direction.
 */
using System.Numerics;
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Game.Tests.CommonTools;

public sealed class BillboardObjectTests : IDisposable
{
    private HeadlessHost? host;
    private SceneObject overview = null!;
    private SceneObject follow = null!;
    private BillboardObject billboard = null!;

    public void Dispose() => host?.Dispose();

    [Fact]
    public void Faces_the_main_camera_after_the_frame_updates()
    {
        Build(new Vector3(2, 1, 0), _ => { });
        // Camera minus billboard is (2, 5, -4) - (2, 1, 0) = (0, 4, -4), so forward points towards
        // the camera.
        overview.Transform.Position = new Vector3(2, 5, -4);

        host!.RunFrames(1);

        AssertForward(Vector3.Normalize(new Vector3(0, 4, -4)));
    }

    [Fact]
    public void Faces_the_new_main_camera_once_the_level_switches_to_it()
    {
        Build(Vector3.Zero, b => b.IgnoreYAxis = true);
        host!.RunFrames(1);
        AssertForward(-Vector3.UnitZ);

        // Both cameras have the same tag, so which one is active decides which is the main camera.
        overview.SetActive(false);
        follow.SetActive(true);
        host.RunFrames(1);

        AssertForward(Vector3.UnitX);
    }

    [Fact]
    public void Ignoring_the_vertical_axis_keeps_it_upright_whatever_the_camera_height()
    {
        Build(Vector3.Zero, b => b.IgnoreYAxis = true);
        foreach (var height in new[] { 40f, -3f, 0.5f })
        {
            // X and Z stay at 3 while the height changes, so the flattened direction is (1, 0, 1)
            // each time, and any tilt would show in the up vector.
            overview.Transform.Position = new Vector3(3, height, 3);
            host!.RunFrames(1);
            AssertForward(Vector3.Normalize(new Vector3(1, 0, 1)));
            Assert.Equal(1, Vector3.Dot(billboard.Transform.Up, Vector3.UnitY), 1e-4f);
        }
    }

    /// <summary>
    /// The third row tells the mirror rule from simply facing away: from (10, 0, 10) the mirror
    /// point (0, 0, 10) lies along -X, while away from the camera would be along (10, 0, 20).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 5f, 0f, 0f, 1f)]
    [InlineData(10f, 0f, 10f, -1f, 0f, 0f)]
    public void A_flipped_billboard_looks_at_the_camera_s_mirror_image_through_the_origin(float x, float y, float z, float fx, float fy, float fz)
    {
        Build(new Vector3(x, y, z), b => b.FlipForward = true);

        host!.RunFrames(1);

        // The overview camera stands at (0, 0, -10): its mirror image is (0, 0, 10).
        AssertForward(new Vector3(fx, fy, fz));
    }

    /// <summary>
    /// In these rows no usable direction is left: straight up is parallel to the up axis, or
    /// becomes zero once the height is ignored, and a camera at the billboard's own position gives
    /// a zero vector.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 30f, 0f)]
    [InlineData(true, 0f, 30f, 0f)]
    [InlineData(false, 0f, 0f, 0f)]
    public void A_camera_straight_above_below_or_at_the_billboard_keeps_its_last_rotation(bool ignoreY, float x, float y, float z)
    {
        Build(Vector3.Zero, b => b.IgnoreYAxis = ignoreY);
        host!.RunFrames(1);
        var before = billboard.Transform.Rotation;

        overview.Transform.Position = new Vector3(x, y, z);
        host.RunFrames(1);

        Assert.Equal(before, billboard.Transform.Rotation);
    }

    /// <summary>
    /// Configures the billboard before any frame runs and runs none itself, so a test can still
    /// move the cameras before the first turn.
    /// </summary>
    private void Build(Vector3 at, Action<BillboardObject> configure)
    {
        host = HeadlessHost.ForScene(_ =>
        {
            overview = Camera("Overview", new Vector3(0, 0, -10));
            follow = Camera("Follow", new Vector3(10, 0, 0));
            follow.SetActive(false);
            var obj = new SceneObject("Label");
            obj.Transform.Position = at;
            billboard = obj.AddComponent<BillboardObject>();
            configure(billboard);
        });
    }

    private static SceneObject Camera(string name, Vector3 at)
    {
        var obj = new SceneObject(name) { Tag = SceneObject.MainCameraTag };
        obj.Transform.Position = at;
        obj.AddComponent<Camera>();
        return obj;
    }

    private void AssertForward(Vector3 expected)
    {
        var forward = billboard.Transform.Forward;
        Assert.True(Vector3.Distance(expected, forward) < 1e-4f, $"faces {forward}, not {expected}");
    }
}
