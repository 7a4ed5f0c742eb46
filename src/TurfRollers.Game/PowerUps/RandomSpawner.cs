using Timer = CommonTools.Timer;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.PowerUps;

/// <summary>
/// Places a copy of a random template of <see cref="ObjectPool"/> at its own position on each
/// <see cref="Spawn"/>, replacing the one before, and removes it after
/// <see cref="TimeBeforeDespawning"/> seconds of the running match (a power-up through its death
/// sequence). Holds the timer on its object paused until the match has started.
/// </summary>
public sealed class RandomSpawner : Component
{
    public bool Enabled = true;
    public SceneObject[] ObjectPool = [];
    public Transform? Parent;
    public float TimeBeforeDespawning = 5;

    /// <summary>Kept for the level data; nothing consults it.</summary>
    public bool SpawnOnStart;

    public RandomSpawnerEvent OnSpawn = new();
    public SceneEvent OnDeSpawn = new();

    private SceneObject? spawnedObject;
    private Timer? timerComp;
    private float timer;

    /// <summary>A scene without a match controller counts as a match not yet started.</summary>
    private static bool MatchStarted => GameManager.instance.Exists() && GameManager.instance.Started;

    public void SetEnabled(bool enabled) => Enabled = enabled;

    public void Spawn()
    {
        if (!Enabled || ObjectPool.Length == 0 || !MatchStarted) return;
        DeSpawn();
        var template = ObjectPool[GameRandom.Range(0, ObjectPool.Length)];
        if (!template.Exists()) return;
        spawnedObject = Templates.Instantiate(template, Transform.Position, template.Transform.LocalRotation, Parent);
        OnSpawn.Invoke(spawnedObject);
        timer = TimeBeforeDespawning;
    }

    protected override void Start()
    {
        timerComp = GetComponent<Timer>();
        spawnedObject = null;
        timer = 0;
    }

    protected override void Update()
    {
        // Without a timer on this object there is nothing to hold; the copies' lives still run.
        var clock = timerComp.Exists() ? timerComp : null;
        if (Enabled && MatchStarted)
        {
            if (clock is not null && clock.GetPaused()) clock.SetPaused(false);
            // Not above 0, or no number at all: the copy's time is up.
            if (!(timer > 0)) DeSpawn();
            else timer -= Time.DeltaTime;
            return;
        }
        if (clock is not null && !clock.GetPaused()) clock.SetPaused(true);
    }

    private void DeSpawn()
    {
        if (!spawnedObject.Exists()) return;
        var powerUp = spawnedObject.GetComponent<PowerUp>();
        if (powerUp is not null) powerUp.Die();
        else SceneObject.Destroy(spawnedObject);
        spawnedObject = null;
        OnDeSpawn.Invoke();
    }
}
