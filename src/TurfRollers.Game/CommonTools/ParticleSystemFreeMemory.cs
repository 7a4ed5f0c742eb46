using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace CommonTools;

/// <summary>
/// Plays its object's particle system and destroys the object, particles and all, once one
/// emission cycle (the system's duration, in game time) is over: a one-shot effect cleans itself up.
/// </summary>
public sealed class ParticleSystemFreeMemory : Component
{
    protected override void Start()
    {
        var system = GetComponent<ParticleSystem>();
        if (!system.Exists()) return;
        system.Play();
        StartRoutine(DestroyAfter(system.Duration));
    }

    private IEnumerator<Wait> DestroyAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        SceneObject.Destroy(SceneObject);
    }
}
