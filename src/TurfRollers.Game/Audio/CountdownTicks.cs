using TurfRollers.Engine.Audio;
using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Audio;

/// <summary>
/// Ticks through the last seconds of the match clock: bound to the clock's tick event, it plays its
/// source once for every tick that leaves <see cref="LastSeconds"/> or fewer on the clock, and the
/// final clip as the time runs out.
/// </summary>
public sealed class CountdownTicks : Component
{
    public AudioSource? Source;
    public int LastSeconds = 10;
    public string TickClip = "tick";
    public string FinalClip = "buzzer";

    public void Tick(float secondsLeft)
    {
        if (!Source.Exists() || !(secondsLeft >= 0) || secondsLeft > LastSeconds) return;
        Source.PlayClip(secondsLeft > 0 ? TickClip : FinalClip);
    }
}
