using TurfRollers.Engine.Core;

namespace TurfRollers.Game.PowerUps;

/// <summary>Tells a spawned copy who made it: <see cref="CommitSpawnData"/> hands its <see cref="_SpawnerData"/> to the listeners of <see cref="OnSpawn"/>.</summary>
public sealed class Spawnable : Component
{
    public SpawnerData _SpawnerData = new();
    public SpawnableEvent OnSpawn = new();

    public void CommitSpawnData() => OnSpawn.Invoke(_SpawnerData);

    /// <summary>Who made a spawned object: the firing's team and the painter that fired it.</summary>
    [SceneRecord]
    public sealed class SpawnerData
    {
        public int SpawnerTeamIndex;
        public SceneObject? Spawner;

        public SpawnerData(int spawnerTeamIndex, SceneObject? spawner)
        {
            SpawnerTeamIndex = spawnerTeamIndex;
            Spawner = spawner;
        }

        internal SpawnerData()
        {
        }
    }
}
