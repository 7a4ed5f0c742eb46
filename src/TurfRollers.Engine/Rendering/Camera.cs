using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Rendering;

/// <summary>
/// A view of the scene from its object's transform, looking along +Z. The window draws from
/// <see cref="Main"/>; the match switches views by activating camera objects.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60;

    public float NearClip = 0.3f;

    public float FarClip = 1000;

    /// <summary>What the screen shows where nothing is drawn.</summary>
    public Color ClearColor = new(0.19f, 0.3f, 0.47f, 1);

    /// <summary>
    /// The first active camera (in creation order) on an object tagged "MainCamera", else the
    /// first active camera; null when none is active.
    /// </summary>
    public static Camera? Main => GameRuntime.HasCurrent ? CameraRegistry.Of(GameRuntime.Current).Main : null;

    protected override void OnEnable() => CameraRegistry.Of(Runtime).Add(this);

    protected override void OnDisable() => CameraRegistry.Of(Runtime).Remove(this);
}
