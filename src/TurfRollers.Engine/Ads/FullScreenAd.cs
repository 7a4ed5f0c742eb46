namespace TurfRollers.Engine.Ads;

/// <summary>
/// A loaded interstitial, rewarded or app-open advert. <see cref="Show"/> only starts it: its
/// opened, closed and failed events come later, on the main thread from the host's frame, so
/// handlers attached right after the show hear them.
/// </summary>
public abstract class FullScreenAd
{
    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public abstract bool CanShowAd();

    public abstract void Show();

    public abstract void Destroy();

    /// <summary>The service's description of the response that filled this advert, or null.</summary>
    public abstract string? GetResponseInfo();

    protected void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);

    protected void RaiseImpression() => OnAdImpressionRecorded?.Invoke();

    protected void RaiseClicked() => OnAdClicked?.Invoke();

    protected void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();

    protected void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();

    protected void RaiseFailed(AdError error) => OnAdFullScreenContentFailed?.Invoke(error);
}
