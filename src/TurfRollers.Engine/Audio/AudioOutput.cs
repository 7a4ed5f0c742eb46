namespace TurfRollers.Engine.Audio;

/// <summary>
/// What the game wants heard: the one-shot cues started since the host last took them, and the
/// looping sources playing now. The engine only holds this; a windowed host makes it audible.
/// A runtime without one (headless runs, most tests) is silent: sources find none and do nothing.
/// </summary>
public sealed class AudioOutput
{
    /// <summary>Cues kept for a host that does not take them; more in one frame than this are noise anyway.</summary>
    public const int MaxPendingCues = 64;

    private readonly List<SoundCue> pending = [];
    private readonly List<AudioSource> loops = [];

    /// <summary>Every cue started, in order, the moment it starts (tests and recordings count them).</summary>
    public event Action<SoundCue>? Played;

    /// <summary>The looping sources now playing, in the order they started.</summary>
    public IReadOnlyList<AudioSource> Loops => loops;

    /// <summary>Moves the cues started since the last call into <paramref name="into"/>.</summary>
    public void TakeCues(List<SoundCue> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    internal void Play(SoundCue cue)
    {
        if (pending.Count < MaxPendingCues) pending.Add(cue);
        Played?.Invoke(cue);
    }

    internal void StartLoop(AudioSource source)
    {
        if (!loops.Contains(source)) loops.Add(source);
    }

    internal void StopLoop(AudioSource source) => loops.Remove(source);
}
