namespace TurfRollers.Engine.Ads.Scripted;

/// <summary>A full-screen advert of the scripted service; a test opens, closes or fails it, each in a frame of its choosing.</summary>
public sealed class ScriptedAd(AdFormat format, string? unitId) : RewardedAd
{
    private Action<Reward>? onReward;

    public AdFormat Format { get; } = format;

    public string? UnitId { get; } = unitId;

    /// <summary>What <see cref="CanShowAd"/> answers, destroyed or not: what a released handle says is not to be trusted.</summary>
    public bool CanShow { get; set; } = true;

    public int TimesShown { get; private set; }

    public bool Destroyed { get; private set; }

    public override bool CanShowAd() => CanShow;

    public override void Show(Action<Reward> onUserEarnedReward)
    {
        TimesShown++;
        onReward = onUserEarnedReward;
    }

    public override void Destroy() => Destroyed = true;

    public override string? GetResponseInfo() => $"scripted {Format}";

    public void Open() => RaiseOpened();

    public void Close() => RaiseClosed();

    public void FailToShow(string error) => RaiseFailed(new AdError(error));

    public void EarnReward() => onReward?.Invoke(new Reward("coins", 1));
}
