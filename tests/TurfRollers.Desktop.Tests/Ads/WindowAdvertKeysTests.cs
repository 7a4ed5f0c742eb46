/*
 * Plays one session in the real window by keyboard alone, checking after each key who received it:
 * the consent dialog, a card or the pause menu. Scripted keys go through WindowLoop, which is
 * given both the session and its ads, and the dialog's look is checked in a screenshot. The steps
 * build on one another, since the consent given first brings up the card and the refusal at the
 * end needs the menu opened before it.
 */
using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Ads;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Paint;
using TurfRollers.Desktop.Pause;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Platform;
using TurfRollers.Game.Ads;

namespace TurfRollers.Desktop.Tests.Ads;

/// <summary>The consent dialog and the cards in the window by the keys: they take Enter and Esc before the pause menu does, Privacy in the pause menu asks again, and a card works over the menu.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowAdvertKeysTests(WindowFixture window) : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("turf-window-ad-keys-").FullName;

    /// <summary>
    /// Runs after the test method has disposed of its session, so nothing there is still using the
    /// directory.
    /// </summary>
    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [SkippableFact]
    public void Enter_answers_the_consent_dialog_Esc_closes_a_card_without_pausing_and_Privacy_asks_again_over_the_menu()
    {
        window.RequireWindow();
        using var surfaces = new TargetSurfaces();
        // The data directory is new and holds no answer, which is why the consent question comes
        // up on the first frame.
        using var session = GameSession.Start(MatchScenes.TwoTeamLevel(withAds: true), new LaunchOptions { DataDir = dataDirectory })!;
        using var drawer = new FrameDrawer(surfaces);
        var input = new ScriptedInput();
        var ads = session.Ads!;
        var loop = new WindowLoop(session.Runtime, input, drawer, followFocus: false, ads: ads);
        void Tap(KeyboardKey key)
        {
            // The key is handled in the first frame, and a second one without a new tap lets its
            // effects settle before the asserts.
            input.Tap(key);
            loop.RunFrame(FrameBudget.FixedFrameTime);
            loop.RunFrame(FrameBudget.FixedFrameTime);
        }

        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(shots);
        var asked = Path.Combine(shots, "ads-consent.png");
        loop.RunFrame(FrameBudget.FixedFrameTime, asked);
        Assert.True(ads.Consent.Dialog.IsOpen);
        var dialog = OverlayLayout.Dialog(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        using (var picture = new Picture(asked))
        {
            // Samples a point just inside the panel's left edge, then one a tenth of the way into
            // the refuse button, away from its centre.
            picture.AssertNear((int)dialog.Panel.X + 12, (int)dialog.Panel.Center.Y, Color.White, tolerance: 20);
            var refuse = dialog.Buttons[ConsentDialog.DoNotAllow];
            picture.AssertNear((int)(refuse.X + refuse.Width * 0.1f), (int)refuse.Center.Y, Palette.Button, tolerance: 25);
        }
        Tap(KeyboardKey.Enter);
        Assert.True(ads.Consent.CanRequestAds());
        // Consent brings up a card within the same two frames, so the next Esc has something to
        // close.
        Assert.NotNull(ads.Card);

        Tap(KeyboardKey.Escape);
        Assert.Null(ads.Card);
        // The card used up that Esc; the same key pressed again, with nothing above the game,
        // opens the menu.
        Assert.False(loop.Menu.IsOpen);

        Tap(KeyboardKey.Escape);
        Assert.True(loop.Menu.IsOpen);
        var layout = PauseMenuLayout.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // The button's index serves as the number of Down presses, counting from the first button:
        // index 2 would take two.
        var steps = layout.Buttons.ToList().FindIndex(b => b.Choice == PauseChoice.Privacy);
        for (var i = 0; i < steps; i++) Tap(KeyboardKey.Down);
        Tap(KeyboardKey.Enter);
        Assert.True(ads.Consent.Dialog.IsOpen);
        Assert.True(loop.Menu.IsOpen);

        // The form opens on the kept answer, Allow, so one step right reaches the refusal.
        Tap(KeyboardKey.Right);
        Tap(KeyboardKey.Enter);
        Assert.False(ads.Consent.Dialog.IsOpen);
        Assert.False(ads.Consent.CanRequestAds());
        Assert.Equal(0, session.Runtime.Services.Get<PreferenceStore>().GetInt(HouseConsent.AnswerKey, -1));
        Assert.True(loop.Menu.IsOpen);

        // Back in the window with the menu still open: the app-open card comes up over it and says so at once.
        AdmobAdsManager.instance!.ShowAppOpenAd();
        var card = ads.Card!;
        var events = new List<string>();
        card.OnAdFullScreenContentOpened += () => events.Add("opened");
        card.OnAdFullScreenContentClosed += () => events.Add("closed");
        loop.RunFrame(FrameBudget.FixedFrameTime);
        Tap(KeyboardKey.Escape);
        // Both events arrive while the menu stays open, so a paused game does not hold up the
        // card's frames.
        Assert.Equal(["opened", "closed"], events);
        Assert.True(loop.Menu.IsOpen);
    }
}
