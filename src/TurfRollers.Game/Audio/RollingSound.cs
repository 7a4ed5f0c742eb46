using TurfRollers.Engine.Audio;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;

namespace TurfRollers.Game.Audio;

/// <summary>
/// The hum of a rolling painter: a looping source that grows louder and higher as the body speeds
/// up, and falls silent when it stands still.
/// </summary>
public sealed class RollingSound : Component
{
    public AudioSource? Source;
    public Rigidbody? Body;
    /// <summary>Ground speed (units a second) at which the loop is at its loudest and highest.</summary>
    public float FullSpeed = 8;
    public float MaxVolume = 0.5f;
    public float MinPitch = 0.8f;
    public float MaxPitch = 1.3f;

    protected override void Update()
    {
        if (!Source.Exists() || !Body.Exists()) return;
        var velocity = Body.Velocity;
        var speed = MathF.Sqrt(velocity.X * velocity.X + velocity.Z * velocity.Z);
        var share = FullSpeed > 0 && float.IsFinite(speed) ? Math.Clamp(speed / FullSpeed, 0, 1) : 0;
        Source.Volume = MaxVolume * share;
        Source.Pitch = MinPitch + (MaxPitch - MinPitch) * share;
        if (share > 0 && !Source.IsPlaying) Source.Play();
    }

    protected override void OnDisable()
    {
        if (Source.Exists()) Source.Stop();
    }
}
