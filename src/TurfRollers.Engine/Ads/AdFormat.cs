namespace TurfRollers.Engine.Ads;

/// <summary>The four kinds of advert the service loads.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}
