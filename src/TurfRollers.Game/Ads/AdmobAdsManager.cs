using TurfRollers.Engine.Core;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Game.Ads;

/// <summary>
/// The one component that talks to the advertising service. It survives scene loads; the latest
/// one created is the instance.
/// </summary>
[ExecutionOrder(-100)]
public sealed class AdmobAdsManager : Component
{
    public static AdmobAdsManager? instance;

    private Action? adClosed;

    /// <summary>Fired when an interstitial closes or cannot be shown: every show request ends in exactly one.</summary>
    public event Action? AdClosed
    {
        add => ChangeAdClosed(value, add: true);
        remove => ChangeAdClosed(value, add: false);
    }

    protected override void Awake()
    {
        instance = this;
        Scenes.KeepAcrossLoads(SceneObject);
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

    /// <summary>Shows the loaded interstitial; with none ready, closes at once so the caller moves on without an advert.</summary>
    public void ShowNewInterstitialAds()
    {
        adClosed?.Invoke();
        Log.Error("Interstitial ad is not ready yet.");
    }
}
