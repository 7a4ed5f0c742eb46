/*
 * Camera's hooks add and remove cameras here, and Main rescans the list on every read, so a
 * changed tag counts at once.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Rendering;

/// <summary>The active cameras of one runtime, kept up to date by their enable and disable hooks.</summary>
internal sealed class CameraRegistry
{
    private readonly List<Camera> active = [];

    public Camera? Main
    {
        get
        {
            Camera? tagged = null;
            Camera? first = null;
            foreach (var camera in active)
            {
                // The list is in enabling order, so Ids are compared: if 7 is enabled before 3, 3
                // still wins.
                if (first is null || camera.Id < first.Id) first = camera;
                if (camera.SceneObject.Tag == SceneObject.MainCameraTag && (tagged is null || camera.Id < tagged.Id)) tagged = camera;
            }
            // An untagged camera is used only when no active one has the tag, whatever their Ids.
            return tagged ?? first;
        }
    }

    public static CameraRegistry Of(GameRuntime runtime) => runtime.Services.GetOrAdd(static () => new CameraRegistry());

    public void Add(Camera camera) => active.Add(camera);

    public void Remove(Camera camera) => active.Remove(camera);
}
