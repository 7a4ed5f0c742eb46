/*
 * Checks how Camera.Main chooses among cameras: an active one tagged as main wins over an untagged
 * one, the earlier of two tagged ones wins, and the result is null when no active camera is left.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void The_main_camera_is_the_first_active_one_tagged_main_camera()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var plain = new SceneObject("Plain").AddComponent<Camera>();
        var preGame = Tagged("PreGame");
        var inGame = Tagged("InGame");

        // The untagged camera was created first, so the tag must outrank creation order.
        Assert.Same(preGame, Camera.Main);
        preGame.SceneObject.SetActive(false);
        Assert.Same(inGame, Camera.Main);
        preGame.SceneObject.SetActive(true);
        Assert.Same(preGame, Camera.Main);
        preGame.SceneObject.SetActive(false);
        inGame.ComponentEnabled = false;
        // One tagged camera has its object inactive and the other its component disabled, which
        // leaves the untagged one as the fallback.
        Assert.Same(plain, Camera.Main);
    }

    [Fact]
    public void Without_an_active_camera_there_is_no_main_camera()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var camera = Tagged("Only");

        SceneObject.Destroy(camera.SceneObject);
        host.RunFrames(1);

        Assert.Null(Camera.Main);
    }

    private static Camera Tagged(string name)
    {
        var obj = new SceneObject(name) { Tag = SceneObject.MainCameraTag };
        return obj.AddComponent<Camera>();
    }
}
