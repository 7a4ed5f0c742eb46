using TurfRollers.Engine.Platform;

namespace TurfRollers.Game.Settings;

/// <summary>
/// The player's settings in a running game: what they are now, kept in their file on every change,
/// and told to whoever follows them (the window's sound and screen, the level's look and opponents).
/// </summary>
public sealed class GameSettings
{
    private readonly PreferenceStore store;

    public GameSettings(PreferenceStore store)
    {
        this.store = store;
        Current = SettingsFile.Read(store);
    }

    public PlayerSettings Current { get; private set; }

    public event Action<PlayerSettings>? Changed;

    /// <summary>Takes <paramref name="settings"/> (normalised) and saves them; false when the file could not be written (they still apply).</summary>
    public bool Change(PlayerSettings settings)
    {
        var next = settings.Normalised();
        if (next == Current) return true;
        Current = next;
        var saved = SettingsFile.Write(store, next);
        Changed?.Invoke(next);
        return saved;
    }
}
