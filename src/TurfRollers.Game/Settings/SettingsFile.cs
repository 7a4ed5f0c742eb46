/*
 * Turns PlayerSettings into keyed entries of a PreferenceStore and back. Read starts from a fresh
 * PlayerSettings for the defaults of absent keys and normalises the result; Write stores switches
 * as 1 or 0 and choices by name, which Choice parses back. Both take their keys from the property
 * names, so renaming a property leaves its saved value unread. GameSettings reads once when
 * constructed and writes on each change.
 */
using System.Globalization;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Game.Settings;

/// <summary>
/// The settings as keys of their own preference file, beside the progress but never in it, so a
/// damaged settings file is set aside on its own and the progress is never touched.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    public static PlayerSettings Read(PreferenceStore store)
    {
        var defaults = new PlayerSettings();
        // Normalising brings hand-edited volumes back onto the steps: 0.57 becomes 0.6 and 1.7
        // becomes 1.
        return new PlayerSettings
        {
            MasterVolume = store.GetFloat(nameof(PlayerSettings.MasterVolume), defaults.MasterVolume),
            MusicVolume = store.GetFloat(nameof(PlayerSettings.MusicVolume), defaults.MusicVolume),
            EffectsVolume = store.GetFloat(nameof(PlayerSettings.EffectsVolume), defaults.EffectsVolume),
            Fullscreen = store.GetInt(nameof(PlayerSettings.Fullscreen), defaults.Fullscreen ? 1 : 0) != 0,
            Palette = Choice(store, nameof(PlayerSettings.Palette), defaults.Palette),
            ReducedMotion = store.GetInt(nameof(PlayerSettings.ReducedMotion), defaults.ReducedMotion ? 1 : 0) != 0,
            ShowFps = store.GetInt(nameof(PlayerSettings.ShowFps), defaults.ShowFps ? 1 : 0) != 0,
            Difficulty = Choice(store, nameof(PlayerSettings.Difficulty), defaults.Difficulty),
        }.Normalised();
    }

    /// <summary>Writes every setting and saves the file at once (one atomic replacement); false when it could not be written.</summary>
    public static bool Write(PreferenceStore store, PlayerSettings settings)
    {
        // A new setting needs an entry here and in Read, or it falls back to its default at the
        // next start.
        store.SetAll(
            (nameof(PlayerSettings.MasterVolume), PreferenceValue.Of(settings.MasterVolume)),
            (nameof(PlayerSettings.MusicVolume), PreferenceValue.Of(settings.MusicVolume)),
            (nameof(PlayerSettings.EffectsVolume), PreferenceValue.Of(settings.EffectsVolume)),
            (nameof(PlayerSettings.Fullscreen), PreferenceValue.Of(settings.Fullscreen ? 1 : 0)),
            (nameof(PlayerSettings.Palette), PreferenceValue.Of(settings.Palette.ToString())),
            (nameof(PlayerSettings.ReducedMotion), PreferenceValue.Of(settings.ReducedMotion ? 1 : 0)),
            (nameof(PlayerSettings.ShowFps), PreferenceValue.Of(settings.ShowFps ? 1 : 0)),
            (nameof(PlayerSettings.Difficulty), PreferenceValue.Of(settings.Difficulty.ToString())));
        return !store.HasUnsavedChanges;
    }

    private static T Choice<T>(PreferenceStore store, string key, T fallback) where T : struct, Enum
    {
        var text = store.GetString(key, fallback.ToString());
        // TryParse also accepts numbers, so "1" would pass as Normal; the integer check rejects
        // it, leaving only names valid. Case counts too: "Hard" is taken, "hard" gives the
        // fallback.
        if (Enum.TryParse<T>(text, ignoreCase: false, out var value) && Enum.IsDefined(value) && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) return value;
        Log.Warning($"{store.FilePath ?? FileName}: {key} '{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}; using {fallback}.");
        return fallback;
    }
}
