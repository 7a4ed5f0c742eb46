/*
 * Supplies two theory tables: the field names of each power-up type, and the default values of
 * selected fields. The names are plain strings, so the compiler does not tie them to the types,
 * and a field renamed in the game has to be renamed here by hand. Both properties build a new
 * table on each read, so readers share no state.
 */
using TurfRollers.Game.PowerUps;

namespace TurfRollers.Game.Tests.PowerUps;

/// <summary>The power-ups' fields as levels name them, in declaration order, and the defaults of the tunable ones.</summary>
public static class PowerUpFields
{
    /// <summary>
    /// Enabled stands under PowerUp and is not repeated for BrushSizeBoost, although Defaults asks
    /// for it there. The nested types PowerUpEvent and SpawnerData have rows of their own, apart
    /// from the types that enclose them.
    /// </summary>
    public static TheoryData<Type, string[]> Fields => new()
    {
        { typeof(PowerUp), ["Enabled", "OnPowerUpActivated", "OnPowerUpTriggered", "TriggerEffect", "EffectParent", "dead", "_deathMutex"] },
        { typeof(PowerUpTrigger), ["Enabled", "PowerUps"] },
        { typeof(PowerUpTrigger.PowerUpEvent), ["name", "_PowerUp", "_CountDownTimer", "_TriggersNeeded", "_Repeats", "_TriggerLayer", "_CollisionEvents", "runs", "triggers", "timer"] },
        { typeof(BrushSizeBoost), ["NewBrushRadius", "ForHowLong", "MultiplyNewBrushSize", "Graphic", "brushSizeCache"] },
        { typeof(SpeedBoost), ["NewSpeed", "ForHowLong", "MultiplyNewSpeed", "Graphic"] },
        { typeof(PaintBomb), ["PaintCallIterations", "FixedTeamIndex", "BombParticles", "Graphic", "paintController"] },
        { typeof(PacManPowerUp), ["PacManTimeInSeconds", "TargetLayerMask", "OtherTeamMembersToConvert", "Graphic", "teamCache"] },
        { typeof(Spawnable), ["_SpawnerData", "OnSpawn"] },
        { typeof(Spawnable.SpawnerData), ["SpawnerTeamIndex", "Spawner"] },
        { typeof(SpawningPowerUp), ["ObjectToSpawn", "Parent", "Count", "BatchSize", "MinRadius", "MaxRadius", "SpawnAlongRing", "MinimumRingSegmentAngle", "Graphic"] },
        { typeof(LegendaryPuck), ["ShootForce", "LifetimeInSeconds", "DieOnCollision", "DeathLayer", "rb", "timer", "initialized", "started", "timerStarted"] },
        { typeof(RandomSpawner), ["Enabled", "ObjectPool", "Parent", "TimeBeforeDespawning", "SpawnOnStart", "OnSpawn", "OnDeSpawn", "spawnedObject", "timerComp", "timer"] },
    };

    /// <summary>
    /// Values are boxed, so the literal's type matters as well as its number: a boxed 10 does not
    /// equal a boxed 10u. The pickup tests expect the same figures, such as a radius of 200, a
    /// conversion of 5 s and ten paint steps, so a changed default has to be followed there too.
    /// </summary>
    public static TheoryData<Type, string, object> Defaults => new()
    {
        { typeof(BrushSizeBoost), "Enabled", true },
        { typeof(BrushSizeBoost), "NewBrushRadius", 200f },
        { typeof(BrushSizeBoost), "ForHowLong", 3f },
        { typeof(BrushSizeBoost), "MultiplyNewBrushSize", false },
        { typeof(SpeedBoost), "NewSpeed", 20f },
        { typeof(SpeedBoost), "ForHowLong", 3f },
        { typeof(SpeedBoost), "MultiplyNewSpeed", false },
        { typeof(PaintBomb), "PaintCallIterations", 10u },
        { typeof(PaintBomb), "FixedTeamIndex", false },
        { typeof(PacManPowerUp), "PacManTimeInSeconds", 5f },
        { typeof(SpawningPowerUp), "Count", 1 },
        { typeof(SpawningPowerUp), "BatchSize", 1 },
        { typeof(SpawningPowerUp), "MinRadius", 1f },
        { typeof(SpawningPowerUp), "MaxRadius", 2f },
        { typeof(SpawningPowerUp), "SpawnAlongRing", false },
        { typeof(SpawningPowerUp), "MinimumRingSegmentAngle", 12.5f },
        { typeof(LegendaryPuck), "ShootForce", 30f },
        { typeof(LegendaryPuck), "LifetimeInSeconds", 5f },
        { typeof(LegendaryPuck), "DieOnCollision", true },
        { typeof(RandomSpawner), "Enabled", true },
        { typeof(RandomSpawner), "TimeBeforeDespawning", 5f },
        { typeof(RandomSpawner), "SpawnOnStart", false },
        { typeof(PowerUpTrigger), "Enabled", true },
    };
}
