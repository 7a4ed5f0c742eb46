using System.Numerics;
using TurfRollers.Desktop.Drawing.World;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Tests.Drawing;

public sealed class ViewVolumeTests
{
    private const float Width = 1280;
    private const float Height = 720;

    /// <summary>A 60° camera at the origin looking along +X (turned a quarter from +Z, so left and right are not the world's axes).</summary>
    private static ViewVolume Looking(out Camera camera)
    {
        Camera made = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            made = new SceneObject("Camera").AddComponent<Camera>();
            made.FieldOfView = 60;
            made.FarClip = 100;
            made.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        });
        host.RunFrames(1);
        camera = made;
        return new ViewVolume(made, Width, Height);
    }

    // Half the view is 30° up and down and 45.8° left and right at 16:9.
    [Theory]
    [InlineData(10, 0, 0, 0.2f, true)]
    [InlineData(-10, 0, 0, 0.2f, false)]
    [InlineData(10, 5, 0, 0.2f, true)] // 26.6° up
    [InlineData(10, -6.5f, 0, 0.2f, false)] // 33° down
    [InlineData(10, 0, 9.5f, 0.2f, true)] // 43.5° aside
    [InlineData(10, 0, -11, 0.2f, false)] // 47.7° aside
    [InlineData(10, 0, -11, 2, true)] // ... but wide enough to reach in
    [InlineData(0, 0, 5, 0.2f, false)] // level with the camera, square to its side
    [InlineData(0.2f, 0, 0, 0.4f, true)] // round the camera itself
    [InlineData(99, 0, 0, 1, true)]
    [InlineData(102, 0, 0, 1, false)] // beyond the far plane
    public void A_cube_is_seen_when_any_of_it_lies_inside_the_view(float x, float y, float z, float size, bool seen)
    {
        var view = Looking(out _);
        Assert.Equal(seen, view.Sees(PrimitiveMesh.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, y, z)));
    }

    /// <summary>
    /// Each shape 2° past the right side of the view, 10 ahead: a little narrower than reaches the
    /// side, then a little wider. Turned and stretched, so the reach comes from every one of the shape's
    /// axes: the cylinder and capsule stand upright and tall, the plane lies flat, the quad stands up
    /// across the view, the cube and sphere are long and flat and turned a quarter about the vertical.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveMesh.Sphere, 0.4f, false)]
    [InlineData(PrimitiveMesh.Sphere, 0.55f, true)]
    [InlineData(PrimitiveMesh.Cube, 0.32f, false)]
    [InlineData(PrimitiveMesh.Cube, 0.43f, true)]
    [InlineData(PrimitiveMesh.Cylinder, 0.9f, false)]
    [InlineData(PrimitiveMesh.Cylinder, 1.25f, true)]
    [InlineData(PrimitiveMesh.Capsule, 0.9f, false)]
    [InlineData(PrimitiveMesh.Capsule, 1.25f, true)]
    [InlineData(PrimitiveMesh.Plane, 0.064f, false)]
    [InlineData(PrimitiveMesh.Plane, 0.087f, true)]
    [InlineData(PrimitiveMesh.Quad, 1.18f, false)]
    [InlineData(PrimitiveMesh.Quad, 1.6f, true)]
    public void A_shape_is_seen_once_it_reaches_the_side_of_the_view_not_before(PrimitiveMesh mesh, float width, bool seen)
    {
        var view = Looking(out _);
        // Right of a camera looking along +X is -Z; the right side leans 45.8° off the view's axis.
        var edge = 45.8f * MathF.PI / 180;
        var aside = 10 * MathF.Tan(edge + 2 * MathF.PI / 180);
        var scale = mesh switch
        {
            PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => Matrix4x4.CreateScale(width, 3, width),
            PrimitiveMesh.Plane => Matrix4x4.CreateScale(width, 1, width),
            PrimitiveMesh.Quad => Matrix4x4.CreateScale(width, 0.1f, 1) * Matrix4x4.CreateRotationX(MathF.PI / 2),
            _ => Matrix4x4.CreateScale(width, 0.2f, 3 * width) * Matrix4x4.CreateRotationY(MathF.PI / 2),
        };
        Assert.Equal(seen, view.Sees(mesh, scale * Matrix4x4.CreateTranslation(10, 0, -aside)));
    }

    /// <summary>A ball's true silhouette radius on the screen: the cone round it seen from the camera.</summary>
    private static float TrueRadius(float radius, float distance) =>
        radius / MathF.Sqrt(distance * distance - radius * radius) * (Height / 2) / MathF.Tan(MathF.PI / 6);

    [Theory]
    [InlineData(0.5f, 3)]
    [InlineData(0.5f, 12)]
    [InlineData(2, 40)]
    [InlineData(1, 90)]
    public void A_balls_screen_radius_is_never_less_than_it_shows_and_not_much_more(float radius, float distance)
    {
        var view = Looking(out _);
        var measured = view.ScreenRadius(new Bounds(new Vector3(distance, 0, 0), new Vector3(radius)), radius);
        var shows = TrueRadius(radius, distance);
        Assert.InRange(measured, shows, shows * 1.4f);
    }

    [Fact]
    public void A_box_reaching_the_near_plane_counts_as_filling_the_screen()
    {
        var view = Looking(out var camera);
        Assert.Equal(float.PositiveInfinity, view.ScreenRadius(new Bounds(new Vector3(camera.NearClip + 0.5f, 0, 0), new Vector3(0.6f)), 0.6f));
    }
}
