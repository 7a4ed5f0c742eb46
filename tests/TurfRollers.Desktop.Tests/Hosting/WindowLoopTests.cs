/*
 * Steps a WindowLoop by hand in a real window, with ScriptedInput standing for the keyboard, mouse
 * and navigation, and checks the game clock, the pause menu, the frame rate meter and the pixels
 * drawn. Input is set first and takes effect when the next RunFrame reads it, so the number and
 * order of frames matter in each test. Passing a path to a frame saves its picture, which is then
 * read back through Picture. Most tests take runtime, loop and input from one DemoRun, and all
 * require the window before creating it.
 */
using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Pause;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Desktop.Tests.Hosting;

[Collection(WindowCollection.Name)]
public sealed class WindowLoopTests(WindowFixture window) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and Dispose
    /// removes only that one.
    /// </summary>
    private readonly string shotDirectory = Directory.CreateTempSubdirectory("turf-shots-").FullName;

    public void Dispose() => Directory.Delete(shotDirectory, recursive: true);

    /// <summary>
    /// A click takes two frames: the first sees the button held over the target, the second sees it
    /// released there. Setting and clearing LeftHeld within one frame would leave the loop nothing
    /// to notice.
    /// </summary>
    private static void Click(WindowLoop loop, ScriptedInput input, Vector2 at)
    {
        input.Mouse = at;
        input.LeftHeld = true;
        loop.RunFrame(FrameBudget.FixedFrameTime);
        input.LeftHeld = false;
        loop.RunFrame(FrameBudget.FixedFrameTime);
    }

    /// <summary>
    /// Computes the layout from the current screen size, so the point follows the buttons at any
    /// window size. Single throws if the choice is missing or appears twice.
    /// </summary>
    private static Vector2 CentreOf(PauseChoice choice)
    {
        var layout = PauseMenuLayout.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var rect = layout.Buttons.Single(b => b.Choice == choice).Rect;
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    [SkippableFact]
    public void The_window_steps_the_game_each_frame_and_saves_the_last_picture_where_asked()
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var (runtime, loop) = (demo.Runtime, demo.Loop);
        {
            var path = Path.Combine(shotDirectory, "nested", "frame.png");
            // Only the fourth frame (i == 3) gets a path, so the saved picture is the last one.
            for (var i = 0; i < 4; i++) loop.RunFrame(FrameBudget.FixedFrameTime, i == 3 ? path : null);

            Assert.Equal(4, runtime.Clock.FrameCount);
            using var picture = new Picture(path);
            Assert.Equal(WindowFixture.Width, picture.Width);
            Assert.Equal(WindowFixture.Height, picture.Height);
        }
    }

    [SkippableFact]
    public void F3_shows_the_frame_rate_at_the_bottom_in_the_middle_clear_of_the_corners_and_hides_it_again()
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var (loop, input) = (demo.Loop, demo.Input);
        var hidden = Path.Combine(shotDirectory, "no-meter.png");
        var shown = Path.Combine(shotDirectory, "meter.png");
        // The picture without the meter is taken first, as the baseline for the brightness
        // comparison below.
        demo.Frames(2, hidden);
        Assert.False(loop.FrameRate.IsShown);

        input.Tap(KeyboardKey.F3);
        demo.Frames(30, shown);

        Assert.True(loop.FrameRate.IsShown);
        Assert.Equal("FPS: 60", loop.FrameRate.Text);
        // Above it, live, what --profile reports at the end of a run.
        Assert.Equal(3, loop.FrameRate.Details.Count);
        Assert.Matches(@"^p50 \d+\.\d  p95 \d+\.\d  p99 \d+\.\d ms$", loop.FrameRate.Details[0]);
        Assert.Matches(@"^[a-z ]+ \d+\.\d %(, [a-z ]+ \d+\.\d %){0,2}$", loop.FrameRate.Details[1]);
        Assert.Matches(@"^[1-9]\d* draws, \d+ passes, \d+ targets, \d+ states$", loop.FrameRate.Details[2]);
        var area = loop.FrameRate.Area(demo.Drawer.Painter, new Vector2(WindowFixture.Width, WindowFixture.Height));
        // The centre may be off by less than one pixel, which leaves room for rounding, and the
        // top edge must lie below the middle of the window.
        Assert.True(Math.Abs(area.X + area.Width / 2 - WindowFixture.Width / 2f) < 1 && area.Y > WindowFixture.Height / 2, $"the meter sits at {area.X}, {area.Y}");
        // Keeps the meter within the middle half of the width, between one quarter and three
        // quarters.
        Assert.True(area.X > WindowFixture.Width / 4f && area.X + area.Width < WindowFixture.Width * 3 / 4f, $"the meter reaches into a corner: {area.X} to {area.X + area.Width}");
        // Samples four pixels in from the left edge at half height, where the backing should show
        // beside the text.
        var (x, y) = ((int)area.X + 4, (int)(area.Y + area.Height / 2));
        using (var before = new Picture(hidden))
        using (var after = new Picture(shown))
        {
            // The dark backing over the game, and the white text inside it.
            static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;
            // Brightness sums three channels, so it runs from 0 to 765; a drop of more than 120 is
            // too large to come from small changes in the scene between the two pictures.
            Assert.True(Brightness(after.At(x, y)) < Brightness(before.At(x, y)) - 120, $"no backing behind the meter: {before.At(x, y)} then {after.At(x, y)}");
            // Scans one row across the meter for its brightest red value, since the exact position
            // of the letters is not fixed.
            var brightest = Enumerable.Range((int)area.X, (int)area.Width).Max(px => after.At(px, y).R);
            Assert.True(brightest > 200, "no text in the meter");
        }

        input.Tap(KeyboardKey.F3);
        demo.Frames(2);
        Assert.False(loop.FrameRate.IsShown);
        // Hiding must also remove the meter's object from the persistent scene and detach the
        // profiler, so a hidden meter leaves nothing behind in the loop.
        Assert.DoesNotContain(demo.Runtime.Scenes.PersistentScene.RootObjects, o => o.Name == "Frame rate meter");
        Assert.Null(demo.Runtime.Loop.Profiler);
    }

    [SkippableFact]
    public void The_pause_menu_shows_its_buttons_over_the_dimmed_game_with_resume_selected()
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var (runtime, loop, input) = (demo.Runtime, demo.Loop, demo.Input);
        {
            var path = Path.Combine(shotDirectory, "menu.png");
            input.PressPause();
            loop.RunFrame(FrameBudget.FixedFrameTime, path);

            using var picture = new Picture(path);
            var layout = PauseMenuLayout.For(picture.Width, picture.Height);
            // Left edge of each button face, away from the label's letters; the menu opens on Resume.
            var resume = layout.Buttons[0].Rect;
            var restart = layout.Buttons[1].Rect;
            // Four tenths of the button's height in from its left edge lands on the face; Resume
            // must have the hover colour although no pointer is over it.
            picture.AssertNear((int)(resume.X + resume.Height * 0.4f), (int)(resume.Y + resume.Height / 2), Palette.ButtonHover);
            picture.AssertNear((int)(restart.X + restart.Height * 0.4f), (int)(restart.Y + restart.Height / 2), Palette.Button);
            picture.AssertNear((int)(layout.Panel.X + 6), (int)(layout.Panel.Y + layout.Panel.Height / 2), Palette.Panel);
            var dimmed = picture.At(4, 4);
            // The blue channel in the top left corner, outside the panel, must be more than 40
            // below the plain sky colour.
            Assert.True(dimmed.B < Palette.Sky.B - 40, "the game behind the menu is not dimmed");
        }
    }

    [SkippableFact]
    public void Escape_freezes_the_game_behind_the_menu_and_resume_lets_it_run_again()
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var (runtime, loop, input) = (demo.Runtime, demo.Loop, demo.Input);
        {
            loop.RunFrame(FrameBudget.FixedFrameTime);
            input.PressPause();
            loop.RunFrame(FrameBudget.FixedFrameTime);
            Assert.True(loop.Menu.IsOpen);
            // Read after the frame that opened the menu, so the three frames that follow must add
            // nothing to the count.
            var frozenAt = runtime.Clock.FrameCount;
            for (var i = 0; i < 3; i++) loop.RunFrame(FrameBudget.FixedFrameTime);
            Assert.Equal(frozenAt, runtime.Clock.FrameCount);

            Click(loop, input, CentreOf(PauseChoice.Resume));
            Assert.False(loop.Menu.IsOpen);
            // The click may close the menu without stepping the game in the same frame; this
            // further frame shows that the clock moves again.
            loop.RunFrame(FrameBudget.FixedFrameTime);
            Assert.True(runtime.Clock.FrameCount > frozenAt);
        }
    }

    [SkippableFact]
    public void A_press_that_leaves_the_button_before_release_does_nothing()
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var (runtime, loop, input) = (demo.Runtime, demo.Loop, demo.Input);
        {
            input.PressPause();
            loop.RunFrame(FrameBudget.FixedFrameTime);
            input.Mouse = CentreOf(PauseChoice.Quit);
            input.LeftHeld = true;
            loop.RunFrame(FrameBudget.FixedFrameTime);
            // Moves the pointer to the top left corner before the release, so press and release
            // happen over different places.
            input.Mouse = Vector2.Zero;
            input.LeftHeld = false;
            loop.RunFrame(FrameBudget.FixedFrameTime);
            Assert.False(loop.QuitRequested);
            Assert.True(loop.Menu.IsOpen);
        }
    }

    [SkippableFact]
    public void Restart_reloads_the_active_level_and_quit_asks_the_window_to_close()
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var (runtime, loop, input) = (demo.Runtime, demo.Loop, demo.Input);
        {
            var before = runtime.Scenes.ActiveScene;
            input.PressPause();
            loop.RunFrame(FrameBudget.FixedFrameTime);
            Click(loop, input, CentreOf(PauseChoice.Restart));
            Assert.False(loop.Menu.IsOpen);
            // The reload is checked one frame after the click, once the loop has had a frame to
            // carry out the scene change.
            loop.RunFrame(FrameBudget.FixedFrameTime);
            // A new scene object with the same build index shows that the level was reloaded, not
            // left running or swapped for another.
            Assert.NotSame(before, runtime.Scenes.ActiveScene);
            Assert.Equal(before.BuildIndex, runtime.Scenes.ActiveBuildIndex);

            input.PressPause();
            loop.RunFrame(FrameBudget.FixedFrameTime);
            Click(loop, input, CentreOf(PauseChoice.Quit));
            Assert.True(loop.QuitRequested);
        }
    }

    /// <summary>
    /// Steps count from Resume, positive ones downwards. No step confirms Resume, so nothing
    /// restarts or quits; 1 reaches Restart; 5 reaches Quit; -1 also reaches Quit, because going up
    /// from the first button wraps to the last.
    /// </summary>
    [SkippableTheory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(5, false, true)]
    [InlineData(-1, false, true)]
    public void The_keys_walk_the_menu_from_resume_and_confirm_the_selected_button(int steps, bool restarts, bool quits)
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var (runtime, loop, input) = (demo.Runtime, demo.Loop, demo.Input);
        var before = runtime.Scenes.ActiveScene;
        input.PressPause();
        loop.RunFrame(FrameBudget.FixedFrameTime);
        for (var i = 0; i < Math.Abs(steps); i++)
        {
            // One frame is run per step. Math.Sign gives the direction and Math.Abs the count, so
            // -1 becomes a single step up.
            input.Navigation = new NavigationInput(new Vector2Int(0, Math.Sign(steps)), 0, false, false);
            loop.RunFrame(FrameBudget.FixedFrameTime);
        }
        input.Navigation = new NavigationInput(default, 0, Submit: true, false);
        loop.RunFrame(FrameBudget.FixedFrameTime);
        input.Navigation = default;
        // Runs once more with the navigation cleared, so a restart chosen by the submit has taken
        // effect before the scenes are compared.
        loop.RunFrame(FrameBudget.FixedFrameTime);

        Assert.Equal(quits, loop.QuitRequested);
        // Quit leaves the menu open while the window closes; Resume and Restart close it.
        Assert.Equal(quits, loop.Menu.IsOpen);
        Assert.Equal(restarts, !ReferenceEquals(before, runtime.Scenes.ActiveScene));
    }

    [SkippableTheory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_pointer_resting_on_a_button_as_the_menu_opens_takes_the_selection_only_once_it_moves(bool moves, bool quits)
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var (loop, input) = (demo.Loop, demo.Input);
        // The pointer is placed where Quit will appear before the menu exists, so the menu opens
        // underneath it.
        input.Mouse = CentreOf(PauseChoice.Quit);
        loop.RunFrame(FrameBudget.FixedFrameTime);
        input.PressPause();
        loop.RunFrame(FrameBudget.FixedFrameTime);
        // A second frame with the pointer still shows that resting there does not take the
        // selection later either.
        loop.RunFrame(FrameBudget.FixedFrameTime);
        if (moves)
        {
            // Three pixels sideways stay inside the button, so what changes the selection is the
            // movement and not a new target.
            input.Mouse += new Vector2(3, 0);
            loop.RunFrame(FrameBudget.FixedFrameTime);
        }
        // Submit confirms whatever is selected: Resume if the pointer never moved, which closes
        // the menu, or Quit if it did.
        input.Navigation = new NavigationInput(default, 0, Submit: true, false);
        loop.RunFrame(FrameBudget.FixedFrameTime);
        input.Navigation = default;

        Assert.Equal(quits, loop.QuitRequested);
        Assert.Equal(quits, loop.Menu.IsOpen);
    }

    [SkippableFact]
    public void A_game_paused_by_leaving_the_window_says_so_over_the_dimmed_game()
    {
        window.RequireWindow();
        using var demo = new DemoRun();
        var path = Path.Combine(shotDirectory, "paused.png");
        // The test's window keeps its focus, so the pause comes as leaving the window would bring it.
        var loop = new WindowLoop(demo.Runtime, demo.Input, demo.Drawer, followFocus: false);
        loop.RunFrame(FrameBudget.FixedFrameTime);
        // Pauses the runtime directly, without the pause key, so the sign is drawn and not the
        // menu.
        demo.Runtime.SetPaused(true);
        loop.RunFrame(FrameBudget.FixedFrameTime, path);

        using var picture = new Picture(path);
        Assert.True(picture.At(4, 4).B < Palette.Sky.B - 40, "the game behind the sign is not dimmed");
        // The word's white strokes cross the middle row of the screen.
        var white = Enumerable.Range(0, picture.Width).Count(x => picture.At(x, picture.Height / 2 - picture.Height / 40) is { R: > 230, G: > 230, B: > 230 });
        // The sampled row lies a fortieth of the height above the exact middle, and the white
        // pixels on it must exceed a fortieth of the width.
        Assert.True(white > picture.Width / 40, $"no sign in the middle of the screen ({white} white pixels across)");
    }
}
