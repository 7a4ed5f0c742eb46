namespace TurfRollers.Engine.Events;

/// <summary>An event that carries one value; listeners take that value, a fixed argument, or nothing.</summary>
public class SceneEvent<T> : SceneEventBase
{
    public void AddListener(Action<T> listener) => AddRuntime(listener);

    public void RemoveListener(Action<T> listener) => RemoveRuntime(listener);

    public void Invoke(T value)
    {
        if (!Enter()) return;
        try
        {
            foreach (var listener in PersistentToCall) listener.Invoke(value);
            foreach (var listener in RuntimeToCall) ((Action<T>)listener)(value);
        }
        finally
        {
            Leave();
        }
    }
}
