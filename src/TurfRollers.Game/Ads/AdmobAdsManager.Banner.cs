using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Game.Ads;

public sealed partial class AdmobAdsManager
{
    private const float FirstBannerRetrySeconds = 1;
    private const float LongestBannerRetrySeconds = 60;

    private float bannerRetrySeconds = FirstBannerRetrySeconds;
    private Routine? bannerRetry;

    public void CreateBannerView()
    {
        if (service is null) return;
        if (_bannerView is not null) DestroyBannerView();
        _bannerView = service.CreateBannerView(bannerAdsID, AdSize.Banner, adPosition);
        ListenToAdEvents();
    }

    public void LoadBannerAds()
    {
        if (service is null) return;
        if (_bannerView is null) CreateBannerView();
        _bannerView!.LoadAd(new AdRequest());
    }

    public void DestroyBannerView()
    {
        if (_bannerView is null) return;
        _bannerView.Destroy();
        _bannerView = null;
    }

    private void ListenToAdEvents()
    {
        var banner = _bannerView!;
        banner.OnBannerAdLoaded += () =>
        {
            bannerRetrySeconds = FirstBannerRetrySeconds;
            banner.Show();
        };
        banner.OnBannerAdLoadFailed += _ =>
        {
            if (showBannerAdsOnStart) RetryBannerLater();
        };
    }

    /// <summary>
    /// A service with nothing to fill the banner fails every load; asking again at once would ask
    /// for ever. Each retry waits twice as long as the last, up to a minute, in real time.
    /// </summary>
    private void RetryBannerLater()
    {
        if (bannerRetry is not null) return;
        var wait = bannerRetrySeconds;
        bannerRetrySeconds = MathF.Min(bannerRetrySeconds * 2, LongestBannerRetrySeconds);
        bannerRetry = StartRoutine(LoadBannerAfter(wait));
    }

    private IEnumerator<Wait> LoadBannerAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        bannerRetry = null;
        LoadBannerAds();
    }
}
