/*
 * Drives CopyColorFromImage in a headless scene and checks the target image's colour after one
 * frame. The objects are created inside the scene callback and captured in outer locals, which
 * hold null until ForScene has run it. Colours are therefore set afterwards, but before the frame
 * in which the copy is expected.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.Tests.Teams.Widgets;

public class CopyColorFromImageTests
{
    /// <summary>
    /// The target starts at opacity 0.25 and the source at 0.5, so the expected alpha shows whose
    /// opacity survived.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.5f)]
    public void The_hue_is_copied_and_the_opacity_only_when_asked(bool copyAlpha, float alpha)
    {
        Image source = null!, target = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            source = new SceneObject("Source").AddComponent<Image>();
            target = new SceneObject("Target").AddComponent<Image>();
            var copier = new SceneObject("Copier").AddComponent<CopyColorFromImage>();
            copier.Source = source;
            copier.Target = target;
            copier.CopyAlpha = copyAlpha;
        });
        source.Color = new Color(0.1f, 0.2f, 0.3f, 0.5f);
        target.Color = new Color(1, 1, 1, 0.25f);

        host.RunFrames(1);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, alpha), target.Color);
    }

    [Fact]
    public void A_missing_image_leaves_the_other_alone()
    {
        Image target = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            target = new SceneObject("Target").AddComponent<Image>();
            new SceneObject("Copier").AddComponent<CopyColorFromImage>().Target = target;
        });
        target.Color = Color.Green;

        host.RunFrames(1);

        Assert.Equal(Color.Green, target.Color);
    }
}
