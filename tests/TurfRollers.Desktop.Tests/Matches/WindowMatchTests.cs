/*
 * Plays one autopiloted match of level 1 in a real window and checks what is drawn, not only the
 * game's state. One local loop runs frames until a condition holds, then takes a picture. The test
 * calls it for the pre-game view, the start, a point 1800 frames later and the end screen, and
 * reads pixels back from three saved pictures. The steps depend on their order, as they share the
 * frame counter, the director and the running session.
 */
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Matches;
using TurfRollers.Desktop.Paint;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Match;
using TurfRollers.Game.Teams;

namespace TurfRollers.Desktop.Tests.Matches;

/// <summary>The first level played in the window with the autopilot, pictured before, during and after its match.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowMatchTests(WindowFixture window) : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("turf-window-match-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [SkippableFact]
    public void The_first_level_shows_its_start_button_then_team_trails_then_the_end_screen()
    {
        window.RequireWindow();
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(shots);
        // The using declarations are disposed in reverse order, so the surfaces outlive the
        // drawer, the session and the compute device that were built after them.
        using var surfaces = new TargetSurfaces();
        using var gpu = new GpuComputeDevice(surfaces);
        using var session = GameSession.Start(GameContent.Load(), new LaunchOptions { Level = 1, Autopilot = true, DataDir = dataDirectory }, gpu)!;
        using var drawer = new FrameDrawer(surfaces);
        var director = new MatchDirector(session.Runtime, matchesWanted: 1, viewSeconds: 1);
        var loop = new WindowLoop(session.Runtime, new ScriptedInput(), drawer, followFocus: false, director);
        var frames = 0;
        void RunUntil(Func<bool> done, int most, string what, string? shot = null)
        {
            // The condition is checked before each frame, so one that already holds runs just the
            // extra frame below. That extra frame is not added to the counter.
            for (var i = 0; !done(); i++)
            {
                // The limit counts frames of this call: with 30 allowed and a condition met after
                // 20, the loop ends at i = 20; a condition still unmet at i = 30 fails the test.
                Assert.True(i < most, $"{what} did not happen within {most} frames");
                Assert.Null(director.Problem);
                loop.RunFrame(FrameBudget.FixedFrameTime, done() ? shot : null);
                frames++;
            }
            // One more frame for the picture of the state just reached.
            loop.RunFrame(FrameBudget.FixedFrameTime, shot);
        }

        var before = Path.Combine(shots, "level1-before.png");
        RunUntil(() => frames >= 20, 30, "the pre-game view", before);
        var game = GameManager.instance!;
        Assert.False(game.Started);
        using (var picture = new Picture(before)) AssertButtonShown(picture, nameof(UIManager.StartLevel));

        var during = Path.Combine(shots, "level1-during.png");
        RunUntil(() => game.Started, 120, "the start of the match");
        // Counted from the frame at which the match was seen to start, because the wait for the
        // start varies in length.
        var startedAt = frames;
        RunUntil(() => frames - startedAt >= 30 * 60, 30 * 60 + 1, "half a match", during);
        var player = TeamManager.instance!.GetTeam(game.PlayerTeamIndex).BrushColor;
        using (var picture = new Picture(during))
        {
            Assert.True(ShareNear(picture, ToPixel(player), 45) > 0.03, "less than 3 % of the picture shows the player's team colour half-way through the match");
        }

        var after = Path.Combine(shots, "level1-after.png");
        RunUntil(() => director.Finished, 60 * 60, "the end screen", after);
        Assert.Null(director.Problem);
        var ui = UIManager.instance!;
        // Either outcome passes: the test is about the end screen being drawn, not about who wins.
        Assert.True(ui.WinScreen!.ActiveInHierarchy || ui.LoseScreen!.ActiveInHierarchy, "no end screen is showing");
        using (var picture = new Picture(after)) AssertButtonShown(picture, nameof(UIManager.LoadLevel));
    }

    /// <summary>The button whose click calls <paramref name="method"/> is drawn in its own colour, left of its caption.</summary>
    private static void AssertButtonShown(Picture picture, string method)
    {
        // The button is found by the method its click calls rather than by its caption, so a
        // changed text does not break the search. Inactive buttons are passed over.
        var button = Engine.Scenes.Scenes.FindAll<Button>().Find(b => b.IsActiveAndEnabled && b.OnClick.PersistentListeners.Any(l => l.MethodName == method))
            ?? throw new InvalidOperationException($"No active button calls {method}.");
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        var look = button.TargetGraphic ?? button.GetComponent<Image>()!;
        // The sample lies 12 % in from the left edge at mid-height: a button at x = 100 that is
        // 200 wide is read at x = 124, clear of the lettering.
        picture.AssertNear((int)(rect.X + rect.Width * 0.12f), (int)rect.Center.Y, ToPixel(look.Color), tolerance: 40);
    }

    /// <summary>
    /// The casts cut off the fraction, so 0.5 becomes 127, and channels must lie within 0 to 1.
    /// Alpha is set to opaque whatever the colour holds.
    /// </summary>
    private static Raylib_cs.Color ToPixel(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);

    /// <summary>The share of pixels within <paramref name="tolerance"/> of a colour on every channel.</summary>
    private static double ShareNear(Picture picture, Raylib_cs.Color colour, int tolerance)
    {
        int near = 0, all = 0;
        // Steps of two in both directions read about a quarter of the pixels, which is enough for
        // a share.
        for (var y = 0; y < picture.Height; y += 2)
        {
            for (var x = 0; x < picture.Width; x += 2)
            {
                var p = picture.At(x, y);
                all++;
                if (Math.Abs(p.R - colour.R) <= tolerance && Math.Abs(p.G - colour.G) <= tolerance && Math.Abs(p.B - colour.B) <= tolerance) near++;
            }
        }
        // An empty picture gives 0 here, where the division would give NaN.
        return all == 0 ? 0 : (double)near / all;
    }
}
