namespace TurfRollers.Desktop.Audio;

/// <summary>
/// How one music loop goes: its tempo, its voices and eight bars of chords. Each voice's rhythm is a
/// bar of eight eighth notes written as eight characters, '.' a rest.
/// </summary>
internal sealed record Tune
{
    public required int Bpm { get; init; }

    /// <summary>One chord a bar (see <see cref="Chord"/>), repeated to fill the eight bars.</summary>
    public required string[] Chords { get; init; }

    public required Waveform Lead { get; init; }

    /// <summary>The lead on each eighth: a digit picks the chord's tone from the root up (past its tones, the octave above).</summary>
    public required string Arpeggio { get; init; }

    /// <summary>Octaves the lead sits above (or below, negative) the chord.</summary>
    public int LeadOctave { get; init; }

    /// <summary>The bass on each eighth, two octaves under the chord: 'R' the root, 'T' the third, 'F' the fifth, 'O' the root an octave up.</summary>
    public required string Bass { get; init; }

    public Waveform BassWave { get; init; } = Waveform.Triangle;

    public string Kick { get; init; } = "x...x...";

    public string Snare { get; init; } = "........";

    public string Hat { get; init; } = "..x...x.";

    /// <summary>A soft chord held through each bar under the lead, or none.</summary>
    public Waveform? Pad { get; init; }

    /// <summary>How late the off-beat eighths come, as a share of an eighth: 0 straight, a third a shuffle.</summary>
    public float Swing { get; init; }
}
