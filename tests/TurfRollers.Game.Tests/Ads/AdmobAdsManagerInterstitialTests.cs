/*
 * Follows an interstitial from request to AdClosed, using a scripted ad service whose adverts the
 * test opens, closes or fails by hand. Start-up has already loaded one advert when AdsHost.Open
 * returns, so tests clear the log before acting and compare only the lines that follow. The host's
 * AdsClosed counter tells how often the event was raised.
 */
using TurfRollers.Engine.Ads;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Ads;

/// <summary>Every interstitial show request ends in exactly one AdClosed: at once when none is ready, else when it closes or fails to open.</summary>
public sealed class AdmobAdsManagerInterstitialTests : IDisposable
{
    private AdsHost? ads;

    public void Dispose() => ads?.Dispose();

    [Theory]
    [InlineData(true, "E: interstitial ad failed to load an ad with error : no fill")]
    [InlineData(false, "I: Interstitial ad loaded with response : scripted Interstitial")]
    public void With_no_interstitial_ready_AdClosed_fires_once_at_once_and_the_error_is_logged(bool loadFails, string loadLine)
    {
        ads = AdsHost.Open(script: s =>
        {
            if (loadFails) s.LoadErrors[AdFormat.Interstitial] = "no fill";
        });
        // The second way of not being ready: the advert did load but says it can't be shown. It
        // exists only after start-up, so it is changed here and not in the script.
        if (!loadFails) ads.Service.Latest(AdFormat.Interstitial)!.CanShow = false;
        Assert.Contains(loadLine, ads.Lines);
        ads.Lines.Clear();

        ads.Manager.ShowNewInterstitialAds();

        Assert.Equal(1, ads.AdsClosed);
        Assert.Equal(["E: Interstitial ad is not ready yet."], ads.Lines);
        Assert.All(ads.Service.Ads.Where(a => a.Format == AdFormat.Interstitial), a => Assert.Equal(0, a.TimesShown));
    }

    [Theory]
    [InlineData(false, "I: Interstitial Ad full screen content closed.")]
    [InlineData(true, "E: Interstitial ad failed to open full screen content with error : no window")]
    public void A_shown_interstitial_closes_once_when_it_is_closed_or_fails_to_open_and_a_new_one_is_loaded(bool fails, string line)
    {
        ads = AdsHost.Open();
        var shown = ads.Service.Latest(AdFormat.Interstitial)!;
        ads.Lines.Clear();

        ads.Manager.ShowNewInterstitialAds();
        shown.Open();
        // Frames pass while the advert is open, to show that AdClosed waits for the close and not
        // for time.
        ads.Host.RunFrames(3);

        Assert.Equal(1, shown.TimesShown);
        Assert.Equal(0, ads.AdsClosed);
        Assert.Equal(["I: Showing interstitial ad."], ads.Lines);

        if (fails) shown.FailToShow("no window");
        else shown.Close();

        Assert.Equal(1, ads.AdsClosed);
        // Skips the "Showing" line checked above. No frame runs after the close, so the
        // replacement is requested within that same call.
        Assert.Equal([line, "I: Loading the interstitial ad.", "I: Interstitial ad loaded with response : scripted Interstitial"], ads.Lines.Skip(1));
        Assert.True(shown.Destroyed);
        Assert.NotSame(shown, ads.Service.Latest(AdFormat.Interstitial));
    }

    [Fact]
    public void A_listener_that_removes_itself_while_AdClosed_fires_is_still_called_once_and_never_again()
    {
        ads = AdsHost.Open();
        var heard = 0;
        // Removing a handler builds a new delegate list, so the raise in progress still finishes
        // with the old one and the removal counts from the next raise. The host's own counter must
        // therefore hear both closes, while this handler hears one.
        void Once()
        {
            heard++;
            ads!.Manager.AdClosed -= Once;
        }
        ads.Manager.AdClosed += Once;

        ads.Manager.ShowNewInterstitialAds();
        ads.Service.Latest(AdFormat.Interstitial)!.Close();
        ads.Manager.ShowNewInterstitialAds();
        // Latest is now the replacement loaded when the first advert closed.
        ads.Service.Latest(AdFormat.Interstitial)!.Close();

        Assert.Equal(1, heard);
        Assert.Equal(2, ads.AdsClosed);
    }
}
