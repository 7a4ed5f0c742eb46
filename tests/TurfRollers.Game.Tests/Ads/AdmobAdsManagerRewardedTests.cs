/*
 * Checks when a rewarded advert counts as ready, when one is loaded, and what the caller's
 * callback hears. The isRewardedAdsNeeded flag decides whether start-up loads an advert, and a
 * test may change it after opening to steer later loads. Callbacks collect into a list, so a
 * missing or repeated answer shows up as well as a wrong one.
 */
using TurfRollers.Engine.Ads;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Ads;

public sealed class AdmobAdsManagerRewardedTests : IDisposable
{
    private AdsHost? ads;

    public void Dispose() => ads?.Dispose();

    /// <summary>
    /// In the second row nothing is loaded but an advert is needed: the answer is still false, and
    /// the call starts one load for later.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 0)]
    [InlineData(false, true, false, 1)]
    [InlineData(false, false, false, 0)]
    public void CanShowRewardedAds_answers_logs_the_flag_and_loads_only_when_needed(bool loaded, bool needed, bool expected, int loadsAfter)
    {
        ads = AdsHost.Open(configure: m => m.isRewardedAdsNeeded = loaded);
        ads.Manager.isRewardedAdsNeeded = needed;
        // Start-up may have loaded already, so only the difference from this count is compared.
        var before = ads.Service.Calls.Count(c => c.StartsWith("LoadRewardedAd", StringComparison.Ordinal));
        ads.Lines.Clear();

        Assert.Equal(expected, ads.Manager.CanShowRewardedAds());

        Assert.Equal($"W: FLAG : {(expected ? "True" : "False")}", ads.Lines[0]);
        Assert.Equal(loadsAfter, ads.Service.Calls.Count(c => c.StartsWith("LoadRewardedAd", StringComparison.Ordinal)) - before);
    }

    [Fact]
    public void A_rewarded_advert_watched_to_the_end_grants_the_reward_and_is_replaced_when_it_closes()
    {
        ads = AdsHost.Open(configure: m => m.isRewardedAdsNeeded = true);
        var rewarded = ads.Service.Latest(AdFormat.Rewarded)!;
        var answers = new List<bool>();

        ads.Manager.ShowRewardedAd(answers.Add);
        Assert.Empty(answers);
        rewarded.EarnReward();
        // Closing must not add a second answer to the one given for the reward.
        rewarded.Close();

        Assert.Equal([true], answers);
        Assert.True(rewarded.Destroyed);
        Assert.NotSame(rewarded, ads.Service.Latest(AdFormat.Rewarded));
    }

    [Fact]
    public void With_no_rewarded_advert_the_callback_hears_false_at_once()
    {
        ads = AdsHost.Open(script: s => s.LoadErrors[AdFormat.Rewarded] = "no fill", configure: m => m.isRewardedAdsNeeded = true);
        var answers = new List<bool>();

        ads.Manager.ShowRewardedAd(answers.Add);
        // A null callback is accepted, and the list keeps its single false.
        ads.Manager.ShowRewardedAd(null);

        Assert.Equal([false], answers);
        Assert.Contains("E: Rewarded ad failed to load an ad with error : no fill", ads.Lines);
    }

    [Fact]
    public void A_destroyed_rewarded_advert_is_forgotten_so_it_is_never_shown_or_counted_as_ready()
    {
        ads = AdsHost.Open(configure: m => m.isRewardedAdsNeeded = true);
        var rewarded = ads.Service.Latest(AdFormat.Rewarded)!;
        var answers = new List<bool>();

        ads.Manager.DestroyRewardAds();
        // Cleared so that CanShowRewardedAds doesn't load a new advert, which the show below could
        // then find.
        ads.Manager.isRewardedAdsNeeded = false;

        Assert.True(rewarded.Destroyed);
        Assert.False(ads.Manager.CanShowRewardedAds());
        ads.Manager.ShowRewardedAd(answers.Add);
        Assert.Equal([false], answers);
        Assert.Equal(0, rewarded.TimesShown);
    }
}
