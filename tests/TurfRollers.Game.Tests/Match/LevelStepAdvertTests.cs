/*
 * Presses NEXT LEVEL through UIManager.LoadLevel and checks that progress moves one level per
 * advert, however often the button is pressed. The constructor opens the host with a DataManager,
 * puts progress at level index 1 and loads scene 1. A test then settles the interstitial by hand
 * and runs frames, since the scene switch comes on a later frame. Progress, scenes and UI are
 * reached through statics, so a test needs the constructor's order of steps and Dispose.
 */
using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Match;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Match;

/// <summary>NEXT LEVEL through the ad manager on the scripted service: one press, one advert, one level.</summary>
public sealed class LevelStepAdvertTests : IDisposable
{
    private readonly AdsHost ads;

    public LevelStepAdvertTests()
    {
        ads = AdsHost.Open(
            configure: _ => new SceneObject("Progress").AddComponent<DataManager>(),
            level: (_, _) => SceneBuilders.AddMatch(Color.Red, Color.Blue));
        Device.Services.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        var progress = DataManager.instance!;
        progress.FromLoading = true;
        progress.CurrentLevelIndex = 1;
        Scenes.Load(1);
        ads.Host.RunFrames(2);
    }

    public void Dispose() => ads.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_double_click_on_next_level_moves_one_level_whether_or_not_an_advert_is_ready(bool advertReady)
    {
        // Held before the first press, so that TimesShown at the end is read from the advert those
        // presses could have shown.
        var interstitial = ads.Service.Latest(AdFormat.Interstitial)!;
        interstitial.CanShow = advertReady;

        UIManager.instance!.LoadLevel(1);
        UIManager.instance.LoadLevel(1);
        if (advertReady)
        {
            // Three frames pass with the advert open and scene 1 stays active: the step waits for
            // Close.
            ads.Host.RunFrames(3);
            Assert.Equal(1, Scenes.ActiveBuildIndex);
            interstitial.Close();
        }
        // Still in the frame before the scene switch: a third press.
        UIManager.instance.LoadLevel(1);
        ads.Host.RunFrames(2);

        Assert.Equal(2, Scenes.ActiveBuildIndex);
        Assert.Equal((2, 2), (DataManager.instance!.CurrentLevel, DataManager.instance.CurrentLevelIndex));
        Assert.Equal(2, Preferences.GetInt("CurrentLevel"));
        Assert.Equal(1, ads.AdsClosed);
        Assert.Equal(advertReady ? 1 : 0, interstitial.TimesShown);
    }

    [Fact]
    public void The_next_level_offers_its_own_step_through_a_fresh_advert()
    {
        UIManager.instance!.LoadLevel(1);
        ads.Service.Latest(AdFormat.Interstitial)!.Close();
        ads.Host.RunFrames(2);

        UIManager.instance!.LoadLevel(1);
        ads.Service.Latest(AdFormat.Interstitial)!.FailToShow("busy");
        ads.Host.RunFrames(2);

        // Two steps take the level from 1 to 3 while the active scene goes 1, 2 and back to 1, so
        // level number and scene index part here.
        Assert.Equal((3, 1), (DataManager.instance!.CurrentLevel, Scenes.ActiveBuildIndex));
        // The advert that failed to show counts as closed too, which is what lets the second step
        // go on.
        Assert.Equal(2, ads.AdsClosed);
    }
}
