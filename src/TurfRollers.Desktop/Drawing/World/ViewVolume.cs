using System.Numerics;
using TurfRollers.Engine.Core;
using EngineCamera = TurfRollers.Engine.Rendering.Camera;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>
/// What the main camera's perspective takes in, in the engine's space: whether a renderer's mesh can
/// show at all, and how many pixels its round silhouette spans, so a frame leaves out what lies
/// outside the screen and draws distant round meshes with fewer triangles. On a software renderer
/// every vertex and every small triangle costs, seen or not.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly Vector3 up;
    private readonly Vector3 right;
    private readonly float near;
    private readonly float far;
    private readonly float sinVertical;
    private readonly float cosVertical;
    private readonly float sinHorizontal;
    private readonly float cosHorizontal;
    private readonly float pixelsPerSlope;

    public ViewVolume(EngineCamera camera, float screenWidth, float screenHeight)
    {
        var transform = camera.Transform;
        eye = transform.Position;
        forward = transform.Forward;
        up = transform.Up;
        right = transform.Right;
        near = camera.NearClip;
        far = camera.FarClip;
        var tanVertical = MathF.Tan(camera.FieldOfView * MathF.PI / 360);
        var vertical = MathF.Atan(tanVertical);
        var horizontal = MathF.Atan(tanVertical * screenWidth / screenHeight);
        (sinVertical, cosVertical) = MathF.SinCos(vertical);
        (sinHorizontal, cosHorizontal) = MathF.SinCos(horizontal);
        pixelsPerSlope = screenHeight / 2 / tanVertical;
    }

    /// <summary>
    /// False when <paramref name="mesh"/> drawn at <paramref name="localToWorld"/> lies wholly outside
    /// one side of the view: nothing of it can show. Each side is met by the shape itself (a flattened,
    /// turned sphere as the ellipsoid it is drawn as), not by a ball round its box, which reaches far
    /// past a big flat boulder by the edge of the screen.
    /// </summary>
    public bool Sees(PrimitiveMesh mesh, Matrix4x4 localToWorld)
    {
        var shape = new MeshReach(mesh, localToWorld);
        var p = localToWorld.Translation - eye;
        var depth = Vector3.Dot(p, forward);
        var deep = shape.Along(forward);
        if (depth + deep < near || depth - deep > far) return false;
        // The inward normals of the four sides: each side holds the eye and leans off the view's axis by half the view.
        return Inside(p, shape, sinVertical * forward - cosVertical * up)
            && Inside(p, shape, sinVertical * forward + cosVertical * up)
            && Inside(p, shape, sinHorizontal * forward - cosHorizontal * right)
            && Inside(p, shape, sinHorizontal * forward + cosHorizontal * right);
    }

    private static bool Inside(Vector3 centre, MeshReach shape, Vector3 inward) => Vector3.Dot(centre, inward) + shape.Along(inward) >= 0;

    /// <summary>
    /// At most how many pixels a length of <paramref name="radius"/> world units spans on the screen
    /// anywhere in <paramref name="bounds"/> (measured at its nearest depth); infinite when the box
    /// reaches the camera's near plane.
    /// </summary>
    public float ScreenRadius(Bounds bounds, float radius)
    {
        var depth = Vector3.Dot(bounds.Center - eye, forward) - bounds.Extents.Length();
        if (depth <= near) return float.PositiveInfinity;
        return radius / depth * pixelsPerSlope;
    }
}
