/*
 * Checks how the ads manager loads, retries, shows and replaces its banner, against a scripted ad
 * service. Each test opens its own AdsHost, sets or clears the banner load error, lets time run
 * and then compares load counts and banner states. The script passed to Open is in force for the
 * start-up load, so that load can already fail.
 */
using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Ads;

public sealed class AdmobAdsManagerBannerTests : IDisposable
{
    private AdsHost? ads;

    public void Dispose() => ads?.Dispose();

    /// <summary>
    /// Sums over all the views made so far, so replacing a view doesn't reset the count.
    /// </summary>
    private int BannerLoads => ads!.Service.Banners.Sum(b => b.Loads);

    [Fact]
    public void A_banner_that_cannot_be_filled_is_asked_again_after_1_2_4_seconds_and_so_on_up_to_a_minute_in_real_time()
    {
        ads = AdsHost.Open(script: s => s.LoadErrors[AdFormat.Banner] = "no fill");
        // With scaled time stopped, retries can come only from unscaled time.
        Time.TimeScale = 0;

        // Loads at 0, then 1, 3, 7, 15, 31, 63, 123, 183 s.
        var loadsBy = new List<int>();
        foreach (var at in new[] { 0.9f, 1.1f, 2.9f, 3.1f, 7.1f, 15.1f, 31.1f, 63.1f, 122.9f, 123.1f, 183.1f })
        {
            // The times in the list are absolute, so only the remainder is run. The pairs around
            // 1, 3 and 123 s pin the retry moment from both sides.
            ads.RunSeconds(at - ads.Host.Runtime.Clock.UnscaledTime);
            loadsBy.Add(BannerLoads);
        }

        Assert.Equal([1, 2, 2, 3, 4, 5, 6, 7, 7, 8, 9], loadsBy);
        Assert.Single(ads.Service.Banners);
        Assert.False(ads.Service.Banners[0].Shown);
    }

    [Fact]
    public void A_banner_that_loads_is_shown_and_the_next_failure_is_retried_after_one_second_again()
    {
        ads = AdsHost.Open(script: s => s.LoadErrors[AdFormat.Banner] = "no fill");
        ads.RunSeconds(7.1f);
        ads.Service.LoadErrors.Remove(AdFormat.Banner);
        // Four loads have failed by 7.1 s and the next is due at 15 s, so this run reaches the one
        // that succeeds.
        ads.RunSeconds(8);
        Assert.True(ads.Service.Banners[0].Shown);
        var loads = BannerLoads;

        ads.Service.LoadErrors[AdFormat.Banner] = "no fill";
        Scenes.Load(1);
        ads.Host.RunFrames(1);
        ads.RunSeconds(1.1f);

        // One failed load from the scene change plus one retry a second later. A delay not reset
        // by the success would still be waiting.
        Assert.Equal(loads + 2, BannerLoads);
    }

    [Fact]
    public void Without_banners_on_start_a_failed_banner_load_is_not_retried()
    {
        ads = AdsHost.Open(script: s => s.LoadErrors[AdFormat.Banner] = "no fill", configure: m => m.showBannerAdsOnStart = false);
        ads.Manager.LoadBannerAds();
        ads.RunSeconds(5);

        Assert.Equal(1, BannerLoads);
    }

    [Fact]
    public void Creating_a_banner_view_destroys_the_one_before_and_destroying_forgets_it()
    {
        ads = AdsHost.Open();
        var first = ads.Service.Banners[0];

        ads.Manager.CreateBannerView();
        // The second destroy finds no view and must do nothing. LoadBannerAds then has to make a
        // third view itself.
        ads.Manager.DestroyBannerView();
        ads.Manager.DestroyBannerView();
        ads.Manager.LoadBannerAds();

        Assert.True(first.Destroyed);
        Assert.True(ads.Service.Banners[1].Destroyed);
        Assert.Equal(3, ads.Service.Banners.Count);
        Assert.True(ads.Service.Banners[2].Shown);
    }
}
