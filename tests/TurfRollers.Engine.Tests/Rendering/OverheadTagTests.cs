/*
 * Checks which overhead tags a runtime reports for drawing, by building three in a headless scene,
 * deactivating the object of one and destroying the object of another.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Engine.Tests.Rendering;

public sealed class OverheadTagTests
{
    [Fact]
    public void Only_tags_on_live_active_objects_are_drawn()
    {
        OverheadTag shown = null!, hidden = null!, gone = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            shown = new SceneObject("Player").AddComponent<OverheadTag>();
            hidden = new SceneObject("Hidden").AddComponent<OverheadTag>();
            gone = new SceneObject("Gone").AddComponent<OverheadTag>();
        });
        hidden.SceneObject.SetActive(false);
        SceneObject.Destroy(gone.SceneObject);
        // The list is read only after a whole frame has run on the changed scene.
        host.RunFrames(1);

        Assert.Equal([shown], OverheadTag.ActiveIn(host.Runtime));
    }
}
