/*
 * Follows a player through the shipped game in the window: a card on start, the first level ended
 * by force, a card after NEXT LEVEL, then the second level. Local helpers run the loop frame by
 * frame, wait for a condition within a limit and click with the scripted mouse. Game state shows
 * which card is up and which scene is active, while screenshots sampled in the card's header show
 * what was drawn. The order matters, as the next scene loads only once the card between the levels
 * is closed.
 */
using System.Numerics;
using TurfRollers.Desktop.Ads;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Paint;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Tests.Ads;

/// <summary>The shipped game in the window with the house cards: the card on start, the card NEXT LEVEL brings, and the level after it.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowAdvertTests(WindowFixture window) : IDisposable
{
    /// <summary>
    /// Compared with screenshot pixels, so it has to stay in step with the colour the card's header
    /// is painted in.
    /// </summary>
    private static readonly Raylib_cs.Color CardHeader = new(47, 128, 237, 255);

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("turf-window-ads-").FullName;
    private readonly ScriptedInput input = new();

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [SkippableFact]
    public void Next_level_shows_a_house_card_whose_close_button_closes_it_and_the_next_level_loads()
    {
        window.RequireWindow();
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(shots);
        // The player allowed the cards in an earlier run.
        var store = PreferenceStore.Open(dataDirectory);
        store.SetInt(HouseConsent.AnswerKey, 1);
        // Has to be on disk before the session starts on the same directory, or the consent
        // question would come up in place of the card.
        store.Save();
        using var surfaces = new TargetSurfaces();
        using var session = GameSession.Start(GameContent.Load(), new LaunchOptions { Level = 0, DataDir = dataDirectory })!;
        // Fixes the network state the game sees, so the result does not hang on the test machine's
        // connection.
        session.Device.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        using var drawer = new FrameDrawer(surfaces);
        var ads = session.Ads!;
        var loop = new WindowLoop(session.Runtime, input, drawer, followFocus: false, ads: ads);
        void Frames(int count, string? shot = null)
        {
            // Only the last frame is captured, so the picture shows the state the asserts then
            // read.
            for (var i = 0; i < count; i++) loop.RunFrame(FrameBudget.FixedFrameTime, i == count - 1 ? shot : null);
        }
        void RunUntil(Func<bool> done, int most, string what)
        {
            // The condition is tested before each frame, so one that already holds costs none.
            // With a limit of 300 the assert fails once 300 frames have run without success.
            for (var i = 0; !done(); i++)
            {
                Assert.True(i < most, $"{what} did not happen within {most} frames");
                Frames(1);
            }
        }
        void Click(Vector2 at)
        {
            input.Mouse = at;
            // Hover, press and release take a frame each, so the game sees the button go down and
            // come up over the same spot.
            foreach (var held in new[] { false, true, false })
            {
                input.LeftHeld = held;
                Frames(1);
            }
        }
        var screen = new Vector2(WindowFixture.Width, WindowFixture.Height);
        var card = OverlayLayout.Card(screen);
        // Seven tenths of the way along the header at mid height, the spot sampled in all three
        // screenshots.
        Vector2 HeaderPoint() => new(card.Header.X + card.Header.Width * 0.7f, card.Header.Center.Y);

        var welcome = Path.Combine(shots, "ads-app-open.png");
        Frames(2, welcome);
        Assert.Equal(AdFormat.AppOpen, ads.Card?.Format);
        using (var picture = new Picture(welcome)) picture.AssertNear((int)HeaderPoint().X, (int)HeaderPoint().Y, CardHeader, tolerance: 20);
        Click(card.Close.Center);
        Assert.Null(ads.Card);

        RunUntil(() => Scenes.ActiveBuildIndex == 1 && GameManager.instance.Exists() && GameManager.instance.Stage == LifeStage.Started, 10 * 60, "the first level");
        var game = GameManager.instance!;
        game.StartLevel();
        // Ends the level without playing it, which is enough to bring up the end screen.
        game.GameOver();
        Button? next = null;
        RunUntil(() => (next = NextLevelButton()) is not null, 5 * 60, "the end screen's NEXT LEVEL");
        Frames(30);

        Click(next!.GetComponent<RectTransform>()!.ScreenRect.Center);
        var between = Path.Combine(shots, "ads-between-levels.png");
        Frames(10, between);
        Assert.Equal(AdFormat.Interstitial, ads.Card?.Format);
        // The click has not changed the scene yet: the load waits behind the card.
        Assert.Equal(1, Scenes.ActiveBuildIndex);
        using (var picture = new Picture(between))
        {
            picture.AssertNear((int)HeaderPoint().X, (int)HeaderPoint().Y, CardHeader, tolerance: 20);
            picture.AssertNear((int)card.Close.X + 3, (int)card.Close.Center.Y, Raylib_cs.Color.White, tolerance: 20);
        }

        Click(card.Close.Center);
        Assert.Null(ads.Card);
        // The old manager could still be the instance for a while, so the wait also demands a
        // different object from the first level's.
        RunUntil(() => Scenes.ActiveBuildIndex == 2 && GameManager.instance.Exists() && !ReferenceEquals(GameManager.instance, game), 5 * 60, "the next level");
        var after = Path.Combine(shots, "ads-next-level.png");
        Frames(30, after);
        Assert.Equal(2, DataManager.instance!.CurrentLevel);
        using (var picture = new Picture(after))
        {
            var header = picture.At((int)HeaderPoint().X, (int)HeaderPoint().Y);
            // All three channels within 20 would mean the header is still drawn; a clear
            // difference in one is enough to pass.
            Assert.False(Math.Abs(header.R - CardHeader.R) < 20 && Math.Abs(header.G - CardHeader.G) < 20 && Math.Abs(header.B - CardHeader.B) < 20,
                "the card's header colour is still where the card was");
        }
    }

    /// <summary>
    /// Finds the button by its wiring, a LoadLevel listener with the fixed argument 1, rather than
    /// by its label, and gives null while no such button is active.
    /// </summary>
    private static Button? NextLevelButton() => Scenes.FindAll<Button>().Find(b => b.IsActiveAndEnabled
        && b.OnClick.PersistentListeners.Any(l => l.MethodName == nameof(UIManager.LoadLevel) && l.FixedArgument is 1));
}
