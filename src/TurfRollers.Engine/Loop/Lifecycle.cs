using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Loop;

/// <summary>
/// Moves components through their life: Awake and OnEnable when they first exist on an active
/// object (or, inside a batch such as a scene load, once the whole batch exists), Start before
/// their first frame, OnDisable and OnDestroy when they go. Destroys asked for during a frame are
/// carried out at its end.
/// </summary>
public sealed class Lifecycle
{
    private readonly GameRuntime runtime;
    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> startScratch = [];
    private readonly List<EngineObject> pendingDestroys = [];
    private readonly List<SceneObject> hierarchyScratch = [];
    private List<Component>? batch;

    internal Lifecycle(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>
    /// Holds back Awake and OnEnable of every component added until the returned scope ends, then
    /// runs them in execution order, so a loaded scene wakes with all its references in place.
    /// </summary>
    public IDisposable Batch()
    {
        if (batch is not null) return new BatchScope(null);
        batch = [];
        return new BatchScope(this);
    }

    internal void OnComponentAdded(Component component)
    {
        runtime.Callbacks.Register(component);
        if (batch is not null) batch.Add(component);
        else if (component.SceneObject.ActiveInHierarchy) Wake(component);
    }

    internal void OnObjectActivated(Component component)
    {
        if (batch is not null && batch.Contains(component)) return;
        Wake(component);
    }

    internal void OnObjectDeactivated(Component component) => Disable(component);

    internal void OnEnabledChanged(Component component)
    {
        if (component.IsDestroyed || component.Stage >= LifeStage.Destroying) return;
        if (!component.ComponentEnabled) Disable(component);
        else if (component.SceneObject.ActiveInHierarchy && (batch is null || !batch.Contains(component))) Wake(component);
    }

    internal void RunStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startScratch.Clear();
            startScratch.AddRange(pendingStarts);
            pendingStarts.Clear();
            // Components made one by one during a frame queue in creation order; Start runs in execution order like every other call.
            startScratch.Sort(ExecutionOrderComparer.Instance);
            foreach (var component in startScratch)
            {
                component.StartQueued = false;
                if (component.IsDestroyed || component.Stage != LifeStage.Awake || !component.IsActiveAndEnabled) continue;
                component.MoveTo(LifeStage.Started);
                component.RunStart();
            }
        }
        startScratch.Clear();
    }

    public void Destroy(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case SceneObject obj when !obj.IsDestroyed && !obj.IsDestroyPending:
                obj.IsDestroyPending = true;
                pendingDestroys.Add(obj);
                break;
            case Component component when !component.IsDestroyed && !component.DestroyQueued:
                component.DestroyQueued = true;
                pendingDestroys.Add(component);
                break;
        }
    }

    public void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case SceneObject obj:
                DestroyObject(obj);
                break;
            case Component component:
                DestroyComponent(component);
                component.SceneObject.RemoveComponent(component);
                break;
        }
    }

    internal void RunDestroys()
    {
        // Destroys asked for by OnDestroy hooks run in the same pass.
        for (var i = 0; i < pendingDestroys.Count; i++) DestroyImmediate(pendingDestroys[i]);
        pendingDestroys.Clear();
    }

    private void Wake(Component component)
    {
        if (component.Stage == LifeStage.Created)
        {
            component.MoveTo(LifeStage.Awake);
            component.RunAwake();
        }
        if (component.IsDestroyed || component.Stage >= LifeStage.Destroying) return;
        if (component.IsActiveAndEnabled || !component.ComponentEnabled || !component.SceneObject.ActiveInHierarchy) return;
        component.IsActiveAndEnabled = true;
        runtime.NoteHierarchyChange();
        component.RunOnEnable();
        if (component.Stage == LifeStage.Awake && !component.StartQueued && component.IsActiveAndEnabled)
        {
            component.StartQueued = true;
            pendingStarts.Add(component);
        }
    }

    private void Disable(Component component)
    {
        if (!component.IsActiveAndEnabled) return;
        component.IsActiveAndEnabled = false;
        runtime.NoteHierarchyChange();
        component.RunOnDisable();
    }

    private void DestroyObject(SceneObject root)
    {
        if (root.IsDestroyed) return;
        hierarchyScratch.Clear();
        root.CollectHierarchy(hierarchyScratch);
        var objects = hierarchyScratch.ToArray();
        hierarchyScratch.Clear();
        foreach (var obj in objects)
        {
            obj.IsDestroyPending = true;
            foreach (var component in obj.Components.ToArray()) Disable(component);
        }
        foreach (var obj in objects)
        {
            foreach (var component in obj.Components.ToArray()) DestroyComponent(component);
        }
        root.Transform.DetachForDestroy();
        foreach (var obj in objects) obj.MarkDestroyed();
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed || component.Stage >= LifeStage.Destroying) return;
        Disable(component);
        var wasAwake = component.Stage >= LifeStage.Awake;
        component.MoveTo(LifeStage.Destroying);
        if (wasAwake) component.RunOnDestroy();
        component.MoveTo(LifeStage.Destroyed);
        runtime.Routines.StopAll(component);
    }

    private void EndBatch()
    {
        var woken = batch!;
        batch = null;
        woken.Sort(ExecutionOrderComparer.Instance);
        foreach (var component in woken)
        {
            if (!component.IsDestroyed && component.SceneObject.ActiveInHierarchy) Wake(component);
        }
    }

    private sealed class BatchScope(Lifecycle? owner) : IDisposable
    {
        private Lifecycle? owner = owner;

        public void Dispose()
        {
            owner?.EndBatch();
            owner = null;
        }
    }
}
