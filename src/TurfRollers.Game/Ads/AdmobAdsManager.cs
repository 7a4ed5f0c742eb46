using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.UI;

namespace TurfRollers.Game.Ads;

/// <summary>
/// The one component that talks to the advertising service. It asks for consent before its first
/// frame, then starts the service and keeps a banner, an interstitial, a rewarded and an app-open
/// advert loaded, reloading each after it has been shown or has failed and on every scene load.
/// It survives scene loads; the latest one created is the instance. Without a service (adverts
/// switched off) it stays idle and every interstitial request closes at once.
/// </summary>
[ExecutionOrder(-100)]
public sealed partial class AdmobAdsManager : Component
{
    public RunState runState = RunState.PRODUCTION;
    public static AdmobAdsManager? instance;
    public AdmobAdsData? data;
    public bool showBannerAdsOnStart = true;
    public AdPosition adPosition;
    public bool isRewardedAdsNeeded;
    public Button? _privacyButton;

    private string? bannerAdsID;
    private string? interstitialAdsID;
    private string? rewardedAdsID;
    private string? appOpenId;
    private FullScreenAd? _interstitialAd;
    private BannerView? _bannerView;
    private RewardedAd? _rewardedAd;
    private FullScreenAd? appOpenAd;
    private DateTime _expireTime;
    private bool appPaused;
    private Action? adClosed;

    [NotStored]
    public bool isAppOpenAdShowed;

    private bool flag;
    private IAdService? service;

    /// <summary>Fired when an interstitial closes or cannot be shown: every show request ends in exactly one.</summary>
    public event Action? AdClosed
    {
        add => ChangeAdClosed(value, add: true);
        remove => ChangeAdClosed(value, add: false);
    }

    protected override void Awake()
    {
        isAppOpenAdShowed = false;
        instance = this;
        Scenes.KeepAcrossLoads(SceneObject);
        ChooseUnitIdentifiers();
    }

    protected override void Start()
    {
        flag = true;
        service = Advertising.Service;
        service?.Consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), OnConsentInfoUpdated);
    }

    protected override void OnDestroy() => Scenes.SceneLoaded -= OnSceneLoaded;

    /// <summary>Opens the resume gate for the app-open advert again.</summary>
    public void SetFlag() => flag = true;

    private void OnConsentInfoUpdated(AdError? error)
    {
        if (error is not null || service is null) return;
        var consent = service.Consent;
        consent.LoadAndShowConsentFormIfRequired(formError =>
        {
            if (formError is null && consent.CanRequestAds()) StartGoogleAds();
        });
    }

    private void StartGoogleAds()
    {
        service!.Initialize(() =>
        {
            LoadEveryFormat();
            if (IsAppOpenAdAvailable) ShowAppOpenAd();
            else isAppOpenAdShowed = true;
        });
        Scenes.SceneLoaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene) => LoadEveryFormat();

    private void LoadEveryFormat()
    {
        if (showBannerAdsOnStart) LoadBannerAds();
        LoadInterstitialAd();
        LoadAppOpenAd();
        if (isRewardedAdsNeeded) LoadRewardedAd();
    }

    private void ChangeAdClosed(Action? listener, bool add)
    {
        Action? seen;
        var current = adClosed;
        do
        {
            seen = current;
            var changed = add ? Delegate.Combine(seen, listener) : Delegate.Remove(seen, listener);
            current = Interlocked.CompareExchange(ref adClosed, (Action?)changed, seen);
        }
        while (!ReferenceEquals(current, seen));
    }

    private static string ErrorText(AdError? error) => error?.Message ?? string.Empty;
}
