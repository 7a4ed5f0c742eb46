using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;

namespace TurfRollers.Game.Props;

/// <summary>Carries the scene object an obstacle hit.</summary>
public sealed class PhysicsObstacleEvent : SceneEvent<SceneObject>;
