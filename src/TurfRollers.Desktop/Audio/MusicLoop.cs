namespace TurfRollers.Desktop.Audio;

/// <summary>
/// Makes a <see cref="Tune"/>'s loop: eight bars of four beats, the bass, the lead's arpeggio, an
/// optional held pad and a kick, snare and hat, each voice on its own eight-step pattern; exactly
/// eight bars long and nothing ringing past the end, so it repeats on the beat without a click.
/// </summary>
internal static class MusicLoop
{
    private const int Bars = 8;
    private const int StepsPerBar = 8;

    public static ClipWriter Make(Tune tune)
    {
        var step = 30f / tune.Bpm;
        var length = step * StepsPerBar * Bars;
        var writer = new ClipWriter(length, noiseSeed: (uint)tune.Bpm);
        // Every note stops in time to fade out before the loop's end.
        void Note(float at, float duration, int semitones, float amplitude, Waveform wave, float decay)
        {
            var hz = SoundClips.Hz(semitones);
            writer.Tone(at, Math.Min(duration, length - at), hz, hz, amplitude, wave, decay: decay);
        }

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chord.Parse(tune.Chords[bar % tune.Chords.Length]);
            var barStart = bar * StepsPerBar * step;
            if (tune.Pad is { } pad)
            {
                for (var tone = 0; tone < 3; tone++) Note(barStart, StepsPerBar * step * 0.98f, chord.Tone(tone) - 12, 0.035f, pad, decay: 1);
            }
            for (var s = 0; s < StepsPerBar; s++)
            {
                var at = barStart + Place(s, tune.Swing) * step;
                if (BassTone(chord, tune.Bass[s]) is { } bass) Note(at, Ring(tune.Bass, s, tune.Swing) * step, bass - 24, 0.22f, tune.BassWave, decay: 2);
                if (char.IsAsciiDigit(tune.Arpeggio[s]))
                {
                    Note(at, Ring(tune.Arpeggio, s, tune.Swing) * step, chord.Tone(tune.Arpeggio[s] - '0') + 12 * tune.LeadOctave, 0.09f, tune.Lead, decay: 4);
                }
                if (tune.Kick[s] != '.') writer.Tone(at, Math.Min(0.18f, length - at), 120, 45, 0.3f, decay: 6);
                if (tune.Snare[s] != '.') writer.Noise(at, Math.Min(0.12f, length - at), 0.12f, smoothing: 0.3f, decay: 7);
                if (tune.Hat[s] != '.') writer.Noise(at, Math.Min(0.05f, length - at), 0.05f, decay: 8);
            }
        }
        return writer;
    }

    /// <summary>Where step <paramref name="s"/> of a bar falls, in steps: the off-beats late by the swing.</summary>
    private static float Place(int s, float swing) => s + (s % 2 == 1 ? swing : 0);

    /// <summary>How many steps the note at <paramref name="s"/> rings: nine tenths of the way to the voice's next note, or to the bar's end.</summary>
    private static float Ring(string pattern, int s, float swing)
    {
        var next = s + 1;
        while (next < StepsPerBar && pattern[next] == '.') next++;
        return (Place(next, swing) - Place(s, swing)) * 0.9f;
    }

    private static int? BassTone(Chord chord, char mark) => mark switch
    {
        'R' => chord.Root,
        'T' => chord.Tone(1),
        'F' => chord.Tone(2),
        'O' => chord.Root + 12,
        _ => null,
    };
}
