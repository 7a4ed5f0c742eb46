using TurfRollers.Engine.Events;

namespace TurfRollers.Game.Events;

/// <summary>A callback of an event channel: carries one value of any type, or none.</summary>
public sealed class CallbackEvent : SceneEvent<object?>;
