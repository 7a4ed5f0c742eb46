/*
 * Checks that ParticleSystemFreeMemory starts the particle system beside it and destroys the
 * object after the system's Duration, and that it does nothing where there is no system.
 */
using CommonTools;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Game.Tests.CommonTools;

public sealed class ParticleSystemFreeMemoryTests
{
    [Fact]
    public void Plays_the_system_and_destroys_the_object_one_emission_cycle_after_its_first_frame()
    {
        SceneObject obj = null!;
        ParticleSystem system = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            obj = new SceneObject("Smoke");
            system = obj.AddComponent<ParticleSystem>();
            (system.PlayOnAwake, system.Duration, system.StartLifetime, system.Looping) = (false, 2, 5, true);
            obj.AddComponent<ParticleSystemFreeMemory>();
        });
        host.FrameTime = 0.25f;

        host.RunFrames(1);
        // PlayOnAwake is off, so the component must have started it.
        Assert.True(system.IsPlaying);
        // Seven more frames make 7 * 0.25 = 1.75 s, short of the 2 s Duration.
        host.RunFrames(7);
        Assert.False(obj.IsDestroyed);
        Assert.True(system.ParticleCount > 0);

        // This frame reaches 2 s. Neither looping nor the 5 s particle lifetime delays the
        // removal.
        host.RunFrames(1);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Without_a_particle_system_it_leaves_its_object_alone()
    {
        SceneObject obj = null!;
        using var host = HeadlessHost.ForScene(_ => (obj = new SceneObject("Empty")).AddComponent<ParticleSystemFreeMemory>());

        host.RunFrames(600);

        Assert.False(obj.IsDestroyed);
    }
}
