using TurfRollers.Engine.Platform;

namespace TurfRollers.Engine.Events;

/// <summary>
/// What both kinds of scene event share: persistent listeners from the scene data first, in their
/// order, then listeners added at run time. Invoking walks a snapshot, so listeners added or
/// removed meanwhile take effect from the next invocation. An event invoked from inside its own
/// invocation more than <see cref="MaximumNesting"/> deep is a chain of listeners that loops back
/// without end (a timer of no length restarted by its own timeout): that invocation is dropped and
/// logged once, instead of overflowing the stack and ending the game.
/// </summary>
public abstract class SceneEventBase
{
    public const int MaximumNesting = 64;

    private readonly List<PersistentListener> persistent = [];
    private PersistentListener[] persistentSnapshot = [];
    private Delegate[] runtime = [];
    private int nesting;
    private bool loopReported;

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

    /// <summary>Starts an invocation; false, and nothing to <see cref="Leave"/>, when the event is already this deep inside itself.</summary>
    protected bool Enter()
    {
        if (nesting < MaximumNesting)
        {
            nesting++;
            return true;
        }
        if (!loopReported)
        {
            var first = persistentSnapshot.Length > 0 ? $" (its first listener: {persistentSnapshot[0].Target}.{persistentSnapshot[0].MethodName})" : "";
            Log.Error($"An event{first} was invoked from inside its own listeners {MaximumNesting} deep: the listeners loop back to it without end. The deeper invocations are dropped.");
            loopReported = true;
        }
        return false;
    }

    protected void Leave() => nesting--;

    /// <summary>Removes one listener equal to <paramref name="listener"/> (same target and operation); nothing when absent.</summary>
    protected void RemoveRuntime(Delegate listener)
    {
        var index = Array.IndexOf(runtime, listener);
        if (index < 0) return;
        runtime = [.. runtime[..index], .. runtime[(index + 1)..]];
    }
}
