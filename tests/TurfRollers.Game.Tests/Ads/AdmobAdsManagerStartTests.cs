/*
 * Checks the chain from opening the game to loaded adverts: consent update, consent form, service
 * initialization, then the loads for the formats asked for. The scripted service records its calls
 * in order in Calls, while the manager's log goes to Lines, and tests compare both. By default
 * answers arrive at once, so the whole chain is over when AdsHost.Open returns; with AnswerAtOnce
 * off, each DeliverAnswers moves it one step. Scene loads repeat the loading part without asking
 * for consent again.
 */
using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Ads;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Ads;

/// <summary>Consent, then the service, then the four formats; what stops the start; which unit identifiers are used.</summary>
public sealed class AdmobAdsManagerStartTests : IDisposable
{
    private AdsHost? ads;

    public void Dispose() => ads?.Dispose();

    [Fact]
    public void Consent_comes_first_then_the_service_starts_loads_every_format_and_shows_the_app_open_advert()
    {
        ads = AdsHost.Open(configure: m => m.adPosition = AdPosition.Bottom);

        Assert.Equal(
            ["Consent.RequestConsentInfoUpdate", "Consent.LoadAndShowConsentFormIfRequired", "Initialize",
             "CreateBannerView unused Bottom", "Banner.LoadAd", "LoadInterstitialAd unused", "LoadAppOpenAd unused"],
            ads.Service.Calls);
        Assert.Equal(
            ["I: Loading the interstitial ad.", "I: Interstitial ad loaded with response : scripted Interstitial",
             "I: Loading the app open ad.", "I: App open ad loaded with response : scripted AppOpen", "I: Showing app open ad."],
            ads.Lines);
        Assert.True(ads.Service.Banners[0].Shown);
        Assert.Equal(1, ads.Service.Latest(AdFormat.AppOpen)!.TimesShown);
        // The flag turns true when the advert closes, not when it is shown. The close also loads a
        // replacement, which makes two app-open adverts.
        Assert.False(ads.Manager.isAppOpenAdShowed);

        ads.Service.Latest(AdFormat.AppOpen)!.Close();

        Assert.True(ads.Manager.isAppOpenAdShowed);
        Assert.Equal(2, ads.Service.Ads.Count(a => a.Format == AdFormat.AppOpen));
    }

