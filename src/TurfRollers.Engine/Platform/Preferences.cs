using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Platform;

/// <summary>
/// The current runtime's preference store, for components. The host registers the file-backed
/// store in <see cref="GameRuntime.Services"/>; a runtime without one gets a store in memory on
/// first use, so headless runs and tests never touch the player's real progress.
/// </summary>
public static class Preferences
{
    public static PreferenceStore Store
    {
        get
        {
            var services = GameRuntime.Current.Services;
            var store = services.Find<PreferenceStore>();
            if (store is null)
            {
                store = PreferenceStore.InMemory();
                services.Set(store);
            }
            return store;
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void SetInts(params ReadOnlySpan<(string Key, int Value)> entries) => Store.SetInts(entries);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static bool Save() => Store.Save();
}
