using TurfRollers.Engine.Core;

namespace CommonTools;

/// <summary>A copy a spawner has just placed and its number from the shared copy counter.</summary>
public readonly record struct SpawnData(SceneObject _SceneObject, int _Index);
