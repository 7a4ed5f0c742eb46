using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;

namespace CommonTools;

/// <summary>Carries the object whose time bomb ran out.</summary>
public sealed class TimeBombEvent : SceneEvent<SceneObject>;
