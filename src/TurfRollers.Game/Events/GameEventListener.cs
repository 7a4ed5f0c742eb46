using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Events;

/// <summary>Subscribes its object's callbacks to their channels exactly while it is enabled.</summary>
public sealed class GameEventListener : Component
{
    [StoredInScene] private List<GameEventData> callBacks = [];

    protected override void OnEnable()
    {
        foreach (var binding in callBacks) binding?.Attach(SceneObject);
    }

    protected override void OnDisable()
    {
        foreach (var binding in callBacks) binding?.Detach(SceneObject);
    }
}
