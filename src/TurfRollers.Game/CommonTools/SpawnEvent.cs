using TurfRollers.Engine.Events;

namespace CommonTools;

/// <summary>Carries a copy a spawner has just placed.</summary>
public sealed class SpawnEvent : SceneEvent<SpawnData>;
