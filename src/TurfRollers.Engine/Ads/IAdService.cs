namespace TurfRollers.Engine.Ads;

/// <summary>
/// The advertising service the game's ad manager talks to, with its consent side. Every callback
/// and event runs on the main thread, from the host's frame, never from another thread. A load may
/// answer inside the call (adverts kept on the device) or in a later frame; callers handle both.
/// </summary>
public interface IAdService
{
    IConsentService Consent { get; }

    /// <summary>Starts the service; <paramref name="done"/> runs once it is ready.</summary>
    void Initialize(Action done);

    BannerView CreateBannerView(string? unitId, AdSize size, AdPosition position);

    /// <summary>Loads an interstitial; <paramref name="done"/> gets the advert, or null and why.</summary>
    void LoadInterstitialAd(string? unitId, AdRequest request, Action<FullScreenAd?, AdError?> done);

    void LoadRewardedAd(string? unitId, AdRequest request, Action<RewardedAd?, AdError?> done);

    void LoadAppOpenAd(string? unitId, AdRequest request, Action<FullScreenAd?, AdError?> done);
}
