using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Animation;

/// <summary>
/// Emits particles from its object for <see cref="Duration"/> seconds a cycle (again and again
/// when looping) at <see cref="EmissionRate"/> a second plus its bursts, and moves them under
/// gravity until their lifetime is over. Simulated in Update in scaled time, in world space, with
/// the game's random source for directions, so a seeded match repeats. The particle store is made
/// once at its largest size, so a running system makes no garbage.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5;

    public bool Looping = true;

    public bool PlayOnAwake = true;

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime = 5;

    /// <summary>Units per second at emission.</summary>
    public float StartSpeed = 5;

    public float StartSize = 1;

    public Color StartColor = Color.White;

    /// <summary>How much of the project's gravity pulls the particles: 0 none, 1 all of it.</summary>
    public float Gravity;

    /// <summary>Particles a second while a cycle runs.</summary>
    public float EmissionRate = 10;

    public ParticleBurst[] Bursts = [];

    public int MaxParticles = 1000;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float EmitterRadius;

    /// <summary>0 emits straight along the object's up axis, 1 in every direction.</summary>
    public float DirectionSpread = 1;

    private Particle[] particles = [];
    private bool[] burstDone = [];
    private int count;
    private float cycleTime;
    private int emittedByRate;
    private bool emitting;

    /// <summary>Play was called and neither Stop nor the end of a non-looping cycle with its last particle has come since.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Still emitting or still showing particles.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, for the window to draw.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a cycle from its beginning; a system that is already playing carries on.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        EnsureStore();
        IsPlaying = true;
        emitting = true;
        StartCycle();
    }

    /// <summary>Ends emission; the particles already out live their lives.</summary>
    public void Stop()
    {
        IsPlaying = false;
        emitting = false;
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => count = 0;

    protected override void Awake()
    {
        EnsureStore();
        if (PlayOnAwake) Play();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        Age(dt);
        if (emitting) Emit(dt);
        if (IsPlaying && !emitting && count == 0) IsPlaying = false;
    }

    private void Age(float dt)
    {
        var pull = Runtime.Settings.Gravity * Gravity * dt;
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Emit(float dt)
    {
        var remaining = dt;
        while (true)
        {
            var toEnd = Duration - cycleTime;
            var reachesEnd = remaining >= toEnd;
            var step = reachesEnd ? MathF.Max(toEnd, 0) : remaining;
            cycleTime = reachesEnd ? Duration : cycleTime + step;
            EmitByRate();
            EmitBursts(cycleTime);
            if (!reachesEnd) return;
            remaining -= step;
            if (!Looping || Duration <= 0)
            {
                // A cycle without length would wrap forever within one frame.
                emitting = Looping;
                return;
            }
            // The next cycle starts at this instant, so its bursts at 0 fire now.
            StartCycle();
        }
    }

    /// <summary>
    /// Counts what the rate owes since the cycle began rather than carrying fractions from frame
    /// to frame, so float steps that add up to a second give the full second's particles.
    /// </summary>
    private void EmitByRate()
    {
        var due = (int)MathF.Floor(cycleTime * MathF.Max(EmissionRate, 0) + 1e-3f);
        Spawn(due - emittedByRate);
        emittedByRate = Math.Max(emittedByRate, due);
    }

    private void StartCycle()
    {
        cycleTime = 0;
        emittedByRate = 0;
        Array.Clear(burstDone);
    }

    private void EmitBursts(float upTo)
    {
        for (var i = 0; i < Bursts.Length && i < burstDone.Length; i++)
        {
            if (burstDone[i] || Bursts[i].Time > upTo) continue;
            burstDone[i] = true;
            Spawn(Bursts[i].Count);
        }
    }

    private void Spawn(int wanted)
    {
        var random = Runtime.Random;
        var origin = Transform.Position;
        var up = Transform.Up;
        var spread = Math.Clamp(DirectionSpread, 0, 1);
        for (var n = 0; n < wanted && count < particles.Length; n++)
        {
            var direction = up * (1 - spread) + random.InsideUnitSphere() * spread;
            direction = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : up;
            var position = origin + random.InsideUnitSphere() * EmitterRadius;
            particles[count++] = new Particle(position, direction * StartSpeed, 0, StartLifetime, StartSize, StartColor);
        }
    }

    private void EnsureStore()
    {
        var size = Math.Max(0, MaxParticles);
        if (particles.Length != size)
        {
            var kept = particles;
            particles = new Particle[size];
            count = Math.Min(count, size);
            Array.Copy(kept, particles, count);
        }
        if (burstDone.Length != Bursts.Length) burstDone = new bool[Bursts.Length];
    }
}
