/*
 * Lays out the interface at a list of window sizes and checks the rectangles, with no window open.
 * The long test plays one match on autopilot and stops at the start screen, in play and at the end
 * card; at each stop it sets every screen size in turn and collects the elements without stepping
 * the game. The theory does the same for the pause menu and settings screen, whose layouts are
 * worked out directly from a width and height.
 */
using Raylib_cs;
using TurfRollers.Desktop.Ads;
using TurfRollers.Desktop.Drawing.Interface;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Matches;
using TurfRollers.Desktop.Pause;
using TurfRollers.Desktop.Settings;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Ads;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Tests.Drawing;

/// <summary>
/// The first level's interface laid out, headless, for every window shape from 4:3 to 21:9 at each
/// moment of a match (start screen, play, end card, with the house banner where it shows) and the
/// window's own menus: every part inside the window and clear of the others.
/// </summary>
public sealed class InterfaceLayoutTests
{
    private static readonly (int Width, int Height)[] Windows = [(640, 480), (800, 600), (1024, 768), (1280, 720), (1920, 1080), (2560, 1080), (3440, 1440)];

    /// <summary>
    /// These parts of the HUD are checked at every stop, together with whatever else is on screen
    /// then.
    /// </summary>
    private static readonly string[] Top = ["HUD/Share track", "HUD/Clock", "HUD/Level"];

    /// <summary>The house cards' banner, where the loading screen asks for it (bottom left), drawn by the window over the canvases.</summary>
    private const string Banner = "house banner";

    [Fact]
    public void Start_screen_play_and_end_card_fit_every_window_from_4_3_to_21_9_without_overlapping()
    {
        using var session = GameSession.Start(GameContent.Load(), new LaunchOptions { Level = 1, Headless = true, Autopilot = true })!;
        var runtime = session.Runtime;
        var director = new MatchDirector(runtime, matchesWanted: 1, viewSeconds: 0.5f);
        var pilot = new InterfacePilot(runtime);
        // Steps the match until the condition holds, testing it before each frame, so a condition
        // already true costs no frame. The loop fails after the given number of frames, or as soon
        // as the director reports a problem, so a stuck match cannot hang the test.
        void RunUntil(Func<bool> done, int most, string what)
        {
            for (var i = 0; !done(); i++)
            {
                Assert.True(i < most, $"{what} did not happen within {most} frames");
                Assert.Null(director.Problem);
                // The order matters: the frame's input is begun first, the director acts on it,
                // the game steps with it, and the director then looks at the result.
                runtime.Input.BeginFrame();
                director.BeforeStep(runtime.Input);
                runtime.Step(FrameBudget.FixedFrameTime);
                director.AfterStep();
            }
        }
        void AtEveryWindow(Action<List<LaidOutElement>, Rect> check)
        {
            foreach (var (width, height) in Windows)
            {
                Screen.SetSize(width, height);
                var elements = LayoutReport.Collect(painter: null);
                // The banner is not on a canvas, so Collect does not report it; its rectangle is
                // worked out here and added under a name the checks can look up.
                elements.Add(new LaidOutElement(Banner, "HouseBanner", OverlayLayout.Banner(new(width, height), AdPosition.BottomLeft), null));
                check(elements, new Rect(0, 0, width, height));
            }
            // The frames that follow run at the default size, not at the last one in the list.
            Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        }

        RunUntil(() => pilot.StartButton() is not null, 120, "the start screen");
        AtEveryWindow((elements, window) =>
        {
            LayoutAssert.InsideAndApart(elements, window, "the window",
                [.. Top, "Start screen/Arena", "Start screen/Team", "Start screen/Hint", "Start screen/Start button", "Start screen/Controls button", "Start screen/Settings button", Banner]);
            // The panel has a call of its own because the parts of one call must not overlap, and
            // the start screen's other parts may lie on it.
            LayoutAssert.InsideAndApart(elements, window, "the window", [.. Top, "Start screen/Panel"]);
        });

        RunUntil(() => GameManager.instance is { Started: true }, 120, "the start of the match");
        // With one count added per step, a multiple of 60 is at most 59 steps away, so 61 is limit
        // enough from any frame.
        RunUntil(() => runtime.Clock.FrameCount % 60 == 0, 61, "a whole second");
        AtEveryWindow((elements, window) => LayoutAssert.InsideAndApart(elements, window, "the window", [.. Top, "Controls/Map", "Controls/Stick", Banner]));

        // 75 × 60 = 4500 frames, which is 75 seconds of game time at 60 frames a second.
        RunUntil(() => pilot.NextLevelButton() is not null, 75 * 60, "the end card");
        AtEveryWindow((elements, window) =>
        {
            LayoutAssert.InsideAndApart(elements, window, "the window", [.. Top, "Card"]);
            // Here the card takes the place of the window: its parts must lie inside the card
            // itself, which the call above has already placed inside the window.
            LayoutAssert.InsideAndApart(elements, LayoutAssert.Find(elements, "Card").Rect, "the card",
                "Card/Title", "Card/Subtitle", "Card/Caption", "Card/Results", "Card/Next level", "Card/Play again");
        });
    }

    /// <summary>
    /// Gives the theory the same sizes as the match test, so a size added to Windows is tried by
    /// both.
    /// </summary>
    public static TheoryData<int, int> WindowSizes()
    {
        var sizes = new TheoryData<int, int>();
        foreach (var (width, height) in Windows) sizes.Add(width, height);
        return sizes;
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_pause_menu_and_the_settings_screen_fit_the_window_with_their_buttons_apart(int width, int height)
    {
        var window = new Rect(0, 0, width, height);
        var pause = PauseMenuLayout.For(width, height);
        // The list's order gives the part numbers in failure messages: 0 is the title and the
        // buttons follow from 1.
        AssertPanel(window, ToRect(pause.Panel), "pause menu", [ToRect(pause.Title), .. pause.Buttons.Select(b => ToRect(b.Rect))]);
        var settings = SettingsLayout.For(width, height, SettingsRow.All.Count);
        // Laid out for as many rows as SettingsRow.All holds, so a new setting is checked for room
        // without a change here. Part 0 is the title, then come the rows, then Controls and Back.
        AssertPanel(window, ToRect(settings.Panel), "settings screen", [ToRect(settings.Title), .. settings.Rows.Select(ToRect), ToRect(settings.Controls), ToRect(settings.Back)]);
    }

    /// <summary>
    /// Checks the panel against the window, each part against the panel, and each pair of parts
    /// once: with three parts, 0-1, 0-2 and 1-2.
    /// </summary>
    private static void AssertPanel(Rect window, Rect panel, string what, IReadOnlyList<Rect> parts)
    {
        LayoutAssert.AssertInside(panel, window, $"the {what} {LayoutAssert.Show(panel)} is not inside the window {LayoutAssert.Show(window)}");
        for (var i = 0; i < parts.Count; i++)
        {
            LayoutAssert.AssertInside(parts[i], panel, $"part {i} of the {what} {LayoutAssert.Show(parts[i])} is not inside its panel {LayoutAssert.Show(panel)}");
            for (var j = i + 1; j < parts.Count; j++)
                Assert.False(LayoutAssert.Overlap(parts[i], parts[j]), $"parts {i} and {j} of the {what} overlap: {LayoutAssert.Show(parts[i])}, {LayoutAssert.Show(parts[j])}");
        }
    }

    private static Rect ToRect(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);
}
