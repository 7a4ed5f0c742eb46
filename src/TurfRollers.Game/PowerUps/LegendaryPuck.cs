using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;

namespace TurfRollers.Game.PowerUps;

/// <summary>
/// A shot: once told its spawner, it is pushed along the spawner's facing and lives for
/// <see cref="LifetimeInSeconds"/>, or until it touches something on <see cref="DeathLayer"/>.
/// </summary>
public sealed class LegendaryPuck : Component
{
    public float ShootForce = 30;
    public float LifetimeInSeconds = 5;

    /// <summary>Kept for the level data; every death-layer contact destroys the puck.</summary>
    public bool DieOnCollision = true;

    public LayerMask DeathLayer;

    private Rigidbody? rb;
    private float timer;
    private bool initialized;
    private bool started;
    private bool timerStarted;

    /// <summary>Pushes the puck along <paramref name="spawnerData"/>'s spawner's facing once it has started; a second call is ignored.</summary>
    public void Shoot(Spawnable.SpawnerData spawnerData)
    {
        if (started) return;
        StartRoutine(ShootRoutine(spawnerData));
        started = true;
    }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        timer = LifetimeInSeconds;
        initialized = true;
    }

    protected override void Update()
    {
        if (!timerStarted) return;
        if (timer <= 0) SceneObject.Destroy(SceneObject);
        else timer -= Time.DeltaTime;
    }

    // A bounce off a wall may last a single step: it begins and ends without continuing.
    protected override void OnCollisionEnter(Collision collision) => DieOn(collision);

    protected override void OnCollisionStay(Collision collision) => DieOn(collision);

    private void DieOn(Collision collision)
    {
        if (!DeathLayer.Contains(collision.SceneObject.Layer)) return;
        if (rb is not null) rb.IsKinematic = true;
        SceneObject.Destroy(SceneObject);
    }

    private IEnumerator<Wait> ShootRoutine(Spawnable.SpawnerData spawnerData)
    {
        yield return Wait.Until(() => initialized);
        timerStarted = true;
        // Without a body or a spawner there is no push; the life still runs out.
        var spawner = spawnerData?.Spawner;
        if (rb is not null && spawner.Exists()) rb.AddForce(spawner.Transform.Forward * ShootForce, ForceMode.Impulse);
    }
}
