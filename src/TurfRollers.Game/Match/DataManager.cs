using System.Globalization;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Game.Match;

/// <summary>
/// The player's level progress, kept from one run to the next in the preference store: the level
/// number shown, the build index of the level to play, and whether the game has ever saved. Lives in
/// the loading scene and survives scene loads.
/// </summary>
[ExecutionOrder(-50)]
public sealed class DataManager : Component
{
    private const string CurrentLevelKey = "CurrentLevel";
    private const string CurrentLevelIndexKey = "CurrentLevelIndex";
    private const string StartedKey = "Started";

    public static DataManager? instance;

    public int CurrentLevel = 1;
    public int CurrentLevelIndex = 1;
    public int FirstLevelBuildIndex = 1;

    /// <summary>This run reached its level through the loading screen.</summary>
    [NotStored]
    public bool FromLoading;

    protected override void Awake()
    {
        if (SceneSingleton.Claim(ref instance, this)) Scenes.KeepAcrossLoads(SceneObject);
        FromLoading = false;
    }

    /// <summary>
    /// Reads the progress, storing the defaults for keys not there yet. A stored level index that
    /// names no level of this build (one with fewer levels, say) starts again at the first level.
    /// </summary>
    public void LoadData()
    {
        CurrentLevel = GetData(CurrentLevelKey, 1, true);
        if (CurrentLevel < 1)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The saved level number {CurrentLevel} is below 1; starting at level 1."));
            CurrentLevel = 1;
            SetData(CurrentLevelKey, CurrentLevel);
        }
        CurrentLevelIndex = GetData(CurrentLevelIndexKey, FirstLevelBuildIndex, true);
        if (!IsLevelIndex(CurrentLevelIndex))
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"The saved level index {CurrentLevelIndex} names no level of this build (levels are {FirstLevelBuildIndex} to {Scenes.SceneCount - 1}); starting at {FirstLevelBuildIndex}."));
            CurrentLevelIndex = FirstLevelBuildIndex;
            SetData(CurrentLevelIndexKey, CurrentLevelIndex);
        }
    }

    /// <summary>Stores the three keys in one write, so a crash never leaves a level number beside another level's index.</summary>
    public void SaveData() => Preferences.SetInts((CurrentLevelKey, CurrentLevel), (CurrentLevelIndexKey, CurrentLevelIndex), (StartedKey, 1));

    /// <summary>The level number <paramref name="delta"/> levels on from <paramref name="level"/>, held at the highest int rather than wrapping negative.</summary>
    internal static int LevelNumberAfter(int level, int delta) => (int)Math.Clamp((long)level + delta, 1, int.MaxValue);

    /// <summary>True until the progress has been saved once.</summary>
    public bool CheckFirstTime() => Preferences.GetInt(StartedKey, 0) == 0;

    /// <summary>True when <paramref name="buildIndex"/> is one of the build's level scenes, from <see cref="FirstLevelBuildIndex"/> to the last scene.</summary>
    public bool IsLevelIndex(int buildIndex) => buildIndex >= FirstLevelBuildIndex && buildIndex < Scenes.SceneCount;

    private static int GetData(string key, int defaultData, bool generate)
    {
        if (Preferences.HasKey(key)) return Preferences.GetInt(key);
        if (generate) SetData(key, defaultData);
        return defaultData;
    }

    private static float GetData(string key, float defaultData, bool generate)
    {
        if (Preferences.HasKey(key)) return Preferences.GetFloat(key);
        if (generate) SetData(key, defaultData);
        return defaultData;
    }

    private static string GetData(string key, string defaultData, bool generate)
    {
        if (Preferences.HasKey(key)) return Preferences.GetString(key);
        if (generate) SetData(key, defaultData);
        return defaultData;
    }

    private static void SetData(string key, int data) => Preferences.SetInt(key, data);

    private static void SetData(string key, float data) => Preferences.SetFloat(key, data);

    private static void SetData(string key, string data) => Preferences.SetString(key, data);
}
