using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Game.Ads;

public sealed partial class AdmobAdsManager
{
    private static readonly TimeSpan AppOpenLifetime = TimeSpan.FromHours(4);

    /// <summary>An app-open advert is loaded, can be shown, and is less than four hours old.</summary>
    public bool IsAppOpenAdAvailable => appOpenAd is not null && appOpenAd.CanShowAd() && Device.Now < _expireTime;

    public void LoadAppOpenAd()
    {
        if (service is null) return;
        if (appOpenAd is not null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
        Log.Info("Loading the app open ad.");
        service.LoadAppOpenAd(appOpenId, new AdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log.Error("app open ad failed to load an ad with error : " + ErrorText(error));
                return;
            }
            Log.Info("App open ad loaded with response : " + (ad.GetResponseInfo() ?? string.Empty));
            _expireTime = Device.Now + AppOpenLifetime;
            appOpenAd = ad;
            ad.OnAdFullScreenContentClosed += () =>
            {
                isAppOpenAdShowed = true;
                LoadAppOpenAd();
            };
            ad.OnAdFullScreenContentFailed += _ => LoadAppOpenAd();
        });
    }

    /// <summary>Shows the loaded app-open advert, however old it is.</summary>
    public void ShowAppOpenAd()
    {
        if (appOpenAd is null || !appOpenAd.CanShowAd())
        {
            Log.Error("App open ad is not ready yet.");
            return;
        }
        Log.Info("Showing app open ad.");
        appOpenAd.Show();
    }

    /// <summary>Back from the background: the app-open advert, unless an interstitial has just been on screen.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!flag) return;
        if (paused)
        {
            appPaused = true;
            return;
        }
        if (appPaused && IsAppOpenAdAvailable) ShowAppOpenAd();
        appPaused = false;
    }
}
