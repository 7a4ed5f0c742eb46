using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Engine.Scenes;

/// <summary>
/// The build list, the active scene, the persistent scene that holds objects kept across loads,
/// and scene switches, which happen only at the start of a frame.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime runtime;
    private readonly ISceneSource source;
    private readonly List<SceneLoadOperation> loads = [];
    private readonly List<SceneLoadOperation> loadScratch = [];

    internal SceneManager(GameRuntime runtime, IReadOnlyList<SceneEntry> buildList, ISceneSource source)
    {
        this.runtime = runtime;
        this.source = source;
        BuildList = buildList;
        ActiveScene = new Scene(runtime, "Untitled", -1);
        PersistentScene = new Scene(runtime, "Persistent", -1);
    }

    public IReadOnlyList<SceneEntry> BuildList { get; }

    public int SceneCount => BuildList.Count;

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    public int ActiveBuildIndex => ActiveScene.BuildIndex;

    /// <summary>Raised after a new scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Replaces the active scene with build index <paramref name="buildIndex"/> at the start of the next frame.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
        {
            Log.Error($"Cannot load build index {buildIndex}: the build lists {BuildList.Count} scene(s), 0 to {BuildList.Count - 1}. The current scene stays.");
            return;
        }
        loads.Add(new SceneLoadOperation(buildIndex, BuildList[buildIndex]));
    }

    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        var operation = new SceneLoadOperation(buildIndex, EntryAt(buildIndex));
        loads.Add(operation);
        return operation;
    }

    /// <summary>Builds a scene at once, outside the frame loop; how hosts and tests open their first scene.</summary>
    public Scene LoadNow(int buildIndex)
    {
        var entry = EntryAt(buildIndex);
        Activate(buildIndex, entry, source.Prepare(entry));
        return ActiveScene;
    }

    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null) root = root.Parent;
        if (ReferenceEquals(root.SceneObject.Scene, PersistentScene)) return;
        root.SceneObject.MoveToScene(PersistentScene);
    }

    /// <summary>Every live component of the kind on active objects of the active and the persistent scene, in hierarchy order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var results = new List<T>();
        ActiveScene.FindAll(results);
        PersistentScene.FindAll(results);
        return results;
    }

    public T? FindFirst<T>() where T : class
    {
        var all = FindAll<T>();
        return all.Count > 0 ? all[0] : null;
    }

    internal void ApplyPendingSwitch()
    {
        if (loads.Count == 0) return;
        loadScratch.Clear();
        loadScratch.AddRange(loads);
        foreach (var operation in loadScratch)
        {
            try
            {
                operation.Prepared ??= source.Prepare(operation.Entry);
            }
            catch (SceneLoadException)
            {
                // Reported once to the host; the current scene stays and the next frame does not retry.
                loads.Remove(operation);
                throw;
            }
            if (!operation.AllowSceneActivation)
            {
                operation.Progress = SceneLoadOperation.HeldProgress;
                continue;
            }
            loads.Remove(operation);
            Activate(operation.BuildIndex, operation.Entry, operation.Prepared);
            operation.Complete();
        }
        loadScratch.Clear();
    }

    internal void RunFixedStepSystems(float deltaTime)
    {
        ActiveScene.FixedStep(deltaTime);
        PersistentScene.FixedStep(deltaTime);
    }

    private void Activate(int buildIndex, SceneEntry entry, PreparedScene prepared)
    {
        ActiveScene.Unload();
        var scene = new Scene(runtime, entry.Name, buildIndex);
        ActiveScene = scene;
        var batch = runtime.Lifecycle.Batch();
        var built = false;
        try
        {
            prepared.Build(scene);
            built = true;
            batch.Dispose();
        }
        catch
        {
            // A half-built scene is taken down before its batch ends, so none of it ever wakes.
            scene.Unload();
            if (!built) batch.Dispose();
            throw;
        }
        SceneLoaded?.Invoke(scene);
    }

    private SceneEntry EntryAt(int buildIndex) =>
        buildIndex >= 0 && buildIndex < BuildList.Count
            ? BuildList[buildIndex]
            : throw new SceneLoadException($"No scene has build index {buildIndex}: the build lists {BuildList.Count} scene(s), 0 to {BuildList.Count - 1}.");
}
