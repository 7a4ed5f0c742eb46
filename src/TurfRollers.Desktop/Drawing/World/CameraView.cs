using System.Numerics;
using Raylib_cs;
using EngineCamera = TurfRollers.Engine.Rendering.Camera;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>An engine camera as a raylib camera, mirrored into raylib's right-handed space.</summary>
internal static class CameraView
{
    public static Camera3D Of(EngineCamera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        return new Camera3D(
            Handedness.ToRaylib(position),
            Handedness.ToRaylib(position + transform.Forward),
            Handedness.ToRaylib(transform.Up),
            camera.FieldOfView,
            CameraProjection.Perspective);
    }

    /// <summary>Where an engine world point appears on the screen, in pixels from the top left.</summary>
    public static Vector2 ToScreen(EngineCamera camera, Vector3 world) => Raylib.GetWorldToScreen(Handedness.ToRaylib(world), Of(camera));
}
