/*
 * Keeps a table from clip name to a function that renders it. Nothing is synthesised until Make
 * looks a name up, runs its function and converts the mix to 16-bit samples, so a second call for
 * the same name does the work again. The effects are written out in the table; the static
 * constructor adds the tunes of ThemeTunes, which MusicLoop renders.
 */
namespace TurfRollers.Desktop.Audio;

/// <summary>
/// Every clip the game can name, made in code: effects for what happens in a match, the rolling
/// loop, and one music loop per arena theme. Level data names clips by these keys.
/// </summary>
internal static class SoundClips
{
    /// <summary>
    /// Names match by exact case. This initialiser runs before the static constructor's body, so
    /// the table exists when the tunes are added.
    /// </summary>
    private static readonly Dictionary<string, Func<ClipWriter>> Makers = new(StringComparer.Ordinal)
    {
        ["whistle"] = () => new ClipWriter(0.7f).Tone(0, 0.7f, 2300, 2250, 0.5f, vibratoHz: 28, vibratoDepth: 140, attack: 0.02f, decay: 1.2f),
        ["tick"] = () => new ClipWriter(0.06f).Tone(0, 0.06f, 1900, 1700, 0.45f, decay: 6).Noise(0, 0.015f, 0.15f, decay: 8),
        ["buzzer"] = () => new ClipWriter(0.8f).Tone(0, 0.8f, 220, 210, 0.35f, Waveform.Square, decay: 1.5f).Tone(0, 0.8f, 330, 320, 0.2f, Waveform.Saw, decay: 1.5f),
        ["lead-gain"] = () => Notes(0.14f, 0.45f, Waveform.Triangle, 3, 10, 15),
        ["lead-loss"] = () => Notes(0.16f, 0.4f, Waveform.Triangle, 10, 3, -2),
        ["win"] = () => Notes(0.12f, 0.4f, Waveform.Square, 3, 7, 10, 15).Tone(0.48f, 0.9f, Hz(15), Hz(15), 0.3f, Waveform.Triangle, decay: 2.5f).Tone(0.48f, 0.9f, Hz(10), Hz(10), 0.25f, Waveform.Triangle, decay: 2.5f),
        ["lose"] = () => Notes(0.28f, 0.35f, Waveform.Saw, -2, -3, -4).Tone(0.84f, 0.8f, Hz(-5), Hz(-6), 0.35f, Waveform.Saw, vibratoHz: 6, vibratoDepth: 4, decay: 2),
        ["click"] = () => new ClipWriter(0.04f).Tone(0, 0.04f, 1200, 900, 0.35f, decay: 5),
        ["pop"] = () => new ClipWriter(0.14f).Tone(0, 0.14f, 500, 1500, 0.5f, decay: 5),
        ["sparkle"] = () => Sparkle(),
        ["boing"] = () => new ClipWriter(0.55f).Tone(0, 0.55f, 180, 620, 0.5f, vibratoHz: 14, vibratoDepth: 40, decay: 3),
        ["thud"] = () => new ClipWriter(0.35f).Tone(0, 0.35f, 110, 45, 0.7f, decay: 5).Noise(0, 0.12f, 0.35f, smoothing: 0.8f, decay: 6),
        ["whoosh"] = () => new ClipWriter(0.45f).Noise(0, 0.45f, 1.6f, smoothing: 0.9f, attack: 0.2f, decay: 2),
        ["burst"] = () => new ClipWriter(0.6f).Noise(0, 0.6f, 0.6f, smoothing: 0.6f, decay: 5).Tone(0, 0.5f, 90, 40, 0.6f, decay: 4),
        ["powerup"] = () => Notes(0.07f, 0.4f, Waveform.Square, 3, 7, 10, 15, 19),
        ["roll"] = () => new ClipWriter(1.1f, noiseSeed: 7).Noise(0, 1.1f, 0.8f, smoothing: 0.97f, attack: 0, decay: 0).Tone(0, 1.1f, 70, 70, 0.08f, attack: 0, decay: 0).LoopSeamlessly(0.1f),
    };

    static SoundClips()
    {
        // Add throws on a key already present, so a tune named like an effect fails the type's
        // initialisation instead of replacing the effect.
        foreach (var (name, tune) in ThemeTunes.ByClip) Makers.Add(name, () => MusicLoop.Make(tune));
    }

    public static IEnumerable<string> Names => Makers.Keys;

    /// <summary>
    /// Make throws KeyNotFoundException for a name not in the table, so ask here first when a name
    /// may be unknown.
    /// </summary>
    public static bool Exists(string name) => Makers.ContainsKey(name);

    /// <summary>The clip's 16-bit samples at <see cref="ClipWriter.SampleRate"/>.</summary>
    public static short[] Make(string name) => Makers[name]().ToPcm16();

    /// <summary>The frequency <paramref name="semitones"/> above A4 (below when negative).</summary>
    public static float Hz(int semitones) => 440 * MathF.Pow(2, semitones / 12f);

    /// <summary>A run of notes, one every <paramref name="step"/> seconds, each ringing <paramref name="ring"/> seconds.</summary>
    private static ClipWriter Notes(float step, float ring, Waveform wave, params int[] semitones)
    {
        // The last note's start, its ring and 0.05 s to spare: three notes with step 0.14 and ring
        // 0.45 give 0.28 + 0.45 + 0.05 = 0.78 s.
        var writer = new ClipWriter(step * (semitones.Length - 1) + ring + 0.05f);
        for (var i = 0; i < semitones.Length; i++) writer.Tone(i * step, ring, Hz(semitones[i]), Hz(semitones[i]), 0.35f, wave, decay: 3);
        return writer;
    }

    private static ClipWriter Sparkle()
    {
        // The fifth ping starts at 0.24 s and rings 0.25 s, ending at 0.49 s, just inside the
        // buffer; Tone cuts short what runs past it.
        var writer = new ClipWriter(0.5f);
        int[] pings = [19, 26, 22, 31, 27];
        for (var i = 0; i < pings.Length; i++) writer.Tone(i * 0.06f, 0.25f, Hz(pings[i]), Hz(pings[i]), 0.22f, decay: 5);
        return writer;
    }
}
