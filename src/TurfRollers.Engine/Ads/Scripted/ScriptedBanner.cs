/*
 * Counts and records each load at once, then reports its outcome through the service, which
 * answers inside the call or later.
 */
namespace TurfRollers.Engine.Ads.Scripted;

/// <summary>A banner of the scripted service: its loads fail while the service fails banner loads.</summary>
public sealed class ScriptedBanner(ScriptedAdService service, string? unitId, AdPosition position) : BannerView
{
    public string? UnitId { get; } = unitId;

    public AdPosition Position { get; } = position;

    public int Loads { get; private set; }

    public bool Shown { get; private set; }

    public bool Destroyed { get; private set; }

    public override void LoadAd(AdRequest request)
    {
        Loads++;
        service.Record("Banner.LoadAd");
        service.Answer(() =>
        {
            // Looked up when the answer runs, so an error set while the answer is waiting still
            // fails this load.
            if (service.LoadErrors.TryGetValue(AdFormat.Banner, out var error)) RaiseLoadFailed(new AdError(error));
            else RaiseLoaded();
        });
    }

    public override void Show() => Shown = true;

    public override void Destroy() => Destroyed = true;
}
