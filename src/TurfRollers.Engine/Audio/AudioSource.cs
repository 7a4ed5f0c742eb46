using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Audio;

/// <summary>
/// Plays a clip by name: once per <see cref="Play"/>, or over and over while it plays when
/// <see cref="Loop"/> is set. Level data binds <see cref="Play"/> to scene events (a whistle on the
/// start, a stinger on a win), so sounds are wired like everything else.
/// </summary>
public sealed class AudioSource : Component
{
    public string Clip = string.Empty;
    public float Volume = 1;
    public float Pitch = 1;
    public bool Loop;
    public bool PlayOnStart;
    public AudioChannel Channel = AudioChannel.Effects;

    /// <summary>A looping source that is playing now.</summary>
    public bool IsPlaying { get; private set; }

    protected override void Start()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Starts the clip: a one-shot cue, or the loop when it is not already playing.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        if (Loop)
        {
            IsPlaying = true;
            Output?.StartLoop(this);
        }
        else
        {
            PlayClip(Clip);
        }
    }

    /// <summary>Plays another clip once with this source's volume, pitch and channel.</summary>
    public void PlayClip(string clip)
    {
        if (clip.Length == 0 || !IsActiveAndEnabled) return;
        Output?.Play(new SoundCue(clip, Volume, Pitch, Channel));
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Output?.StopLoop(this);
    }

    private AudioOutput? Output => Runtime.Services.Find<AudioOutput>();
}
