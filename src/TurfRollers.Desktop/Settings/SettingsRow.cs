using System.Globalization;
using TurfRollers.Game.Settings;

namespace TurfRollers.Desktop.Settings;

/// <summary>One line of the settings screen: what it is called, how its value reads, and the value one step either way.</summary>
internal sealed record SettingsRow(string Label, Func<PlayerSettings, string> Show, Func<PlayerSettings, int, PlayerSettings> Step)
{
    public static readonly IReadOnlyList<SettingsRow> All =
    [
        new("Master volume", s => Percent(s.MasterVolume), (s, d) => s with { MasterVolume = Volume(s.MasterVolume, d) }),
        new("Music volume", s => Percent(s.MusicVolume), (s, d) => s with { MusicVolume = Volume(s.MusicVolume, d) }),
        new("Effects volume", s => Percent(s.EffectsVolume), (s, d) => s with { EffectsVolume = Volume(s.EffectsVolume, d) }),
        new("Full screen", s => OnOff(s.Fullscreen), (s, _) => s with { Fullscreen = !s.Fullscreen }),
        new("Team colours", s => s.Palette == TeamPalette.ColorSafe ? "Colour-blind safe" : "Standard", (s, d) => s with { Palette = Cycle(s.Palette, d) }),
        new("Reduced motion", s => OnOff(s.ReducedMotion), (s, _) => s with { ReducedMotion = !s.ReducedMotion }),
        new("Show FPS", s => OnOff(s.ShowFps), (s, _) => s with { ShowFps = !s.ShowFps }),
        new("Difficulty", s => s.Difficulty.ToString(), (s, d) => s with { Difficulty = Cycle(s.Difficulty, d) }),
    ];

    private static string Percent(float volume) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(volume * 100):0}%");

    private static string OnOff(bool on) => on ? "On" : "Off";

    /// <summary>A volume one step up or down; a press past full starts again from silent, so one key can reach every value.</summary>
    private static float Volume(float volume, int direction)
    {
        var next = volume + direction * PlayerSettings.VolumeStep;
        return next > 1 + PlayerSettings.VolumeStep / 2 ? 0 : Math.Clamp(next, 0, 1);
    }

    private static T Cycle<T>(T value, int direction) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var index = Array.IndexOf(values, value);
        return values[((index + direction) % values.Length + values.Length) % values.Length];
    }
}
