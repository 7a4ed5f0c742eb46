using System.Globalization;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Game.Events;

/// <summary>
/// An event channel: a shared data asset through which components that do not know one another
/// talk. Listeners subscribe callbacks; whoever invokes the channel reaches every one of them. It
/// also keeps who subscribed, how often it was invoked and a log of the invocations' times.
/// </summary>
public sealed class GameEvent : DataAsset
{
    /// <summary>Lines the call log keeps: a channel raised every frame would otherwise grow it without end.</summary>
    public const int CallLogLength = 1000;

    [NotStored] public List<CallbackEvent> listeners = [];
    public bool isGameEventEnabled = true;
    public List<string> gameEventCalledDetails = [];
    [NotStored] public int calledCount;

    /// <summary>The subscribing objects, one entry a subscription; not paired with <see cref="listeners"/>.</summary>
    [NotStored] public List<SceneObject?> subscribers = [];

    /// <summary>Turns invocations back on and empties the callbacks and the log; the subscribers stay.</summary>
    public void ClearAll()
    {
        isGameEventEnabled = true;
        calledCount = 0;
        gameEventCalledDetails.Clear();
        listeners.Clear();
    }

    public void Subscribe(CallbackEvent listener, SceneObject? subscriber)
    {
        listeners.Add(listener);
        subscribers.Add(subscriber);
    }

    public void UnSubscribe(CallbackEvent listener, SceneObject? subscriber)
    {
        listeners.Remove(listener);
        subscribers.Remove(subscriber);
    }

    public void InvokeEvent() => Raise(null, string.Empty);

    public void InvokeEvent(object? data) => Raise(data, string.Empty);

    /// <summary>Each callback gets a value of its own.</summary>
    public void InvokeEvent(int data)
    {
        if (!isGameEventEnabled) return;
        foreach (var listener in listeners.ToArray()) listener.Invoke(data);
        Count(string.Empty);
    }

    public void InvokeEvent(string? data) => Raise(data, string.Empty);

    public void InvokeEvent(SceneObject? data) => Raise(data, data.Exists() ? "  Called From " + data.Name : string.Empty);

    protected override void OnEnable()
    {
        calledCount = 0;
        isGameEventEnabled = true;
        listeners = [];
    }

    private void Raise(object? value, string from)
    {
        if (!isGameEventEnabled) return;
        foreach (var listener in listeners.ToArray()) listener.Invoke(value);
        Count(from);
    }

    private void Count(string from)
    {
        calledCount++;
        var seconds = GameRuntime.HasCurrent ? Time.UnscaledTimeSinceStart : 0;
        gameEventCalledDetails.Add("Time : " + seconds.ToString("G7", CultureInfo.CurrentCulture) + "s" + from);
        if (gameEventCalledDetails.Count > CallLogLength) gameEventCalledDetails.RemoveRange(0, gameEventCalledDetails.Count - CallLogLength);
    }
}
