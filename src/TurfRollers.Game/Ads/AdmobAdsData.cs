using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Ads;

/// <summary>The game's own advert unit identifiers, per phone platform, used when the ad manager runs in production.</summary>
public sealed class AdmobAdsData : DataAsset
{
    public string? androidBannerAdsID;
    public string? androidInterstitialAdsID;
    public string? androidRewardedAdsID;
    public string? androidAppOpenID;
    public string? iosBannerAdsID;
    public string? iosInterstitialAdsID;
    public string? iosRewardedAdsID;
    public string? iosAppopenID;
}
