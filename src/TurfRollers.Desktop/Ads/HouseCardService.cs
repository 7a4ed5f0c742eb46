using System.Numerics;
using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Desktop.Ads;

/// <summary>
/// The desktop's advertising service. There is no advertising network here, so every slot is
/// filled with the game's own house cards, made on the spot: nothing is fetched. Loads answer
/// inside the call unless a faulty run holds them back; shows, closes and failures are raised from
/// <see cref="Update"/> and <see cref="Handle"/>, which the host calls once a frame before the
/// game's step, so every callback runs on the main thread and none inside the call that caused it.
/// While a card or the consent dialog is up it takes all input.
/// </summary>
internal sealed class HouseCardService : IAdService
{
    private readonly List<(double Due, long Order, Action Run)> deferred = [];
    private readonly List<HouseBanner> banners = [];
    private double now;
    private long order;
    private int pressedClose = -1;

    public HouseCardService(HouseCardDeck deck, HouseCardFaults faults, PreferenceStore? store)
    {
        Deck = deck;
        Faults = faults;
        Consent = new HouseConsent(this, store);
    }

    IConsentService IAdService.Consent => Consent;

    public HouseConsent Consent { get; }

    public HouseCardDeck Deck { get; }

    public HouseCardFaults Faults { get; }

    /// <summary>The full-screen card on screen, or null.</summary>
    public HouseCard? Card { get; private set; }

    /// <summary>The banner strip to draw, or null.</summary>
    public HouseBanner? Banner => banners.FindLast(static b => b.Visible);

    /// <summary>A card or the consent dialog is up: the game gets none of this frame's input.</summary>
    public bool TakesInput => Card is not null || Consent.Dialog.IsOpen;

    public bool IsClosePressed => pressedClose == 0;

    /// <summary>Where the pointer was when the overlay last took the input, for drawing hover and press.</summary>
    public Vector2 Pointer { get; private set; }

    public bool PointerHeld { get; private set; }

    public void Initialize(Action done) => done();

    public BannerView CreateBannerView(string? unitId, AdSize size, AdPosition position)
    {
        banners.RemoveAll(static b => b.Destroyed);
        var banner = new HouseBanner(this, position);
        banners.Add(banner);
        return banner;
    }

    public void LoadInterstitialAd(string? unitId, AdRequest request, Action<FullScreenAd?, AdError?> done) =>
        Answer(() => done(new HouseCard(this, AdFormat.Interstitial, Deck.Next()), null), why => done(null, new AdError(why)));

    public void LoadRewardedAd(string? unitId, AdRequest request, Action<RewardedAd?, AdError?> done) =>
        Answer(() => done(new HouseCard(this, AdFormat.Rewarded, HouseCardDeck.Bonus), null), why => done(null, new AdError(why)));

    public void LoadAppOpenAd(string? unitId, AdRequest request, Action<FullScreenAd?, AdError?> done) =>
        Answer(() => done(new HouseCard(this, AdFormat.AppOpen, HouseCardDeck.Welcome), null), why => done(null, new AdError(why)));

    /// <summary>Moves the service's clock on by <paramref name="realSeconds"/>: answers falling due, then the card's own time.</summary>
    public void Update(float realSeconds)
    {
        now += realSeconds;
        RunDue();
        if (Card is { } card && card.Tick(realSeconds)) TakeDown(watched: true);
    }

    /// <summary>This frame's pointer and interface keys, on the dialog or the card if one is up; the game's copy is then cleared.</summary>
    public void Handle(InputState input, Vector2 screen)
    {
        if (!TakesInput) return;
        var keys = input.Navigation;
        var pointer = Pointer = input.MousePosition;
        PointerHeld = input.GetMouseButton(0);
        var down = input.GetMouseButtonDown(0);
        var up = input.GetMouseButtonUp(0);
        if (Consent.Dialog.IsOpen) Consent.Dialog.Handle(keys, pointer, down, up, screen);
        else HandleCard(keys, pointer, down, up, screen);
        Blank(input);
    }

    /// <summary>Puts a card on screen, or fails its show when something else is up or the run says so.</summary>
    internal void Present(HouseCard card)
    {
        if (Card is not null || Consent.Dialog.IsOpen) Later(0, () => card.Failed("Another card is on screen."));
        else if (Faults.FailsShow()) Later(0, () => card.Failed("The card could not be shown (a faulty run)."));
        else
        {
            Card = card;
            pressedClose = -1;
            Later(0, card.Opened);
        }
    }

    /// <summary>A load's answer: at once, or later and perhaps a failure when the run is faulty.</summary>
    internal void Answer(Action loaded, Action<string> failed)
    {
        var answer = Faults.FailsLoad() ? () => failed("No house card could be made (a faulty run).") : loaded;
        var delay = Faults.LoadDelay();
        if (delay <= 0) answer();
        else Later(delay, answer);
    }

    private void HandleCard(NavigationInput keys, Vector2 pointer, bool down, bool up, Vector2 screen)
    {
        if (keys.Submit || keys.Back)
        {
            TakeDown(watched: false);
            return;
        }
        var overClose = OverlayLayout.Card(screen).Close.Contains(pointer);
        if (down) pressedClose = overClose ? 0 : -1;
        if (!up) return;
        var fired = pressedClose == 0 && overClose;
        pressedClose = -1;
        if (fired) TakeDown(watched: false);
    }

    private void TakeDown(bool watched)
    {
        var card = Card!;
        Card = null;
        card.Closed(watched);
    }

    private void Later(double seconds, Action run) => deferred.Add((now + seconds, order++, run));

    private void RunDue()
    {
        if (deferred.Count == 0) return;
        var due = deferred.Where(d => d.Due <= now).OrderBy(static d => d.Due).ThenBy(static d => d.Order).ToList();
        deferred.RemoveAll(d => d.Due <= now);
        foreach (var item in due) item.Run();
    }

    /// <summary>
    /// The game sees no keys, no pad, no stick and no pointer while a card or the dialog is up. The
    /// pointer is moved off the screen rather than its buttons released, so the next frame still
    /// sees a release as a release.
    /// </summary>
    private static void Blank(InputState input)
    {
        input.Navigation = default;
        input.SetAxis(InputState.Horizontal, 0);
        input.SetAxis(InputState.Vertical, 0);
        input.MousePosition = new Vector2(-10_000, -10_000);
    }
}
