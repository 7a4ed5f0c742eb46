namespace TurfRollers.Engine.Ads;

/// <summary>A full-screen advert that grants a reward when it is watched to the end.</summary>
public abstract class RewardedAd : FullScreenAd
{
    /// <summary>Shows the advert; <paramref name="onUserEarnedReward"/> runs if the player watches it to the end.</summary>
    public abstract void Show(Action<Reward> onUserEarnedReward);

    public override void Show() => Show(static _ => { });
}
