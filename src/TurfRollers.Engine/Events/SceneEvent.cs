namespace TurfRollers.Engine.Events;

/// <summary>
/// An event of the scene data: persistent listeners first, in their order, then listeners added
/// at run time. Invoking walks a snapshot, so listeners added or removed meanwhile take effect
/// from the next invocation.
/// </summary>
public class SceneEvent
{
    private readonly List<PersistentListener> persistent = [];
    private Action[] runtime = [];
    private PersistentListener[] persistentSnapshot = [];

    public IReadOnlyList<PersistentListener> PersistentListeners => persistent;

    public int RuntimeListenerCount => runtime.Length;

    public void AddPersistent(PersistentListener listener)
    {
        persistent.Add(listener);
        persistentSnapshot = [.. persistent];
    }

    public void AddListener(Action listener) => runtime = [.. runtime, listener];

    /// <summary>Removes one listener equal to <paramref name="listener"/> (same target and operation); nothing when absent.</summary>
    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(runtime, listener);
        if (index < 0) return;
        runtime = [.. runtime[..index], .. runtime[(index + 1)..]];
    }

    public void RemoveAllListeners() => runtime = [];

    public void Invoke()
    {
        foreach (var listener in persistentSnapshot) listener.Invoke();
        foreach (var listener in runtime) listener();
    }
}
