/*
 * Takes its card from the service's shared deck when a load is answered, and leaves drawing to
 * whoever reads Visible and Content.
 */
using TurfRollers.Engine.Ads;

namespace TurfRollers.Desktop.Ads;

/// <summary>The house banner strip: a one-line card at its position, drawn while loaded, shown and not destroyed.</summary>
internal sealed class HouseBanner(HouseCardService service, AdPosition position) : BannerView
{
    public AdPosition Position { get; } = position;

    public HouseCardContent? Content { get; private set; }

    public bool Shown { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>
    /// Show and a load may come in either order; Destroy is final, since nothing resets its flag.
    /// </summary>
    public bool Visible => Shown && Content is not null && !Destroyed;

    public override void LoadAd(AdRequest request) => service.Answer(
        loaded: () =>
        {
            // A load answered after Destroy draws no card from the deck and raises no event.
            if (Destroyed) return;
            Content = service.Deck.Next();
            RaiseLoaded();
        },
        failed: why => RaiseLoadFailed(new AdError(why)));

    public override void Show() => Shown = true;

    public override void Destroy() => Destroyed = true;
}
