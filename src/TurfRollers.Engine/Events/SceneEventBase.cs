namespace TurfRollers.Engine.Events;

/// <summary>
/// What both kinds of scene event share: persistent listeners from the scene data first, in their
/// order, then listeners added at run time. Invoking walks a snapshot, so listeners added or
/// removed meanwhile take effect from the next invocation.
/// </summary>
public abstract class SceneEventBase
{
    private readonly List<PersistentListener> persistent = [];
    private PersistentListener[] persistentSnapshot = [];
    private Delegate[] runtime = [];

    public IReadOnlyList<PersistentListener> PersistentListeners => persistent;

    public int RuntimeListenerCount => runtime.Length;

    public void AddPersistent(PersistentListener listener)
    {
        persistent.Add(listener);
        persistentSnapshot = [.. persistent];
    }

    public void RemoveAllListeners() => runtime = [];

    /// <summary>The persistent listeners as they were at the start of this invocation.</summary>
    protected PersistentListener[] PersistentToCall => persistentSnapshot;

    /// <summary>The run-time listeners as they were at the start of this invocation.</summary>
    protected Delegate[] RuntimeToCall => runtime;

    protected void AddRuntime(Delegate listener) => runtime = [.. runtime, listener];

    /// <summary>Removes one listener equal to <paramref name="listener"/> (same target and operation); nothing when absent.</summary>
    protected void RemoveRuntime(Delegate listener)
    {
        var index = Array.IndexOf(runtime, listener);
        if (index < 0) return;
        runtime = [.. runtime[..index], .. runtime[(index + 1)..]];
    }
}
