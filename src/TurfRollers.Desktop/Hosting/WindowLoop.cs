using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Ads;
using TurfRollers.Desktop.Audio;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Drawing.Interface;
using TurfRollers.Desktop.Input;
using TurfRollers.Desktop.Matches;
using TurfRollers.Desktop.Pause;
using TurfRollers.Desktop.Settings;
using TurfRollers.Desktop.Window;
using TurfRollers.Engine.Audio;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Diagnostics;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Ads;
using TurfRollers.Game.Settings;

namespace TurfRollers.Desktop.Hosting;

/// <summary>
/// One windowed frame: input → engine step → drawing. The picture is drawn after the step, not in
/// the engine's BeforeGui hook, so that a paused game (Esc menu, window in the background) is still
/// drawn without being stepped, and the picture shows the frame as it ended: after OnGui has
/// rebuilt the bars and after this frame's destroyed objects are gone.
/// Pausing stops stepping altogether rather than setting the time scale to 0, so the game's own
/// slow-motion settings are never overwritten and real-time waits do not run on behind the menu.
/// </summary>
/// <param name="followFocus">
/// Whether leaving the window pauses the game. Automated runs (a frame budget) play every frame
/// they are given, focused or not, so they repeat exactly wherever they run.
/// </param>
/// <param name="audio">Makes the game's sounds audible; null plays silent.</param>
/// <param name="director">Plays the player's part on the interface (--autopilot, --matches); its presses go in after the window's input.</param>
/// <param name="ads">The house cards: the banner is drawn with the game, a card or the consent dialog over everything, and while one is up it takes the frame's input.</param>
/// <param name="startedFullscreen">The window was opened full screen from the command line, whatever the settings say.</param>
internal sealed class WindowLoop(GameRuntime runtime, IInputSource input, FrameDrawer drawer, bool followFocus = true, MatchDirector? director = null,
    AudioPlayer? audio = null, HouseCardService? ads = null, bool startedFullscreen = false)
{
    private readonly ApplicationFocus focus = new(runtime);
    private readonly HostScreens screens = new(runtime.Services.Find<GameSettings>());
    private readonly HostScreenRequests requests = Requests(runtime);
    private readonly SettingsFollower settings = new(runtime.Services.Find<GameSettings>(), audio, startedFullscreen);

    public PauseMenu Menu { get; } = new();

    /// <summary>The F3 frame-rate readout.</summary>
    public FrameRateMeter FrameRate { get; } = new(runtime, drawer.Counters);

    /// <summary>The player chose Quit in the pause menu.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Runs one frame; when <paramref name="screenshotPath"/> is given, the finished picture is saved there.</summary>
    public void RunFrame(float frameTime, string? screenshotPath = null)
    {
        var profiler = runtime.Loop.Profiler;
        profiler?.BeginFrame();
        if (followFocus) focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

        runtime.Input.BeginFrame();
        input.Poll(runtime.Input);
        settings.BeforeFrame(input.FullscreenPressed, input.FrameRateMeterPressed, FrameRate);
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!Menu.IsOpen && !screens.IsOpen && !runtime.IsPaused) director?.BeforeStep(runtime.Input);
        if (requests.TryTake(out var asked)) screens.Open(asked, runtime.Input.MousePosition);
        if (ads is { TakesInput: true })
        {
            ads.Handle(runtime.Input, screen);
        }
        else if (screens.IsOpen)
        {
            screens.Handle(runtime.Input, screen);
        }
        else
        {
            FollowPauseKeys();
            var menuWasOpen = Menu.IsOpen;
            Act(Menu.Handle(runtime.Input, screen));
            // The keys were the menu's: Enter on Resume or Restart must not also press the game's focused button as it goes on.
            if (menuWasOpen) runtime.Input.Navigation = default;
        }
        var frozen = Menu.IsOpen || screens.IsOpen;

        // The interface lays itself out for the window as it is now, paused or not.
        if (Screen.Width != (int)screen.X || Screen.Height != (int)screen.Y) Screen.SetSize((int)screen.X, (int)screen.Y);
        var stepping = !frozen && !runtime.IsPaused;
        // The cards' clocks stand with the game's, but what a card has to say (opened, failed) is
        // said at once: an app-open card can come up over the pause menu on the player's return.
        ads?.Update(stepping ? frameTime : 0);
        if (stepping)
        {
            runtime.Step(frameTime);
            director?.AfterStep();
        }

        if (audio is not null && runtime.Services.Find<AudioOutput>() is { } output) audio.Update(output, frozen || runtime.IsPaused);

        profiler?.Enter(FrameStage.Draw);
        Raylib.BeginDrawing();
        drawer.Draw(runtime);
        if (ads is not null) HouseCardDrawer.DrawBanner(drawer.Painter, ads, screen);
        if (runtime.IsPaused && !Menu.IsOpen && !screens.IsOpen) PausedSign.Draw(drawer.Painter, screen);
        if (!screens.IsOpen) Menu.Draw(drawer.Painter, runtime.Input, screen);
        screens.Draw(drawer.Painter, runtime.Input, screen);
        if (ads is not null) HouseCardDrawer.DrawFullScreen(drawer.Painter, ads, screen);
        FrameRate.Draw(drawer.Painter, screen);
        if (screenshotPath is not null) Screenshot.Save(screenshotPath);
        profiler?.Enter(FrameStage.Present);
        // Ending the picture flushes the interface's last batch.
        drawer.Counters.DrawCall();
        Raylib.EndDrawing();
        drawer.Counters.EndFrame();
        profiler?.EndFrame();
    }

    /// <summary>
    /// Esc opens the pause menu unless the screen shown has a button for backing out, which then
    /// takes it; Esc, the pad's B or Start close the menu again. While the menu is open the game sees
    /// none of the interface keys.
    /// </summary>
    private void FollowPauseKeys()
    {
        var navigation = runtime.Input.Navigation;
        if (Menu.IsOpen && (input.PausePressed || navigation.Back))
        {
            Menu.Close();
            runtime.Input.Navigation = default;
            return;
        }
        if (Menu.IsOpen || !input.PausePressed || (navigation.Back && UiEventSystem.Of(runtime) is { OffersBack: true })) return;
        Menu.Open(runtime.Input.MousePosition);
        runtime.Input.Navigation = default;
    }

    private void Act(PauseChoice choice)
    {
        switch (choice)
        {
            case PauseChoice.Resume:
                Menu.Close();
                break;
            case PauseChoice.Restart:
                runtime.Scenes.Load(runtime.Scenes.ActiveBuildIndex);
                Menu.Close();
                break;
            case PauseChoice.Settings:
                screens.Open(HostScreens.SettingsName, runtime.Input.MousePosition);
                break;
            case PauseChoice.Controls:
                screens.Open(HostScreens.ControlsName, runtime.Input.MousePosition);
                break;
            case PauseChoice.Privacy:
                if (AdmobAdsManager.instance.Exists()) AdmobAdsManager.instance.ShowPrivacyOptionsForm();
                break;
            case PauseChoice.Quit:
                QuitRequested = true;
                break;
        }
    }

    /// <summary>The runtime's requests for the window's own screens, set up by the window that draws them.</summary>
    private static HostScreenRequests Requests(GameRuntime runtime)
    {
        var requests = new HostScreenRequests();
        runtime.Services.Set(requests);
        return requests;
    }
}
