/*
 * Plays the shipped loading scene into the first level and on to the second with a scripted ad
 * service. It checks that the loading scene's ad manager is still the same live object in both
 * levels, and that the level step waits for the interstitial to close.
 */
using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Ads.Scripted;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Ads;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>The ad manager of the shipped loading scene, on the scripted service: its data asset, its survival, and the level step through it.</summary>
public sealed class ShippedAdsTests
{
    [Fact]
    public void The_loading_scenes_ad_manager_keeps_its_data_survives_into_the_levels_and_carries_the_level_step()
    {
        using var host = ShippedGame.Open(ShippedGame.LoadingIndex);
        var service = new ScriptedAdService();
        host.Runtime.Services.Set<IAdService>(service);
        // Offline the level step goes ahead without an ad, so the network is fixed as reachable
        // whatever the test machine has.
        Device.Services.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        var manager = AdmobAdsManager.instance!;
        Assert.Equal("ads/AdmobAdsData.asset.json", manager.data!.AssetPath);
        Assert.Equal("ca-app-pub-0000000000000000/1000000002", manager.data.androidInterstitialAdsID);

        host.RunUntil(() => Scenes.ActiveBuildIndex == ShippedGame.Levels[0].Index, 5 * 60, "the first level");
        host.RunFrames(1);

        Assert.Same(manager, AdmobAdsManager.instance);
        Assert.True(manager.Exists());
        Assert.Equal(2, service.Calls.Count(c => c == "LoadInterstitialAd unused"));
        // Fetched before the level step, so the checks below follow the ad that was loaded at that
        // point.
        var interstitial = service.Latest(AdFormat.Interstitial)!;

        UIManager.instance!.LoadLevel(1);
        host.RunFrames(5);
        Assert.Equal(1, interstitial.TimesShown);
        // The ad is showing but still open, so five frames later the first level must still be
        // active.
        Assert.Equal(ShippedGame.Levels[0].Index, Scenes.ActiveBuildIndex);

        interstitial.Close();
        host.RunFrames(2);
        Assert.Equal(ShippedGame.Levels[1].Index, Scenes.ActiveBuildIndex);
        Assert.Equal(2, DataManager.instance!.CurrentLevel);
        Assert.Same(manager, AdmobAdsManager.instance);
    }
}
