/*
 * Picks the four advert unit identifiers from the run state and the platform when Awake runs, and
 * stores them in the fields that the load methods later pass to the service. Position alone ties
 * an identifier to its format, so every array here must keep the same order and hold four entries.
 */
using TurfRollers.Engine.Platform;

namespace TurfRollers.Game.Ads;

public sealed partial class AdmobAdsManager
{
    // The advertising service's published test units: they always fill and never pay.
    private static readonly string?[] AndroidTestUnits =
    [
        "ca-app-pub-3940256099942544/6300978111",
        "ca-app-pub-3940256099942544/1033173712",
        "ca-app-pub-3940256099942544/5224354917",
        "ca-app-pub-3940256099942544/9257395921",
    ];

    private static readonly string?[] IosTestUnits =
    [
        "ca-app-pub-3940256099942544/2934735716",
        "ca-app-pub-3940256099942544/4411468910",
        "ca-app-pub-3940256099942544/1712485313",
        "ca-app-pub-3940256099942544/5575463023",
    ];

    /// <summary>Banner, interstitial, rewarded and app-open, in that order. Off the phones, production units read "unused" and test units stay unset.</summary>
    private void ChooseUnitIdentifiers()
    {
        var platform = Application.Platform;
        // The arms are tried in order: TESTING off the phones stops at the null arm, so the
        // platform arms below it serve only the other run states. With no data asset set, a phone
        // in production gets four nulls, not an exception.
        string?[]? units = runState switch
        {
            RunState.TESTING when platform == RuntimePlatform.Android => AndroidTestUnits,
            RunState.TESTING when platform == RuntimePlatform.IPhonePlayer => IosTestUnits,
            RunState.TESTING => null,
            _ when platform == RuntimePlatform.Android =>
                [data?.androidBannerAdsID, data?.androidInterstitialAdsID, data?.androidRewardedAdsID, data?.androidAppOpenID],
            _ when platform == RuntimePlatform.IPhonePlayer =>
                [data?.iosBannerAdsID, data?.iosInterstitialAdsID, data?.iosRewardedAdsID, data?.iosAppopenID],
            _ => ["unused", "unused", "unused", "unused"],
        };
        if (units is null) return;
        (bannerAdsID, interstitialAdsID, rewardedAdsID, appOpenId) = (units[0], units[1], units[2], units[3]);
    }
}
