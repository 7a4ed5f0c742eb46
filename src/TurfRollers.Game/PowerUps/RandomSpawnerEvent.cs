using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;

namespace TurfRollers.Game.PowerUps;

/// <summary>Carries the copy a <see cref="RandomSpawner"/> has just placed.</summary>
public sealed class RandomSpawnerEvent : SceneEvent<SceneObject>;
