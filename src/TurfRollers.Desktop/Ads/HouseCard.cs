using TurfRollers.Engine.Ads;

namespace TurfRollers.Desktop.Ads;

/// <summary>
/// One full-screen house card (interstitial, rewarded or app-open). It shows once: the service puts
/// it on screen, counts its seconds and takes it down when the player closes it or its time is up.
/// </summary>
internal sealed class HouseCard(HouseCardService service, AdFormat format, HouseCardContent content) : RewardedAd
{
    /// <summary>Seconds a card stays up before it closes by itself (a rewarded card: before the reward is earned).</summary>
    public const float Seconds = 5;

    private Action<Reward>? onReward;
    private bool shown;

    public AdFormat Format { get; } = format;

    public HouseCardContent Content { get; } = content;

    /// <summary>Seconds on screen so far.</summary>
    public float Elapsed { get; private set; }

    public bool Destroyed { get; private set; }

    public override bool CanShowAd() => !shown && !Destroyed;

    public override void Show(Action<Reward> onUserEarnedReward)
    {
        shown = true;
        onReward = onUserEarnedReward;
        service.Present(this);
    }

    /// <summary>A card destroyed while on screen stays up until it is closed, as a shown advert does.</summary>
    public override void Destroy() => Destroyed = true;

    public override string? GetResponseInfo() => $"house card '{Content.Title}'";

    /// <summary>Moves the card's clock on; true once its time is up.</summary>
    internal bool Tick(float seconds)
    {
        Elapsed += seconds;
        return Elapsed >= Seconds;
    }

    internal void Opened()
    {
        RaiseOpened();
        RaiseImpression();
    }

    /// <summary>Taken down: by the player (<paramref name="watched"/> false) or at the end of its time.</summary>
    internal void Closed(bool watched)
    {
        if (watched && Format == AdFormat.Rewarded) onReward?.Invoke(new Reward("bonus", 1));
        RaiseClosed();
    }

    internal void Failed(string why) => RaiseFailed(new AdError(why));
}
