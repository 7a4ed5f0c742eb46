using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Events;

/// <summary>One binding of a listener: a channel and the callback it runs.</summary>
[SceneRecord]
public sealed class GameEventData
{
    /// <summary>A label for the binding; nothing reads it.</summary>
    public string? name;
    public GameEvent? eventObject;
    public CallbackEvent callBack = new();

    public void Attach(SceneObject obj)
    {
        if (eventObject.Exists()) eventObject.Subscribe(callBack, obj);
    }

    public void Detach(SceneObject obj)
    {
        if (eventObject.Exists()) eventObject.UnSubscribe(callBack, obj);
    }
}
