/*
 * Runs a HouseCardService without a window: the tests feed it scripted pointer, navigation and
 * frame time, then read back its state, the stored consent answer and the events its cards raise.
 * Tick, Click and Keys play the host's part. For each frame they call BeginFrame on the input, set
 * what the player does, if anything, then call Handle and lastly Update. Click targets come from
 * OverlayLayout for ScreenSize, the size also passed to Handle, so they follow the buttons if the
 * layout moves. xUnit builds a new instance for each case, so the store, input and service start
 * fresh.
 */
using System.Numerics;
using TurfRollers.Desktop.Ads;
using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Desktop.Tests.Ads;

/// <summary>The house cards and the consent dialog as the host drives them: input and time once a frame, no window needed.</summary>
public sealed class HouseCardServiceTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector2 ScreenSize = new(1280, 720);

    /// <summary>
    /// Shared by the services NewService builds within one test, so a second service works on the
    /// answer the test or an earlier service has stored.
    /// </summary>
    private readonly PreferenceStore store = PreferenceStore.InMemory();
    private readonly InputState input = new();
    private readonly HouseCardService service;

    public HouseCardServiceTests() => service = NewService();

    /// <summary>
    /// Falls back to HouseCardFaults.None, which the tests that use a card straight after loading
    /// it depend on: the load callback has then run before the load call returns.
    /// </summary>
    private HouseCardService NewService(HouseCardFaults? faults = null) => new(new HouseCardDeck(arenas: 3), faults ?? HouseCardFaults.None, store);

    private static Vector2 Allow => OverlayLayout.Dialog(ScreenSize).Buttons[ConsentDialog.Allow].Center;

    private static Vector2 DoNotAllow => OverlayLayout.Dialog(ScreenSize).Buttons[ConsentDialog.DoNotAllow].Center;

    private static Vector2 Close => OverlayLayout.Card(ScreenSize).Close.Center;

    [Theory]
    [InlineData("click allow", true)]
    [InlineData("click don't", false)]
    [InlineData("enter", true)]
    [InlineData("tab enter", false)]
    [InlineData("right enter", false)]
    [InlineData("esc", false)]
    [InlineData("press allow, release on don't", null)]
    public void The_first_consent_question_is_answered_by_pointer_keys_or_pad_and_the_answer_is_kept(string how, bool? allowed)
    {
        var dismissed = new List<AdError?>();
        service.Consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => { });
        service.Consent.LoadAndShowConsentFormIfRequired(dismissed.Add);
        Assert.True(service.TakesInput);

        // As these cases use it, NavigationInput takes the direction moved, the Tab step, confirm
        // and cancel. Enter alone gives consent, so Allow has the focus when the question opens.
        // One Tab or one step right moves it to the refusal, and Esc counts as a refusal too.
        switch (how)
        {
            case "click allow": Click(Allow); break;
            case "click don't": Click(DoNotAllow); break;
            case "enter": Keys(new NavigationInput(default, 0, true, false)); break;
            case "tab enter": Keys(new NavigationInput(default, 1, false, false), new NavigationInput(default, 0, true, false)); break;
            case "right enter": Keys(new NavigationInput(new Vector2Int(1, 0), 0, false, false), new NavigationInput(default, 0, true, false)); break;
            case "esc": Keys(new NavigationInput(default, 0, false, true)); break;
            // The press lands on Allow and the release on the other button, so neither is clicked
            // and the question stays open.
            default: Click(Allow, DoNotAllow); break;
        }

        Assert.Equal(allowed is null ? 0 : 1, dismissed.Count);
        Assert.Equal(allowed is not null, !service.Consent.Dialog.IsOpen);
        Assert.Equal(allowed == true, service.Consent.CanRequestAds());
        // The fallback -1 tells "nothing stored" from a stored refusal, which is 0; consent is
        // stored as 1.
        Assert.Equal(allowed is null ? -1 : allowed.Value ? 1 : 0, store.GetInt(HouseConsent.AnswerKey, -1));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_pointer_resting_on_a_button_as_the_question_opens_takes_the_focus_only_once_it_moves(bool moves, bool allowed)
    {
        input.MousePosition = DoNotAllow;
        service.Consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => { });
        service.Consent.LoadAndShowConsentFormIfRequired(_ => { });
        // The pointer lies still on the refusal for three frames, and the focus must stay on Allow
        // all the same.
        Tick(3);
        if (moves)
        {
            // The small move keeps the pointer on the refusal, and the tick lets the service see
            // it before Enter arrives.
            input.MousePosition = DoNotAllow + new Vector2(4, 0);
            Tick(1);
        }

        Keys(new NavigationInput(default, 0, true, false));

        Assert.Equal(allowed, service.Consent.CanRequestAds());
    }

    [Fact]
    public void A_kept_answer_is_not_asked_again_and_the_privacy_form_changes_it_or_backs_out_keeping_it()
    {
        // A refusal is stored before the second service is built, so that service starts as a
        // later run of the game would.
        store.SetInt(HouseConsent.AnswerKey, 0);
        var later = NewService();
        var dismissed = 0;
        later.Consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => { });
        later.Consent.LoadAndShowConsentFormIfRequired(_ => dismissed++);
        // The callback has run once although no dialog opened, so a caller waiting for the
        // dismissal can go on when there is nothing to ask.
        Assert.Equal((1, false, PrivacyOptionsRequirementStatus.Required), (dismissed, later.TakesInput, later.Consent.PrivacyOptionsRequirementStatus));

        later.Consent.ShowPrivacyOptionsForm(_ => dismissed++);
        // The privacy form opens with the focus on the kept answer, not on Allow as the first
        // question does.
        Assert.Equal(ConsentDialog.DoNotAllow, later.Consent.Dialog.Focused);
        // Esc leaves the stored 0 alone here, yet the dismissal callback still runs and brings the
        // count to 2.
        Keys(later, new NavigationInput(default, 0, false, true));
        Assert.Equal((2, 0), (dismissed, store.GetInt(HouseConsent.AnswerKey)));

        later.Consent.ShowPrivacyOptionsForm(_ => dismissed++);
        Click(later, Allow);
        Assert.Equal((3, 1), (dismissed, store.GetInt(HouseConsent.AnswerKey)));
        Assert.True(later.Consent.CanRequestAds());
    }

    [Theory]
    [InlineData("close button", false)]
    [InlineData("enter", false)]
    [InlineData("esc", false)]
    [InlineData("its own time", true)]
    public void A_card_opens_after_its_show_and_closes_exactly_once_by_the_close_button_the_keys_or_its_own_time(string how, bool watched)
    {
        var (card, events) = LoadAndShow(AdFormat.Interstitial);
        // Show puts the card up at once but raises nothing; the opened event waits for the next
        // frame, so a listener added in between still hears it.
        Assert.Empty(events);
        Assert.Same(card, service.Card);
        Tick(1);
        Assert.Equal(["opened"], events);

        switch (how)
        {
            case "close button": Click(Close); break;
            case "enter": Keys(new NavigationInput(default, 0, true, false)); break;
            case "esc": Keys(new NavigationInput(default, 0, false, true)); break;
            // The cast drops any fraction of a frame, and the extra tick carries the elapsed time
            // past the limit.
            default: Tick((int)(HouseCard.Seconds / Frame) + 1); break;
        }
        // Ten more seconds of frames would bring out a second closed event if the card raised one
        // after it had gone.
        Tick(600);

        Assert.Equal(["opened", "closed"], events);
        Assert.Null(service.Card);
        Assert.False(service.TakesInput);
        // Read after those idle frames, so a card closed early must not have gone on counting up
        // to its full time.
        Assert.Equal(watched, ((HouseCard)card).Elapsed >= HouseCard.Seconds);
    }

    [Fact]
    public void A_click_beside_the_close_button_or_one_that_slides_onto_it_leaves_the_card_up()
    {
        var (_, events) = LoadAndShow(AdFormat.Interstitial);
        Tick(1);

        Click(Close + new Vector2(-200, 100));
        // The release is on the close button but the press was not, and a click needs both.
        Click(Close + new Vector2(-200, 100), Close);

        Assert.Equal(["opened"], events);
        Assert.NotNull(service.Card);
    }

    [Fact]
    public void While_a_card_is_up_the_game_gets_no_keys_stick_or_pointer()
    {
        LoadAndShow(AdFormat.AppOpen);
        input.BeginFrame();
        input.SetAxis(InputState.Horizontal, 1);
        input.MousePosition = new Vector2(640, 600);
        input.Navigation = new NavigationInput(new Vector2Int(0, 1), 0, false, false);

        // No frame has run since Show, so the card must hold back the input from the very first
        // Handle. It does so by changing the shared InputState: the axis reads 0, the navigation
        // is empty and the pointer is put outside the screen.
        service.Handle(input, ScreenSize);

        Assert.Equal(0, input.GetAxis(InputState.Horizontal));
        Assert.Equal(default, input.Navigation);
        Assert.False(new Engine.UI.Rect(0, 0, ScreenSize.X, ScreenSize.Y).Contains(input.MousePosition));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_rewarded_card_grants_its_reward_only_when_watched_to_the_end(bool watched, int rewards)
    {
        RewardedAd? rewarded = null;
        service.LoadRewardedAd(null, new AdRequest(), (ad, _) => rewarded = ad);
        var granted = 0;
        rewarded!.Show(_ => granted++);
        Tick(30);
        // The 30 frames already run make up for the fraction the cast drops, so this passes the
        // full time. The other branch closes the card about half a second in, and no reward may
        // follow.
        if (watched) Tick((int)(HouseCard.Seconds / Frame));
        else Click(Close);

        Assert.Equal(rewards, granted);
        Assert.Null(service.Card);
    }

    [Fact]
    public void A_second_card_shown_while_one_is_up_fails_to_open_and_leaves_the_first()
    {
        var (first, _) = LoadAndShow(AdFormat.Interstitial);
        // LoadAndShow adds its listeners before it calls Show, so the refusal is caught whether it
        // is raised at once or on the next tick.
        var (_, events) = LoadAndShow(AdFormat.AppOpen);
        Tick(1);

        Assert.Equal(["failed: Another card is on screen."], events);
        Assert.Same(first, service.Card);
    }

    [Fact]
    public void A_banner_is_drawn_once_loaded_and_shown_at_its_position_until_destroyed()
    {
        var banner = service.CreateBannerView("unused", AdSize.Banner, AdPosition.Bottom);
        var loaded = 0;
        banner.OnBannerAdLoaded += () => loaded++;
        banner.LoadAd(new AdRequest());
        // Loading alone raises the loaded event but gives the host nothing to draw; the banner
        // appears only after Show.
        Assert.Null(service.Banner);
        banner.Show();

        Assert.Equal(1, loaded);
        Assert.Equal(AdPosition.Bottom, service.Banner!.Position);
        Assert.Equal(ScreenSize.Y, OverlayLayout.Banner(ScreenSize, AdPosition.Bottom).YMax, 3);
        banner.Destroy();
        Assert.Null(service.Banner);
    }

    [Fact]
    public void A_faulty_run_fails_and_delays_loads_by_its_seed_yet_answers_every_load_exactly_once()
    {
        static List<string> Run(HouseCardService faulty, int loads)
        {
            var answers = new List<string>();
            for (var i = 0; i < loads; i++)
            {
                // A lambda captures the variable, and a for loop has a single i, so a late answer
                // would report the final count without this copy.
                var index = i;
                // Still true while the load call is running and false once it has returned, so the
                // callback can tell an immediate answer from one that a later Update delivers.
                var atOnce = true;
                faulty.LoadInterstitialAd(null, new AdRequest(), (ad, error) => answers.Add($"{index}:{(ad is null ? "failed" : "loaded")}:{(atOnce ? "at once" : "later")}"));
                atOnce = false;
            }
            // Eight seconds of frames give the delayed answers time to arrive.
            for (var frame = 0; frame < 8 * 60; frame++) faulty.Update(Frame);
            return answers;
        }

        var first = Run(NewService(HouseCardFaults.Random(7)), 200);
        var again = Run(NewService(HouseCardFaults.Random(7)), 200);
        var other = Run(NewService(HouseCardFaults.Random(8)), 200);

        // Each answer begins with its load's index, so 200 different indices show that no load
        // went unanswered.
        Assert.Equal(200, first.Select(a => a.Split(':')[0]).Distinct().Count());
        // The lists are compared in order, so one seed must repeat the timing and sequence of the
        // answers as well as their outcomes.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Contains(first, a => a.EndsWith(":failed:at once", StringComparison.Ordinal));
        Assert.Contains(first, a => a.EndsWith(":failed:later", StringComparison.Ordinal));
        Assert.Contains(first, a => a.EndsWith(":loaded:later", StringComparison.Ordinal));
        Assert.Contains(first, a => a.EndsWith(":loaded:at once", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns with the card shown but no frame run, leaving the first tick to the caller. The list
    /// goes on filling as later frames raise events.
    /// </summary>
    private (FullScreenAd Card, List<string> Events) LoadAndShow(AdFormat format)
    {
        FullScreenAd? card = null;
        if (format == AdFormat.AppOpen) service.LoadAppOpenAd(null, new AdRequest(), (ad, _) => card = ad);
        else service.LoadInterstitialAd(null, new AdRequest(), (ad, _) => card = ad);
        var events = new List<string>();
        card!.OnAdFullScreenContentOpened += () => events.Add("opened");
        card.OnAdFullScreenContentClosed += () => events.Add("closed");
        card.OnAdFullScreenContentFailed += error => events.Add($"failed: {error.Message}");
        card.Show();
        return (card, events);
    }

    private void Tick(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            input.BeginFrame();
            service.Handle(input, ScreenSize);
            service.Update(Frame);
        }
    }

    private void Click(Vector2 down, Vector2? up = null) => Click(service, down, up);

    /// <summary>The pointer moves over <paramref name="down"/>, the button goes down there, and comes up over <paramref name="up"/>.</summary>
    private void Click(HouseCardService target, Vector2 down, Vector2? up = null)
    {
        // Four frames: hover, press, move with the button held, release. Without a separate
        // release point the third frame repeats the second, which makes a plain click.
        foreach (var (at, held) in new[] { (down, false), (down, true), (up ?? down, true), (up ?? down, false) })
        {
            input.BeginFrame();
            input.MousePosition = at;
            input.SetMouseButton(0, held);
            target.Handle(input, ScreenSize);
            target.Update(Frame);
        }
    }

    private void Keys(params NavigationInput[] presses) => Keys(service, presses);

    private void Keys(HouseCardService target, params NavigationInput[] presses)
    {
        // Every press gets a frame of its own, so in "tab enter" the focus has moved before Enter
        // is handled.
        foreach (var press in presses)
        {
            input.BeginFrame();
            input.Navigation = press;
            target.Handle(input, ScreenSize);
            target.Update(Frame);
        }
    }
}
