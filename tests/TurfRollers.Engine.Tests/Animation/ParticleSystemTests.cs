/*
 * Runs ParticleSystem on a headless host whose frames last 0.1 s, so that expected counts follow
 * from rate, lifetime and frame number. Host must be called before System, which builds the object
 * switched off, applies the settings and then activates it. The tests then advance whole frames
 * and compare particle counts, ages, velocities and playing state.
 */
using System.Numerics;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Tests.Animation;

public class ParticleSystemTests
{
    /// <summary>
    /// At 10 a second, a 0.1 s frame emits one particle, and a 0.5 s lifetime spans five frames.
    /// After 12 frames the count is therefore still 5, aged about 0 to 0.4 s; the 0.45 limit sits
    /// between two steps to absorb float rounding.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(12, 5)]
    public void A_steady_rate_keeps_as_many_particles_as_fit_in_a_lifetime(int frames, int alive)
    {
        using var host = Host();
        var system = System(rate: 10, lifetime: 0.5f);

        host.RunFrames(frames);

        Assert.Equal(alive, system.ParticleCount);
        Assert.All(system.Particles.ToArray(), p => Assert.InRange(p.Age, 0f, 0.45f));
    }

    [Fact]
    public void Bursts_fire_once_a_cycle_at_their_time()
    {
        using var host = Host();
        // A lifetime of 10 s keeps every particle alive, so the count is the total emitted. The
        // second burst, at 0.45 s, lies between the frame ends at 0.4 and 0.5, so rounding cannot
        // move it out of the fifth frame.
        var system = System(rate: 0, lifetime: 10, duration: 1, configure: s =>
            s.Bursts = [new ParticleBurst { Time = 0, Count = 20 }, new ParticleBurst { Time = 0.45f, Count = 5 }]);

        host.RunFrames(1);
        Assert.Equal(20, system.ParticleCount);
        host.RunFrames(4);
        Assert.Equal(25, system.ParticleCount);
        host.RunFrames(4);
        Assert.Equal(25, system.ParticleCount);
        // The tenth frame ends the first second, where the second cycle begins with its burst.
        host.RunFrames(1);
        Assert.Equal(45, system.ParticleCount);
    }

    [Fact]
    public void A_single_cycle_emits_its_duration_worth_and_stops_playing_when_the_last_particle_dies()
    {
        using var host = Host();
        var system = System(rate: 10, lifetime: 0.3f, duration: 1, looping: false);

        host.RunFrames(10);
        // The 1 s cycle is over by now, yet the system counts as playing while its last three
        // particles live; three more frames use up their 0.3 s.
        Assert.True(system.IsPlaying);
        var emitted = system.ParticleCount;
        host.RunFrames(3);

        Assert.Equal(3, emitted);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Stop_ends_emission_while_the_particles_live_on_and_Clear_removes_them()
    {
        using var host = Host();
        var system = System(rate: 10, lifetime: 1);

        host.RunFrames(4);
        system.Stop();
        host.RunFrames(3);
        Assert.Equal(4, system.ParticleCount);
        Assert.True(system.IsAlive);
        system.Clear();

        Assert.False(system.IsAlive);
    }

    [Fact]
    public void No_more_than_the_maximum_are_alive()
    {
        using var host = Host();
        // The rate asks for 100 particles a frame, so the cap of 30 is already reached in the
        // first one.
        var system = System(rate: 1000, lifetime: 5, configure: s => s.MaxParticles = 30);

        host.RunFrames(3);

        Assert.Equal(30, system.ParticleCount);
    }

    [Fact]
    public void Particles_fly_out_at_their_speed_and_fall_with_the_gravity_share()
    {
        using var host = Host();
        var system = System(rate: 10, lifetime: 5, configure: s =>
        {
            s.DirectionSpread = 0;
            s.StartSpeed = 2;
            s.Gravity = 0.5f;
        });

        // The first frame emits the particle and the second moves it, so exactly one step of
        // motion is measured.
        host.RunFrames(2);

        var p = system.Particles[0];
        // Up at 2 units a second, then one 0.1 s step under half of -9.81.
        Assert.Equal(2 - 0.4905f, p.Velocity.Y, 4);
        // The position uses the velocity after gravity was applied: 1.5095 * 0.1 = 0.15095. Moving
        // first and accelerating afterwards would give 0.2.
        Assert.Equal((2 - 0.4905f) * 0.1f, p.Position.Y, 4);
        Assert.Equal(0f, p.Position.X);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] Run()
        {
            // Each run gets its own host, so the random sequence starts again from seed 7.
            using var host = Host(seed: 7);
            var system = System(rate: 30, lifetime: 2, configure: s => s.EmitterRadius = 1);
            host.RunFrames(10);
            return system.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        var first = Run();
        var second = Run();

        Assert.Equal(first, second);
        // Thirty different positions show that the emitter does scatter its particles; without
        // this, two runs of identical points would also compare equal.
        Assert.Equal(30, first.Distinct().Count());
    }

    [Fact]
    public void Play_on_a_playing_system_carries_on_and_without_play_on_awake_nothing_emits()
    {
        using var host = Host();
        var idle = System(rate: 10, lifetime: 5, configure: s => s.PlayOnAwake = false);
        var running = System(rate: 10, lifetime: 5, duration: 1, looping: false);

        host.RunFrames(5);
        // Half of the 1 s cycle is done, with 5 particles out. Carrying on adds the other 5 and
        // ends at 10, whereas a restart that kept the living ones would reach 15.
        running.Play();
        host.RunFrames(10);

        Assert.Equal(0, idle.ParticleCount);
        Assert.Equal(10, running.ParticleCount);
    }

    private static HeadlessHost Host(ulong seed = 1)
    {
        var host = HeadlessHost.ForScene(_ => { }, seed);
        host.FrameTime = 0.1f;
        return host;
    }

    private static ParticleSystem System(float rate, float lifetime, float duration = 5, bool looping = true, Action<ParticleSystem>? configure = null)
    {
        var obj = new SceneObject("Sparks");
        // Inactive until the settings are in place, because PlayOnAwake and the bursts at time 0
        // take effect as soon as the component wakes and runs.
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        system.EmissionRate = rate;
        system.StartLifetime = lifetime;
        system.Duration = duration;
        system.Looping = looping;
        configure?.Invoke(system);
        obj.SetActive(true);
        return system;
    }
}
