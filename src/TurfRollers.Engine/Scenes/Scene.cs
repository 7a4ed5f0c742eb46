using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Scenes;

/// <summary>A loaded scene: its root objects in order and its per-scene systems.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<SceneSystem> systems = [];

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameRuntime Runtime { get; }

    public string Name { get; }

    /// <summary>Place in the build list; -1 for scenes outside it (the persistent scene, an empty test scene).</summary>
    public int BuildIndex { get; }

    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    public T? FindSystem<T>() where T : SceneSystem
    {
        foreach (var system in systems)
        {
            if (system is T match) return match;
        }
        return null;
    }

    public T GetOrAddSystem<T>(Func<Scene, T> create) where T : SceneSystem
    {
        var existing = FindSystem<T>();
        if (existing is not null) return existing;
        var system = create(this);
        systems.Add(system);
        return system;
    }

    /// <summary>Every live component of the kind on active objects, in hierarchy order.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        foreach (var root in roots) root.GetComponentsInChildren(results);
    }

    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void FixedStep(float deltaTime)
    {
        for (var i = 0; i < systems.Count; i++) systems[i].FixedStep(deltaTime);
    }

    internal void Unload()
    {
        foreach (var root in roots.ToArray()) Runtime.Lifecycle.DestroyImmediate(root);
        foreach (var system in systems) system.Dispose();
        systems.Clear();
        IsUnloaded = true;
    }

    public override string ToString() => $"scene '{Name}' ({BuildIndex})";
}
