/*
 * Holds two tables of theory data about the kit's component types: their field names, and the
 * values some of those fields start with. Fields are named by strings, so the compiler does not
 * notice when a field is renamed and its row here is not.
 */
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Game.Events;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Tests.CommonTools;

/// <summary>The common kit's fields as levels and assets name them, in declaration order, and the defaults of the tunable ones.</summary>
public static class KitFields
{
    /// <summary>
    /// The names must match the declared spelling exactly, odd ones such as _WorldParamaters
    /// included, because level data refers to fields by name. A row lists only what its own type
    /// declares: ObjectSpawner has just Radius, while Count and BatchSize, which it inherits, stand
    /// in the Spawner row. The property builds a new table on each read.
    /// </summary>
    public static TheoryData<Type, string[]> Fields => new()
    {
        { typeof(WorldManager.WorldParameter), ["name", "_Color", "_Materials"] },
        { typeof(WorldManager), ["ApplyOnAwake", "_WorldParamaters", "worldParameterCache"] },
        { typeof(GameEvent), ["listeners", "isGameEventEnabled", "gameEventCalledDetails", "calledCount", "subscribers"] },
        { typeof(TimeManager), ["CurrentTimeScaleTarget", "InterpolationSpeed", "timeScaleCache", "targetTimeScale", "currentlyExecuting", "newTimeLengthCaches"] },
        { typeof(Spawner), ["Target", "Parent", "OnSpawn", "Count", "BatchSize", "SpawnAtStart", "IncludeSpawnerName"] },
        { typeof(ObjectSpawner), ["Radius"] },
        { typeof(ObjectSpawnerRing), ["RingRadiusChange", "RingCountChange"] },
        { typeof(TimeBomb), ["Enabled", "CountDownTime", "DisableInsteadOfDestroy", "BeginOnAwake", "OnTimeout", "timer", "started"] },
        { typeof(InputManager), ["EnableInput", "EnableMultiTouch", "OnTouchBegin", "OnTouchStay", "OnTouchEnd"] },
        { typeof(CopyTransform), ["Enabled", "Target", "PositionConstraints", "RotationConstraints", "ScaleConstraints", "_UpdateState", "KeepOffset", "Interpolate", "InterpolationSpeed", "offset", "temp"] },
        { typeof(BillboardObject), ["UseMainCamera", "IgnoreYAxis", "FlipForward", "targetCamera"] },
        { typeof(FPSMeter), ["Prefix", "Suffix", "DecimalPlaces", "updateRate", "OnFPS", "OnFPSWrite", "frameCount", "dt", "fps"] },
    };

    /// <summary>
    /// Values are boxed as object, so the literal's suffix decides the type: 100u is a uint, 0.1f a
    /// float and 4.0 a double. Unlike in the table above, inherited fields are named under the
    /// concrete spawner, as with Count under ObjectSpawner. Other tests here lean on these values:
    /// FPSMeterTests expects a report every 1 / 4.0 = 0.25 s, and SpawnerTests expects 100 copies
    /// in batches of 10, so a changed default reaches them too.
    /// </summary>
    public static TheoryData<Type, string, object> Defaults => new()
    {
        { typeof(WorldManager.WorldParameter), "_Color", Color.White },
        { typeof(WorldManager), "ApplyOnAwake", true },
        { typeof(GameEvent), "isGameEventEnabled", true },
        { typeof(GameEvent), "calledCount", 0 },
        { typeof(TimeManager), "CurrentTimeScaleTarget", 0.1f },
        { typeof(TimeManager), "InterpolationSpeed", 0.8f },
        { typeof(TimeManager), "currentlyExecuting", false },
        { typeof(ObjectSpawner), "Count", 100u },
        { typeof(ObjectSpawner), "BatchSize", 10u },
        { typeof(ObjectSpawner), "SpawnAtStart", true },
        { typeof(ObjectSpawner), "IncludeSpawnerName", true },
        { typeof(ObjectSpawner), "Radius", 10f },
        { typeof(ObjectSpawnerRing), "RingRadiusChange", 1f },
        { typeof(ObjectSpawnerRing), "RingCountChange", 5u },
        { typeof(TimeBomb), "Enabled", true },
        { typeof(TimeBomb), "CountDownTime", 3f },
        { typeof(TimeBomb), "DisableInsteadOfDestroy", false },
        { typeof(TimeBomb), "BeginOnAwake", true },
        { typeof(InputManager), "EnableInput", true },
        { typeof(InputManager), "EnableMultiTouch", true },
        { typeof(CopyTransform), "Enabled", true },
        { typeof(CopyTransform), "_UpdateState", CopyTransform.UpdateState.UPDATE },
        { typeof(CopyTransform), "KeepOffset", true },
        { typeof(CopyTransform), "Interpolate", false },
        { typeof(CopyTransform), "InterpolationSpeed", 10f },
        { typeof(BillboardObject), "UseMainCamera", false },
        { typeof(BillboardObject), "IgnoreYAxis", false },
        { typeof(BillboardObject), "FlipForward", false },
        { typeof(FPSMeter), "Prefix", "FPS: " },
        { typeof(FPSMeter), "Suffix", "" },
        { typeof(FPSMeter), "DecimalPlaces", 0u },
        { typeof(FPSMeter), "updateRate", 4.0 },
    };
}
