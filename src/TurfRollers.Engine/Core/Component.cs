using System.Diagnostics.CodeAnalysis;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine drives the protected hooks; a hook a type
/// does not override is never called for it.
/// </summary>
public abstract partial class Component : EngineObject
{
    private SceneObject? owner;
    private bool componentEnabled = true;

    // The throw lives in its own method so this getter, read everywhere every frame, stays small enough to inline.
    public SceneObject SceneObject => owner ?? NotAttached();

    public Transform Transform => SceneObject.Transform;

    internal bool IsAttached => owner is not null;

    /// <summary>Where the component is in its life; moved on only by the engine, one checked step at a time.</summary>
    public LifeStage Stage { get; private set; }

    /// <summary>The engine's own switch: while off, no per-frame hook runs and OnDisable has been called.</summary>
    public bool ComponentEnabled
    {
        get => componentEnabled;
        set
        {
            if (componentEnabled == value) return;
            componentEnabled = value;
            Runtime.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    internal bool StartQueued { get; set; }

    internal bool DestroyQueued { get; set; }

    internal ComponentTypeInfo TypeInfo { get; private set; } = null!;

    internal GameRuntime Runtime => SceneObject.Scene.Runtime;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Runtime.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls this component's own parameterless operation <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Runtime.DelayedCalls.Schedule(this, methodName, delay);

    public void CancelInvoke() => Runtime.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName) => Runtime.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Runtime.DelayedCalls.IsPending(this, methodName);

    internal void Attach(SceneObject sceneObject)
    {
        if (owner is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to {owner}.");
        owner = sceneObject;
        Name = sceneObject.Name;
        TypeInfo = ComponentTypeInfo.Of(GetType());
    }

    /// <summary>
    /// Moves the component one step on in its life: created → awake → started, any of those →
    /// destroying → destroyed. Any other step is a bug in the engine and fails at once.
    /// </summary>
    internal void MoveTo(LifeStage next)
    {
        var allowed = (Stage, next) switch
        {
            (LifeStage.Created, LifeStage.Awake) => true,
            (LifeStage.Awake, LifeStage.Started) => true,
            (LifeStage.Created or LifeStage.Awake or LifeStage.Started, LifeStage.Destroying) => true,
            (LifeStage.Destroying, LifeStage.Destroyed) => true,
            _ => false,
        };
        if (!allowed) throw new InvalidOperationException($"{this} cannot go from {Stage} to {next}.");
        Stage = next;
        if (next != LifeStage.Destroyed) return;
        IsDestroyed = true;
        owner?.Scene.Runtime.NoteHierarchyChange();
    }

    [DoesNotReturn]
    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public override string ToString() => owner is null ? GetType().Name : $"{GetType().Name} on '{owner.Name}'";
}