    /// <summary>
    /// The rows are a failed consent update, a failed form, a refusal after a form, and a refusal
    /// with no form needed. Each alone must stop the start, even where ads would otherwise be
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData("offline", true, null, true)]
    [InlineData(null, true, "form failed", true)]
    [InlineData(null, true, null, false)]
    [InlineData(null, false, null, false)]
    public void A_consent_error_or_a_refusal_keeps_the_service_from_starting_and_logs_nothing(string? updateError, bool formRequired, string? formError, bool allowed)
    {
        ads = AdsHost.Open(script: s =>
        {
            s.Consent.UpdateError = updateError;
            s.Consent.FormRequired = formRequired;
            s.Consent.FormError = formError;
            s.Consent.AdsAllowed = allowed;
        });
        // Gives a delayed start time to show itself before the calls are checked.
        ads.RunSeconds(1);

        Assert.DoesNotContain("Initialize", ads.Service.Calls);
        Assert.Empty(ads.Lines);
        // A failed update ends the chain after its own call. In the other rows the form step is
        // reached too, which is the second call.
        Assert.Equal(updateError is null ? 2 : 1, ads.Service.Calls.Count);
    }

    [Fact]
    public void Without_a_consent_form_to_show_the_service_starts_at_once()
    {
        ads = AdsHost.Open(script: s => s.Consent.FormRequired = false);

        Assert.Equal(0, ads.Service.Consent.FormsShown);
        Assert.True(ads.Service.Initialized);
    }

    [Fact]
    public void Answers_that_come_in_later_frames_start_the_service_step_by_step_and_a_late_app_open_advert_is_not_shown()
    {
        ads = AdsHost.Open(script: s => s.AnswerAtOnce = false);

        string[] expected = ["Consent.RequestConsentInfoUpdate", "Consent.LoadAndShowConsentFormIfRequired", "Initialize"];
        // Before delivery number n exactly the first n calls have been made, so no step runs ahead
        // of the answer it depends on. The third delivery answers Initialize and lets the loads
        // begin.
        for (var step = 1; step <= expected.Length; step++)
        {
            Assert.Equal(expected[..step], ads.Service.Calls);
            ads.Host.RunFrames(1);
            ads.Service.DeliverAnswers();
        }

        // The start-up check ran before the app-open advert's load was answered.
        Assert.True(ads.Manager.isAppOpenAdShowed);
        // Now the load itself is answered. The advert arrives after the start-up check has passed,
        // so it is kept and not shown.
        ads.Service.DeliverAnswers();
        Assert.Equal(0, ads.Service.Latest(AdFormat.AppOpen)!.TimesShown);
        Assert.DoesNotContain("E: App open ad is not ready yet.", ads.Lines);
    }

    [Fact]
    public void With_no_app_open_advert_loaded_at_start_up_the_start_counts_as_shown_and_a_show_logs_not_ready()
    {
        ads = AdsHost.Open(script: s => s.LoadErrors[AdFormat.AppOpen] = "no fill");

        // Set although nothing was shown, so start-up doesn't go on waiting for an advert that
        // failed to load.
        Assert.True(ads.Manager.isAppOpenAdShowed);
        Assert.Contains("E: app open ad failed to load an ad with error : no fill", ads.Lines);
        ads.Lines.Clear();
        ads.Manager.ShowAppOpenAd();
        Assert.Equal(["E: App open ad is not ready yet."], ads.Lines);
    }

    [Theory]
    [InlineData(true, false, "CreateBannerView unused Top,Banner.LoadAd,LoadInterstitialAd unused,LoadAppOpenAd unused")]
    [InlineData(false, false, "LoadInterstitialAd unused,LoadAppOpenAd unused")]
    [InlineData(false, true, "LoadInterstitialAd unused,LoadAppOpenAd unused,LoadRewardedAd unused")]
    public void Every_scene_load_reloads_the_formats_asked_for_after_destroying_the_loaded_ones(bool banner, bool rewarded, string loads)
    {
        ads = AdsHost.Open(configure: m =>
        {
            m.showBannerAdsOnStart = banner;
            m.isRewardedAdsNeeded = rewarded;
        });
        // Skips the two consent calls and Initialize, leaving the loads. Both lists are copied
        // because Calls is cleared next and Ads grows with the scene load.
        var startUp = ads.Service.Calls.Skip(3).ToList();
        var loaded = ads.Service.Ads.ToList();
        ads.Service.Calls.Clear();

        Scenes.Load(1);
        ads.Host.RunFrames(1);

        Assert.Equal(loads.Split(','), startUp);
        // The banner view outlives the scene change and is only loaded again, so no second
        // CreateBannerView is expected.
        Assert.Equal(loads.Split(',').Where(c => !c.StartsWith("CreateBannerView", StringComparison.Ordinal)), ads.Service.Calls);
        Assert.All(loaded, ad => Assert.True(ad.Destroyed));
        // One new advert for each old one: 2 become 4 in the first row, and 3 become 6 in the row
        // with rewarded adverts.
        Assert.Equal(2 * loaded.Count, ads.Service.Ads.Count);
    }

    /// <summary>
    /// Units are listed as banner, interstitial, rewarded, app open. In production, phones take
    /// them from data and desktops get "unused"; in testing, phones get fixed identifiers that
    /// ignore data.
    /// </summary>
    [Theory]
    [InlineData(RunState.PRODUCTION, RuntimePlatform.LinuxPlayer, "unused,unused,unused,unused")]
    [InlineData(RunState.PRODUCTION, RuntimePlatform.WindowsPlayer, "unused,unused,unused,unused")]
    [InlineData(RunState.PRODUCTION, RuntimePlatform.Android, "a1,a2,a3,a4")]
    [InlineData(RunState.PRODUCTION, RuntimePlatform.IPhonePlayer, "i1,i2,i3,i4")]
    [InlineData(RunState.TESTING, RuntimePlatform.Android,
        "ca-app-pub-3940256099942544/6300978111,ca-app-pub-3940256099942544/1033173712,ca-app-pub-3940256099942544/5224354917,ca-app-pub-3940256099942544/9257395921")]
    [InlineData(RunState.TESTING, RuntimePlatform.IPhonePlayer,
        "ca-app-pub-3940256099942544/2934735716,ca-app-pub-3940256099942544/4411468910,ca-app-pub-3940256099942544/1712485313,ca-app-pub-3940256099942544/5575463023")]
    [InlineData(RunState.TESTING, RuntimePlatform.OSXPlayer, ",,,")]
    public void Unit_identifiers_follow_the_run_state_and_the_platform(RunState runState, RuntimePlatform platform, string units)
    {
        ads = AdsHost.Open(platform: platform, configure: m =>
        {
            m.runState = runState;
            // Without this no rewarded advert would be loaded, and there would be no third
            // identifier to read.
            m.isRewardedAdsNeeded = true;
            m.data = new AdmobAdsData
            {
                androidBannerAdsID = "a1", androidInterstitialAdsID = "a2", androidRewardedAdsID = "a3", androidAppOpenID = "a4",
                iosBannerAdsID = "i1", iosInterstitialAdsID = "i2", iosRewardedAdsID = "i3", iosAppopenID = "i4",
            };
        });

        string?[] used =
        [
            ads.Service.Banners[0].UnitId, ads.Service.Latest(AdFormat.Interstitial)!.UnitId,
            ads.Service.Latest(AdFormat.Rewarded)!.UnitId, ads.Service.Latest(AdFormat.AppOpen)!.UnitId,
        ];
        // string.Join writes a null as nothing, so ",,," matches four identifiers that are null or
        // empty.
        Assert.Equal(units, string.Join(',', used));
    }
}
