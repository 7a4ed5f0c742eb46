/*
 * Calls persistent listeners, then run-time ones; an exception from one skips the rest and reaches
 * the caller.
 */
namespace TurfRollers.Engine.Events;

/// <summary>An event of the scene data that carries no value.</summary>
public class SceneEvent : SceneEventBase
{
    public void AddListener(Action listener) => AddRuntime(listener);

    public void RemoveListener(Action listener) => RemoveRuntime(listener);

    public void Invoke()
    {
        // A refused entry never raised the nesting count, so it must return before the try.
        if (!Enter()) return;
        try
        {
            foreach (var listener in PersistentToCall) listener.Invoke();
            foreach (var listener in RuntimeToCall) ((Action)listener)();
        }
        finally
        {
            Leave();
        }
    }
}
