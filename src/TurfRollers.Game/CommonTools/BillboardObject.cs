using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;

namespace CommonTools;

/// <summary>
/// Turns its object to face the scene's main camera after every frame's updates, optionally only
/// about the vertical axis. The main camera is looked up every frame, so the billboard follows the
/// level from its overview camera to the follow camera.
/// </summary>
public sealed class BillboardObject : Component
{
    /// <summary>Kept for the level data; the billboard always faces the main camera.</summary>
    public bool UseMainCamera;
    public bool IgnoreYAxis;

    /// <summary>Look at the camera position's mirror image through the world origin.</summary>
    public bool FlipForward;

    [StoredInScene] private Camera? targetCamera;

    protected override void Start() => targetCamera = Camera.Main;

    protected override void LateUpdate()
    {
        targetCamera = Camera.Main;
        if (!targetCamera.Exists()) return;
        var own = Transform.Position;
        var p = targetCamera.Transform.Position;
        if (IgnoreYAxis) p.Y = own.Y;
        if (FlipForward) p = -p;
        // Looking straight up or down, or at its own position, gives no heading: the object keeps its last one.
        Transform.Rotation = Rotations.LookRotation(p - own, Vector3.UnitY, Transform.Rotation);
    }
}
