/*
 * Checks what an AudioSource hands to the AudioOutput service: one-shot sounds become cues that
 * are taken once, while looping sources are listed in Loops as long as they play. Most tests build
 * a scene with one source through Open, call Play or change the source's state, then read the
 * output through Taken or Loops. The inactive-source test builds its own host, because it needs a
 * first frame without an output.
 */
using TurfRollers.Engine.Audio;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Builds a host whose scene holds one source and runs its first frame. The setUp action runs
    /// while the scene is built and the output is registered before that frame, so a source set to
    /// play on start already finds its settings and the output. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, AudioOutput Output, AudioSource Source) Open(Action<AudioSource> setUp)
    {
        AudioSource? source = null;
        var host = HeadlessHost.ForScene(_ =>
        {
            source = new SceneObject("Speaker").AddComponent<AudioSource>();
            setUp(source);
        });
        var output = new AudioOutput();
        host.Runtime.Services.Set(output);
        host.RunFrames(1);
        return (host, output, source!);
    }

    /// <summary>
    /// Empties the pending cues into a new list, so a second call shows only what was played since
    /// the first.
    /// </summary>
    private static List<SoundCue> Taken(AudioOutput output)
    {
        var cues = new List<SoundCue>();
        output.TakeCues(cues);
        return cues;
    }

    [Fact]
    public void A_one_shot_is_a_cue_with_the_sources_settings_each_time_it_plays_and_is_taken_once()
    {
        var (host, output, source) = Open(s =>
        {
            s.Clip = "whistle";
            s.Volume = 0.5f;
            s.Pitch = 1.2f;
        });
        using var _ = host;
        source.Play();
        source.Play();
        source.PlayClip("pop");

        var expected = new SoundCue("whistle", 0.5f, 1.2f, AudioChannel.Effects);
        // Two plays give two equal cues, and PlayClip replaces only the clip, keeping the source's
        // volume, pitch and channel.
        Assert.Equal([expected, expected, expected with { Clip = "pop" }], Taken(output));
        Assert.Empty(Taken(output));
        Assert.Empty(output.Loops);
    }

    [Fact]
    public void A_loop_plays_once_however_often_it_is_started_and_stops_when_stopped_disabled_or_destroyed()
    {
        var (host, output, source) = Open(s =>
        {
            s.Clip = "roll";
            s.Loop = true;
        });
        using var _ = host;
        source.Play();
        source.Play();
        Assert.Equal([source], output.Loops);
        Assert.Empty(Taken(output));

        source.Stop();
        Assert.Empty(output.Loops);

        source.Play();
        source.SceneObject.SetActive(false);
        Assert.Empty(output.Loops);
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        source.Play();
        SceneObject.Destroy(source.SceneObject);
        // A frame runs before the check, so the test does not rely on Destroy acting at once.
        host.RunFrames(1);
        Assert.Empty(output.Loops);
    }

    [Fact]
    public void A_source_set_to_play_on_start_starts_with_its_first_frame()
    {
        var (host, output, _) = Open(s =>
        {
            s.Clip = "music-meadow";
            s.Loop = true;
            s.PlayOnStart = true;
            s.Channel = AudioChannel.Music;
        });
        using var _ = host;
        // Nothing here calls Play; the frame run inside Open started the loop.
        Assert.Single(output.Loops);
        Assert.Equal(AudioChannel.Music, output.Loops[0].Channel);
    }

    [Fact]
    public void Without_an_output_or_while_inactive_nothing_plays_and_nothing_fails()
    {
        AudioSource? source = null;
        using var host = HeadlessHost.ForScene(_ => source = new SceneObject("Speaker").AddComponent<AudioSource>());
        host.RunFrames(1);
        // The clip is set first, so a missing clip cannot be the reason for the silence.
        source!.Clip = "pop";
        source.Play();

        var output = new AudioOutput();
        host.Runtime.Services.Set(output);
        source.SceneObject.SetActive(false);
        source.Play();
        // Covers both calls: the one made before the output existed is not delivered late, and the
        // one made while inactive leaves no cue.
        Assert.Empty(Taken(output));
    }

    [Fact]
    public void Cues_nobody_takes_are_counted_as_they_play_but_kept_only_up_to_the_cap()
    {
        var (host, output, source) = Open(s => s.Clip = "tick");
        using var _ = host;
        var played = 0;
        output.Played += _ => played++;
        for (var i = 0; i < AudioOutput.MaxPendingCues + 10; i++) source.Play();

        // Played is raised for the ten cues beyond the cap as well, although they are not kept.
        Assert.Equal(AudioOutput.MaxPendingCues + 10, played);
        Assert.Equal(AudioOutput.MaxPendingCues, Taken(output).Count);
    }
}
