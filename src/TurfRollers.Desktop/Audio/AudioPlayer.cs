/*
 * Turns the engine's cues and looping sources into raylib playback. Open yields a player only when
 * the device opens; Update must then run every frame, since it starts cues, feeds the music
 * streams and drops those whose source has gone. Sounds and stream bytes are made on first use and
 * cached by clip name until Dispose, while each looping source has a stream of its own. These are
 * native resources, so Dispose has to release them before the device closes.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using TurfRollers.Engine.Audio;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Desktop.Audio;

/// <summary>
/// Makes the game's <see cref="AudioOutput"/> audible through raylib: one-shot cues as sounds (a few
/// voices a clip, so quick repeats overlap), looping sources as music streams that follow their
/// source's volume and pitch every frame.
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    /// <summary>
    /// A fifth quick repeat comes back to the first voice and restarts it.
    /// </summary>
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, ClipVoices> effects = new(StringComparer.Ordinal);
    /// <summary>
    /// Sources looping the same clip share one buffer here, which stays when their streams are
    /// unloaded.
    /// </summary>
    private readonly Dictionary<string, NativeClip> streamClips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Music> loops = [];
    private readonly List<SoundCue> cues = [];
    private readonly List<AudioSource> gone = [];
    /// <summary>
    /// Names already warned about: an unknown loop is looked up again each frame but logged once.
    /// </summary>
    private readonly HashSet<string> unknownClips = new(StringComparer.Ordinal);
    private readonly AudioDevice device;
    private bool paused;

    private AudioPlayer(AudioDevice device) => this.device = device;

    public AudioVolumes Volumes { get; set; } = AudioVolumes.Full;

    /// <summary>
    /// The player on <paramref name="device"/> (the machine's own when null), or null (silent) when
    /// muted, without opening the device at all, or when the device is not there, said in one line.
    /// </summary>
    public static AudioPlayer? Open(bool mute, TextWriter errors, AudioDevice? device = null)
    {
        if (mute) return null;
        device ??= AudioDevice.Machine;
        if (device.Open()) return new AudioPlayer(device);
        errors.WriteLine("warning: no audio device could be opened; the game plays without sound.");
        return null;
    }

    /// <summary>Plays the cues started since the last frame and keeps the loops in step with their sources.</summary>
    public void Update(AudioOutput output, bool gamePaused)
    {
        output.TakeCues(cues);
        // Cues play even on a paused frame, because pausing acts on the loops alone.
        foreach (var cue in cues) PlayOnce(cue);
        cues.Clear();
        // Applied before the loops are walked, so a stream started below sees this frame's pause
        // state.
        SetPaused(gamePaused);
        foreach (var source in output.Loops)
        {
            if (!loops.TryGetValue(source, out var music))
            {
                if (StreamOf(source.Clip) is not { } clip) continue;
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)clip.FileType, clip.Data, clip.Size);
                // Music is a struct, so this must be set before the copy goes into the dictionary.
                music.Looping = true;
                loops[source] = music;
                Raylib.PlayMusicStream(music);
                // SetPaused acts only on a change, so a loop born during a pause is started and
                // held here; the later resume then sets it going.
                if (paused) Raylib.PauseMusicStream(music);
            }
            Raylib.SetMusicVolume(music, Volumes.Of(source.Channel, source.Volume));
            // Keeps the pitch between a quarter and four times normal speed: 0 becomes 0.25 and 5
            // becomes 4.
            Raylib.SetMusicPitch(music, Math.Clamp(source.Pitch, 0.25f, 4));
            // Refills the stream's buffers; without this call each frame the music would run dry.
            Raylib.UpdateMusicStream(music);
        }
        foreach (var (source, _) in loops)
        {
            // Collected first and removed afterwards, so the dictionary is not changed while it is
            // being walked. A source that returns later gets a new stream from the start of its
            // clip.
            if (!output.Loops.Contains(source)) gone.Add(source);
        }
        foreach (var source in gone)
        {
            Raylib.UnloadMusicStream(loops[source]);
            loops.Remove(source);
        }
        gone.Clear();
    }

    public void Dispose()
    {
        // Streams go before the clip bytes they read from, and the device closes last.
        foreach (var music in loops.Values) Raylib.UnloadMusicStream(music);
        foreach (var voices in effects.Values) voices.Unload();
        foreach (var clip in streamClips.Values) clip.Free();
        device.Close();
    }

    private void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        foreach (var music in loops.Values)
        {
            if (paused) Raylib.PauseMusicStream(music);
            else Raylib.ResumeMusicStream(music);
        }
    }

    private void PlayOnce(SoundCue cue)
    {
        if (!effects.TryGetValue(cue.Clip, out var voices))
        {
            if (!Known(cue.Clip)) return;
            voices = ClipVoices.Load(cue.Clip, VoicesPerClip);
            effects[cue.Clip] = voices;
        }
        var sound = voices.Next();
        // Volume and pitch belong to the single voice, so earlier repeats still sounding keep
        // theirs.
        Raylib.SetSoundVolume(sound, Volumes.Of(cue.Channel, cue.Volume));
        Raylib.SetSoundPitch(sound, Math.Clamp(cue.Pitch, 0.25f, 4));
        Raylib.PlaySound(sound);
    }

    private NativeClip? StreamOf(string name)
    {
        if (streamClips.TryGetValue(name, out var clip)) return clip;
        if (!Known(name)) return null;
        clip = NativeClip.Make(name);
        streamClips[name] = clip;
        return clip;
    }

    private bool Known(string name)
    {
        if (SoundClips.Exists(name)) return true;
        if (unknownClips.Add(name)) Log.Warning($"No sound is named '{name}'; it stays silent.");
        return false;
    }

    /// <summary>A clip's sound and its aliases, played in turn.</summary>
    private sealed class ClipVoices(Sound[] voices)
    {
        private int next;

        public static ClipVoices Load(string name, int count)
        {
            var bytes = WaveFile.Encode(SoundClips.Make(name), ClipWriter.SampleRate);
            var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
            var first = Raylib.LoadSoundFromWave(wave);
            // The sound holds its own copy of the samples, so the wave can go at once.
            Raylib.UnloadWave(wave);
            var all = new Sound[count];
            all[0] = first;
            // Aliases share the first sound's samples, which is why Unload releases them before
            // voice 0.
            for (var i = 1; i < count; i++) all[i] = Raylib.LoadSoundAlias(first);
            return new ClipVoices(all);
        }

        public Sound Next()
        {
            var sound = voices[next];
            next = (next + 1) % voices.Length;
            return sound;
        }

        public void Unload()
        {
            for (var i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
    }

    /// <summary>A clip's WAV bytes in native memory: a music stream reads them for as long as it plays.</summary>
    private sealed class NativeClip(nint fileType, byte* data, int size)
    {
        public nint FileType { get; } = fileType;

        public byte* Data { get; } = data;

        public int Size { get; } = size;

        public static NativeClip Make(string name)
        {
            var bytes = WaveFile.Encode(SoundClips.Make(name), ClipWriter.SampleRate);
            // Native memory is not moved or reclaimed by the garbage collector, so raylib can keep
            // the pointer; it lasts until Free.
            var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(data, bytes.Length));
            return new NativeClip(Marshal.StringToHGlobalAnsi(".wav"), data, bytes.Length);
        }

        public void Free()
        {
            // Each block goes back to the allocator it came from: the data to NativeMemory, the
            // file type string to the Marshal heap.
            NativeMemory.Free(Data);
            Marshal.FreeHGlobal(FileType);
        }
    }
}
