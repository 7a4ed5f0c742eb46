/*
 * Plays the loading scene frame by frame and watches the label, the bar, the sliding title and the
 * images until the first level takes over. What the screen shows is sampled while the scene is
 * still active, because its objects belong to a scene that the switch replaces. Find gathers
 * components from the whole scene for both tests.
 */
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>The game's first scene, played headless from an empty preference store.</summary>
public sealed class LoadingSceneTests
{
    [Fact]
    public void The_loading_screen_counts_to_100_keeps_its_picture_to_the_switch_and_opens_the_first_level_with_the_progress_kept()
    {
        using var host = ShippedGame.Open(ShippedGame.LoadingIndex);
        var scene = host.Runtime.Scenes.ActiveScene;
        var loading = Assert.Single(Find<LoadingManager>(scene));
        var label = loading.LoadingText!;
        var transition = Assert.Single(Find<TriggeredTransition>(scene));
        var title = transition.SlideTarget!.SceneObject.GetComponent<RectTransform>()!;
        var start = title.AnchoredPosition;
        // Whatever covers the screen at the end is the loading picture itself: every image stays as opaque as it began.
        var images = Find<Image>(scene);
        // Makes a separate list of the starting opacities, to be compared image by image, in the
        // same order, with the last sample.
        var opacity = images.ConvertAll(i => i.DrawColor.A);
        var texts = new List<string>();
        var lastOpacity = opacity;
        var slid = 0f;

        host.RunUntil(() =>
        {
            // Leaves before sampling once the level has changed, so the last values kept are from
            // the loading scene's final frames.
            if (host.Runtime.Scenes.ActiveBuildIndex != ShippedGame.LoadingIndex) return true;
            texts.Add(label.Text);
            lastOpacity = images.ConvertAll(i => i.DrawColor.A);
            slid = title.AnchoredPosition.Y - start.Y;
            return false;
        }, 5 * 60, "the first level");

        Assert.Equal(ShippedGame.Levels[0].Index, host.Runtime.Scenes.ActiveBuildIndex);
        Assert.Equal("Loading... 100%", texts[^1]);
        Assert.Equal(opacity, lastOpacity);
        Assert.Equal(transition.SlideBy.Y, slid, 1f);
        var progress = DataManager.instance!;
        Assert.True(progress.Exists() && progress.FromLoading);
        // The new level gets a frame to fill in its label before the text is read.
        host.RunFrames(1);
        Assert.Equal("Level 1", UIManager.instance!.LevelText!.Text);
    }

    [Fact]
    public void The_bar_shows_the_progress_on_both_its_images()
    {
        using var host = ShippedGame.Open(ShippedGame.LoadingIndex);
        var loading = Assert.Single(Find<LoadingManager>(host.Runtime.Scenes.ActiveScene));
        var bar = loading.LoadingBar!;
        var fill = bar.Get<Image>("SnapBar");
        var trail = bar.Get<Image>("AnimBar");

        host.RunUntil(() => loading.LoadingText!.Text == "Loading... 100%", 3 * 60, "a full bar");
        // The text can reach 100% ahead of the images, so the bar gets one more frame.
        host.RunFrames(1);

        Assert.Equal(1, fill.FillAmount, 1e-3f);
        Assert.True(fill.Filled && trail.Filled);
        Assert.NotEqual(fill.Color, trail.Color);
    }

    /// <summary>
    /// Inactive objects are included, so hidden images and managers are found and counted too.
    /// </summary>
    private static List<T> Find<T>(TurfRollers.Engine.Scenes.Scene scene) where T : class =>
        [.. scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true))];
}
