using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Game.Ads;

public sealed partial class AdmobAdsManager
{
    /// <summary>Real seconds after an interstitial closes before a return to the game may show an app-open advert again.</summary>
    private const float ResumeGateSeconds = 2;

    public void LoadInterstitialAd()
    {
        if (service is null) return;
        if (_interstitialAd is not null)
        {
            _interstitialAd.Destroy();
            _interstitialAd = null;
        }
        Log.Info("Loading the interstitial ad.");
        service.LoadInterstitialAd(interstitialAdsID, new AdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log.Error("interstitial ad failed to load an ad with error : " + ErrorText(error));
                return;
            }
            Log.Info("Interstitial ad loaded with response : " + (ad.GetResponseInfo() ?? string.Empty));
            _interstitialAd = ad;
        });
    }

    /// <summary>Shows the loaded interstitial; with none ready, closes at once so the caller moves on without an advert.</summary>
    public void ShowNewInterstitialAds()
    {
        var ad = _interstitialAd;
        if (ad is not null && ad.CanShowAd())
        {
            Log.Info("Showing interstitial ad.");
            ad.Show();
            RegisterEventHandlers(ad);
            RegisterReloadHandler(ad);
            return;
        }
        adClosed?.Invoke();
        Log.Error("Interstitial ad is not ready yet.");
    }

    private void RegisterEventHandlers(FullScreenAd interstitial)
    {
        interstitial.OnAdFullScreenContentOpened += () => flag = false;
        interstitial.OnAdFullScreenContentClosed += () =>
        {
            adClosed?.Invoke();
            // Real time: slow motion or a stopped clock must not keep the gate shut.
            StartRoutine(SetFlagAfter(ResumeGateSeconds));
        };
        interstitial.OnAdFullScreenContentFailed += _ => adClosed?.Invoke();
    }

    private void RegisterReloadHandler(FullScreenAd interstitial)
    {
        interstitial.OnAdFullScreenContentClosed += () =>
        {
            Log.Info("Interstitial Ad full screen content closed.");
            LoadInterstitialAd();
        };
        interstitial.OnAdFullScreenContentFailed += error =>
        {
            Log.Error("Interstitial ad failed to open full screen content with error : " + ErrorText(error));
            LoadInterstitialAd();
        };
    }

    private IEnumerator<Wait> SetFlagAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        SetFlag();
    }
}
