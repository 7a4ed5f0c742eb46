namespace TurfRollers.Desktop.Audio;

/// <summary>
/// A light music loop of eight bars: a bass note and a chord arpeggio per bar over a soft kick and
/// hat, exactly eight bars long so it repeats on the beat.
/// </summary>
internal static class MusicLoop
{
    private const int Bars = 8;
    private const int BeatsPerBar = 4;

    /// <param name="roots">Each bar's chord root in semitones from A4.</param>
    public static ClipWriter Make(int bpm, Waveform lead, int[] roots)
    {
        var beat = 60f / bpm;
        var writer = new ClipWriter(beat * BeatsPerBar * Bars, noiseSeed: (uint)bpm);
        for (var bar = 0; bar < Bars; bar++)
        {
            var root = roots[bar % roots.Length];
            var barStart = bar * BeatsPerBar * beat;
            int[] chord = [root, root + (bar % 2 == 0 ? 4 : 3), root + 7, root + 12];
            for (var b = 0; b < BeatsPerBar; b++)
            {
                var at = barStart + b * beat;
                writer.Tone(at, beat * 0.9f, SoundClips.Hz(root - 24), SoundClips.Hz(root - 24), 0.22f, Waveform.Triangle, decay: 2);
                if (b % 2 == 0) writer.Tone(at, 0.18f, 120, 45, 0.3f, decay: 6);
                writer.Noise(at + beat / 2, 0.05f, 0.05f, decay: 8);
                for (var half = 0; half < 2; half++)
                {
                    var note = chord[(b * 2 + half) % chord.Length];
                    writer.Tone(at + half * beat / 2, beat * 0.45f, SoundClips.Hz(note), SoundClips.Hz(note), 0.09f, lead, decay: 4);
                }
            }
        }
        return writer;
    }
}
