namespace TurfRollers.Engine.Ads.Scripted;

/// <summary>
/// An advertising service that does what a test tells it: loads succeed or fail as set per format,
/// answers come inside the call or wait until <see cref="DeliverAnswers"/> (a later frame), and
/// every advert it made can be opened, closed or failed by hand. It records each call it gets.
/// </summary>
public sealed class ScriptedAdService : IAdService
{
    private readonly Queue<Action> pending = new();

    public ScriptedAdService() => Consent = new ScriptedConsent(this);

    IConsentService IAdService.Consent => Consent;

    public ScriptedConsent Consent { get; }

    /// <summary>True: every answer comes inside the call. False: answers wait for <see cref="DeliverAnswers"/>.</summary>
    public bool AnswerAtOnce { get; set; } = true;

    /// <summary>A format listed here fails its loads with this text.</summary>
    public Dictionary<AdFormat, string> LoadErrors { get; } = [];

    /// <summary>Every call the service got, in order: "Initialize", "LoadInterstitialAd ID", "Banner.LoadAd", "Consent.…".</summary>
    public List<string> Calls { get; } = [];

    /// <summary>Every full-screen advert handed out, oldest first.</summary>
    public List<ScriptedAd> Ads { get; } = [];

    public List<ScriptedBanner> Banners { get; } = [];

    public int PendingAnswers => pending.Count;

    public bool Initialized { get; private set; }

    /// <summary>Runs the answers held back so far, in the order they were asked for.</summary>
    public void DeliverAnswers()
    {
        for (var count = pending.Count; count > 0; count--) pending.Dequeue()();
    }

    /// <summary>The last full-screen advert of <paramref name="format"/> handed out, or null.</summary>
    public ScriptedAd? Latest(AdFormat format) => Ads.FindLast(ad => ad.Format == format);

    public void Initialize(Action done)
    {
        Calls.Add("Initialize");
        Answer(() =>
        {
            Initialized = true;
            done();
        });
    }

    public BannerView CreateBannerView(string? unitId, AdSize size, AdPosition position)
    {
        Calls.Add($"CreateBannerView {unitId} {position}");
        var banner = new ScriptedBanner(this, unitId, position);
        Banners.Add(banner);
        return banner;
    }

    public void LoadInterstitialAd(string? unitId, AdRequest request, Action<FullScreenAd?, AdError?> done) =>
        Load(AdFormat.Interstitial, unitId, ad => done(ad, null), error => done(null, error));

    public void LoadRewardedAd(string? unitId, AdRequest request, Action<RewardedAd?, AdError?> done) =>
        Load(AdFormat.Rewarded, unitId, ad => done(ad, null), error => done(null, error));

    public void LoadAppOpenAd(string? unitId, AdRequest request, Action<FullScreenAd?, AdError?> done) =>
        Load(AdFormat.AppOpen, unitId, ad => done(ad, null), error => done(null, error));

    internal void Record(string call) => Calls.Add(call);

    internal void Answer(Action answer)
    {
        if (AnswerAtOnce) answer();
        else pending.Enqueue(answer);
    }

    private void Load(AdFormat format, string? unitId, Action<ScriptedAd> loaded, Action<AdError> failed)
    {
        Calls.Add($"Load{format}Ad {unitId}");
        Answer(() =>
        {
            if (LoadErrors.TryGetValue(format, out var error))
            {
                failed(new AdError(error));
                return;
            }
            var ad = new ScriptedAd(format, unitId);
            Ads.Add(ad);
            loaded(ad);
        });
    }
}
