/*
 * Forwards to the scene manager of whichever runtime is current at the moment of the call, and
 * keeps no state of its own.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Scenes;

/// <summary>The current runtime's scenes, for components.</summary>
public static class Scenes
{
    private static SceneManager Manager => GameRuntime.Current.Scenes;

    public static int ActiveBuildIndex => Manager.ActiveBuildIndex;

    public static int SceneCount => Manager.SceneCount;

    public static Scene ActiveScene => Manager.ActiveScene;

    /// <summary>Raised after a new scene has been built and woken.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        // The handler joins the manager current now, so remove it while the same runtime is
        // current; under another, the removal finds nothing.
        add => Manager.SceneLoaded += value;
        remove => Manager.SceneLoaded -= value;
    }

    public static void Load(int buildIndex) => Manager.Load(buildIndex);

    /// <summary>
    /// Throws SceneLoadException for an index outside the build list, where Load only logs an
    /// error.
    /// </summary>
    public static SceneLoadOperation LoadAsync(int buildIndex) => Manager.LoadAsync(buildIndex);

    public static void KeepAcrossLoads(SceneObject obj) => Manager.KeepAcrossLoads(obj);

    public static List<T> FindAll<T>() where T : class => Manager.FindAll<T>();

    /// <summary>
    /// Takes the active scene's match before a persistent one; null when neither has any.
    /// </summary>
    public static T? FindFirst<T>() where T : class => Manager.FindFirst<T>();
}
