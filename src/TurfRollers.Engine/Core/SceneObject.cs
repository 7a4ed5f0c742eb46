using System.Diagnostics.CodeAnalysis;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.Core;

/// <summary>A named node of a scene: an active flag, a layer, a transform and an ordered list of components.</summary>
public sealed partial class SceneObject : EngineObject
{
    public const string MainCameraTag = "MainCamera";

    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an object in the active scene, under <paramref name="parent"/> or at the root.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(name, parent?.SceneObject.Scene ?? GameRuntime.Current.Scenes.ActiveScene, parent)
    {
    }

    public SceneObject(string name, Scene scene, Transform? parent = null)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        scene.AddRoot(this);
        scene.Runtime.NoteHierarchyChange();
        if (parent is not null) Transform.SetParent(parent, worldPositionStays: false);
        ActiveInHierarchy = activeSelf && (parent?.SceneObject.ActiveInHierarchy ?? true);
    }

    public Scene Scene { get; private set; }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>How many components <see cref="ComponentAt"/> counts; for the engine's own walks, which read the list without an interface call per item.</summary>
    internal int ComponentCount => components.Count;

    internal Component ComponentAt(int index) => components[index];

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Layer 0 to 31; names come from the project settings.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
    }

    public string Tag { get; set; } = string.Empty;

    /// <summary>The names from the scene root down to this object, "Canvas/Panel/Button".</summary>
    public string HierarchyPath => Transform.Parent is { } parent ? $"{parent.SceneObject.HierarchyPath}/{Name}" : Name;

    /// <summary>Destroy was asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        // Under an inactive parent only the flag changes; it takes effect when the parent becomes
        // active.
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Trimming.TypesKeptWhole)]
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    public static void Destroy(EngineObject? target) => GameRuntime.Current.Lifecycle.Destroy(target);

    public static void DestroyImmediate(EngineObject? target) => GameRuntime.Current.Lifecycle.DestroyImmediate(target);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        Scene.Runtime.NoteHierarchyChange();
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        Scene.Runtime.NoteHierarchyChange();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null) throw new InvalidOperationException($"Only root objects can move between scenes; {this} has a parent.");
        Scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
        scene.Runtime.NoteHierarchyChange();
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    /// <summary>
    /// Leaves the root lists alone; callers keep those in step.
    /// </summary>
    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene);
    }

    private Component Attach(Component component)
    {
        component.Attach(this);
        components.Add(component);
        Scene.Runtime.NoteHierarchyChange();
        Scene.Runtime.Lifecycle.OnComponentAdded(component);
        return component;
    }

    private void RefreshActiveInHierarchy()
    {
        var now = activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        Scene.Runtime.NoteHierarchyChange();
        var lifecycle = Scene.Runtime.Lifecycle;
        if (now)
        {
            // Snapshot: a hook may add or remove components while the object wakes.
            foreach (var component in components.ToArray()) lifecycle.OnObjectActivated(component);
        }
        else
        {
            foreach (var component in components.ToArray()) lifecycle.OnObjectDeactivated(component);
        }
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.RefreshActiveInHierarchy();
    }
}
