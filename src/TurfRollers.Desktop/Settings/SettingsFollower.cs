using Raylib_cs;
using TurfRollers.Desktop.Audio;
using TurfRollers.Desktop.Drawing.Interface;
using TurfRollers.Desktop.Window;
using TurfRollers.Game.Settings;

namespace TurfRollers.Desktop.Settings;

/// <summary>
/// Keeps the window in step with the player's settings: the sound's volumes, full screen and the
/// frame-rate readout, which F11 and F3 change as settings too, so they are kept for the next run. A window opened full screen from
/// the command line stays so until the setting itself changes.
/// </summary>
internal sealed class SettingsFollower(GameSettings? settings, AudioPlayer? audio, bool startedFullscreen)
{
    /// <summary>The full-screen setting the window last followed; null before the first frame.</summary>
    private bool? followed = startedFullscreen ? settings?.Current.Fullscreen : null;

    public void BeforeFrame(bool fullscreenPressed, bool frameRatePressed, FrameRateMeter frameRate)
    {
        if (settings is null)
        {
            if (fullscreenPressed) GameWindow.ToggleFullscreen();
            if (frameRatePressed) frameRate.Toggle();
            return;
        }
        if (fullscreenPressed) settings.Change(settings.Current with { Fullscreen = !IsFullscreen });
        if (frameRatePressed) settings.Change(settings.Current with { ShowFps = !settings.Current.ShowFps });
        var current = settings.Current;
        if (frameRate.IsShown != current.ShowFps) frameRate.Toggle();
        if (followed != current.Fullscreen)
        {
            followed = current.Fullscreen;
            if (IsFullscreen != current.Fullscreen) GameWindow.ToggleFullscreen();
        }
        if (audio is not null) audio.Volumes = new AudioVolumes(current.MasterVolume, current.MusicVolume, current.EffectsVolume);
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
}
