using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Game.Ads;

public sealed partial class AdmobAdsManager
{
    public void LoadRewardedAd()
    {
        if (service is null) return;
        DestroyRewardAds();
        Log.Info("Loading the rewarded ad.");
        service.LoadRewardedAd(rewardedAdsID, new AdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + ErrorText(error));
                return;
            }
            Log.Info("Rewarded ad loaded with response : " + (ad.GetResponseInfo() ?? string.Empty));
            _rewardedAd = ad;
            ad.OnAdFullScreenContentClosed += LoadRewardedAd;
            ad.OnAdFullScreenContentFailed += _ => LoadRewardedAd();
        });
    }

    /// <summary>Shows the rewarded advert; <paramref name="callback"/> hears true when the reward is earned, false at once when none can be shown.</summary>
    public void ShowRewardedAd(Action<bool>? callback)
    {
        if (_rewardedAd is not null && _rewardedAd.CanShowAd())
        {
            _rewardedAd.Show(_ => callback?.Invoke(true));
            return;
        }
        callback?.Invoke(false);
    }

    public bool CanShowRewardedAds()
    {
        var can = _rewardedAd is not null && _rewardedAd.CanShowAd();
        Log.Warning("FLAG : " + (can ? "True" : "False"));
        if (can) return true;
        if (isRewardedAdsNeeded) LoadRewardedAd();
        return false;
    }

    /// <summary>Destroys the rewarded advert and forgets it, so no later check or show reaches the destroyed handle.</summary>
    public void DestroyRewardAds()
    {
        if (_rewardedAd is null) return;
        _rewardedAd.Destroy();
        _rewardedAd = null;
    }
}
