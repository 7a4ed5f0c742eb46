using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.UI;

/// <summary>
/// The enabled canvases of a runtime, so the root canvases of a frame are found among a handful
/// instead of by a walk over every object of the scenes, and put in the order that walk gives:
/// the persistent scene's before the active one's, each in hierarchy order.
/// </summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> enabled = [];
    private readonly List<Transform> firstPath = [];
    private readonly List<Transform> secondPath = [];
    private readonly List<Canvas> roots = [];
    private (long, Scene, Scene)? rootsFoundAt;

    public static CanvasRegistry Of(GameRuntime runtime) => runtime.Services.GetOrAdd(static () => new CanvasRegistry());

    public void Add(Canvas canvas)
    {
        if (!enabled.Contains(canvas)) enabled.Add(canvas);
    }

    public void Remove(Canvas canvas) => enabled.Remove(canvas);

    /// <summary>
    /// The live root canvases of the persistent and the active scene, in hierarchy order, persistent
    /// scene first. They are found again only once the scenes changed or another scene became active.
    /// </summary>
    public void CollectRoots(GameRuntime runtime, List<Canvas> results)
    {
        var scenes = runtime.Scenes;
        var key = (runtime.HierarchyVersion, scenes.ActiveScene, scenes.PersistentScene);
        if (rootsFoundAt != key)
        {
            FindRoots(scenes);
            rootsFoundAt = key;
        }
        results.AddRange(roots);
    }

    private void FindRoots(SceneManager scenes)
    {
        var results = roots;
        results.Clear();
        enabled.RemoveAll(static c => c.IsDestroyed || !c.IsActiveAndEnabled);
        foreach (var canvas in enabled)
        {
            var scene = canvas.SceneObject.Scene;
            if (!ReferenceEquals(scene, scenes.PersistentScene) && !ReferenceEquals(scene, scenes.ActiveScene)) continue;
            if (canvas.SceneObject.ActiveInHierarchy && canvas.IsRootCanvas) results.Add(canvas);
        }
        // Insertion sort: few canvases.
        for (var i = 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i - 1;
            while (j >= 0 && Compare(results[j], item, scenes) > 0)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = item;
        }
    }

    /// <summary>Which of two canvases a depth-first walk of the scenes meets first: an object's own components before its children's.</summary>
    private int Compare(Canvas first, Canvas second, SceneManager scenes)
    {
        var firstScene = ReferenceEquals(first.SceneObject.Scene, scenes.PersistentScene) ? 0 : 1;
        var secondScene = ReferenceEquals(second.SceneObject.Scene, scenes.PersistentScene) ? 0 : 1;
        if (firstScene != secondScene) return firstScene.CompareTo(secondScene);
        PathFromRoot(first.Transform, firstPath);
        PathFromRoot(second.Transform, secondPath);
        var shared = Math.Min(firstPath.Count, secondPath.Count);
        for (var i = 0; i < shared; i++)
        {
            if (!ReferenceEquals(firstPath[i], secondPath[i])) return firstPath[i].SiblingIndex.CompareTo(secondPath[i].SiblingIndex);
        }
        if (firstPath.Count != secondPath.Count) return firstPath.Count.CompareTo(secondPath.Count);
        var components = first.SceneObject.Components;
        return IndexIn(components, first).CompareTo(IndexIn(components, second));
    }

    private static void PathFromRoot(Transform transform, List<Transform> path)
    {
        path.Clear();
        for (var t = transform; t is not null; t = t.Parent) path.Add(t);
        path.Reverse();
    }

    private static int IndexIn(IReadOnlyList<Component> components, Component component)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i], component)) return i;
        }
        return -1;
    }
}
