/*
 * Sends a value to bound persistent listeners and then to run-time delegates, walking arrays that
 * are replaced rather than edited, so a listener can add or remove others during Invoke.
 */
namespace TurfRollers.Engine.Events;

/// <summary>An event that carries one value; listeners take that value, a fixed argument, or nothing.</summary>
public class SceneEvent<T>
{
    private readonly List<PersistentListener> persistent = [];
    private Action<T>[] runtime = [];
    private PersistentListener[] persistentSnapshot = [];

    public IReadOnlyList<PersistentListener> PersistentListeners => persistent;

    public int RuntimeListenerCount => runtime.Length;

    public void AddPersistent(PersistentListener listener)
    {
        persistent.Add(listener);
        persistentSnapshot = [.. persistent];
    }

    public void AddListener(Action<T> listener) => runtime = [.. runtime, listener];

    public void RemoveListener(Action<T> listener)
    {
        // Delegates compare by target and method, so a newly made delegate to the same operation
        // matches; of duplicates, the earliest goes.
        var index = Array.IndexOf(runtime, listener);
        if (index < 0) return;
        runtime = [.. runtime[..index], .. runtime[(index + 1)..]];
    }

    /// <summary>
    /// Persistent listeners stay.
    /// </summary>
    public void RemoveAllListeners() => runtime = [];

    public void Invoke(T value)
    {
        foreach (var listener in persistentSnapshot) listener.Invoke(value);
        foreach (var listener in runtime) listener(value);
    }
}
