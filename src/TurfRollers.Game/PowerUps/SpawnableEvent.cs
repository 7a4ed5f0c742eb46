using TurfRollers.Engine.Events;

namespace TurfRollers.Game.PowerUps;

/// <summary>Carries a spawned object's own <see cref="Spawnable.SpawnerData"/> record.</summary>
public sealed class SpawnableEvent : SceneEvent<Spawnable.SpawnerData>;
