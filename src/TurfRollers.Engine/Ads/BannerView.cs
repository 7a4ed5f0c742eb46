namespace TurfRollers.Engine.Ads;

/// <summary>
/// A banner strip the service made. Its events run on the main thread from the host's frame,
/// never inside the call that led to them except a load's answer, which may come at once.
/// </summary>
public abstract class BannerView
{
    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public abstract void LoadAd(AdRequest request);

    public abstract void Show();

    public abstract void Destroy();

    protected void RaiseLoaded() => OnBannerAdLoaded?.Invoke();

    protected void RaiseLoadFailed(AdError error) => OnBannerAdLoadFailed?.Invoke(error);

    protected void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);

    protected void RaiseImpression() => OnAdImpressionRecorded?.Invoke();

    protected void RaiseClicked() => OnAdClicked?.Invoke();

    protected void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();

    protected void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
}
