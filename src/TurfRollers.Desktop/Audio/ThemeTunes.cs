namespace TurfRollers.Desktop.Audio;

/// <summary>
/// The music loop of each arena theme, by clip name: each its own tempo, lead, chords and rhythm,
/// so no two arenas sound alike even with the volume low.
/// </summary>
internal static class ThemeTunes
{
    public static readonly IReadOnlyDictionary<string, Tune> ByClip = new Dictionary<string, Tune>(StringComparer.Ordinal)
    {
        // A spring meadow: a bright, bouncing major tune.
        ["music-meadow"] = new()
        {
            Bpm = 112, Lead = Waveform.Triangle, Chords = ["C", "G", "Am", "F", "C", "F", "G", "C"],
            Arpeggio = "01230123", Bass = "R.F.R.F.",
        },
        // An autumn orchard: a lazy swung minor waltz of a tune on a soft pad.
        ["music-orchard"] = new()
        {
            Bpm = 96, Lead = Waveform.Sine, Chords = ["Am", "F", "C", "G", "Am", "Dm", "E7", "Am"],
            Arpeggio = "0.21.32.", Bass = "R..F.R..", Pad = Waveform.Triangle, Swing = 0.25f, Hat = ".x.x.x.x",
        },
        // A cool lakeside evening: slow seventh chords, sparse notes, hardly a beat.
        ["music-lakeside"] = new()
        {
            Bpm = 84, Lead = Waveform.Sine, LeadOctave = 1, Chords = ["Fmaj7", "Em7", "Dm7", "Cmaj7"],
            Arpeggio = "0..2..3.", Bass = "R.....F.", Pad = Waveform.Sine, Kick = "x.......", Hat = "....x...",
        },
        // A field of sunflowers: quick, square and sunny, a hat on every eighth.
        ["music-sunflowers"] = new()
        {
            Bpm = 126, Lead = Waveform.Square, Chords = ["G", "D", "Em", "C", "G", "D", "C", "D"],
            Arpeggio = "02130213", Bass = "R.RFR.RF", Snare = "..x...x.", Hat = "xxxxxxxx",
        },
        // A breezy sea front: a shuffled calypso lilt.
        ["music-seafront"] = new()
        {
            Bpm = 104, Lead = Waveform.Triangle, LeadOctave = 1, Chords = ["D", "G", "A", "D", "Bm", "G", "A7", "D"],
            Arpeggio = "0.12.31.", Bass = "R..FO.F.", Swing = 0.33f, Snare = "...x..x.", Hat = "x.x.x.x.",
        },
        // A sandstone quarry: a heavy low saw over a chugging bass.
        ["music-quarry"] = new()
        {
            Bpm = 92, Lead = Waveform.Saw, LeadOctave = -1, Chords = ["Em", "C", "D", "Em", "Em", "C", "D", "B7"],
            Arpeggio = "0.0.2.1.", Bass = "RR.RRR.R", BassWave = Waveform.Saw, Kick = "x..x..x.", Snare = "....x...",
        },
        // A berry garden at dusk: a slow swing through minor sevenths.
        ["music-berries"] = new()
        {
            Bpm = 88, Lead = Waveform.Triangle, Chords = ["Dm7", "Gm7", "C7", "Fmaj7", "Dm7", "Gm7", "A7", "Dm7"],
            Arpeggio = "3.2.10..", Bass = "R...F...", Pad = Waveform.Sine, Swing = 0.3f, Kick = "x.....x.", Snare = "....x...",
        },
        // A mint-green park: a high whistled tune, light and even.
        ["music-park"] = new()
        {
            Bpm = 116, Lead = Waveform.Sine, LeadOctave = 1, Chords = ["F", "C", "Dm", "Bb", "F", "C", "Bb", "C"],
            Arpeggio = "2.1.0.12", Bass = "R.O.R.O.", Hat = ".x.x.x.x",
        },
        // A red-rock canyon: a galloping western minor, falling chords.
        ["music-canyon"] = new()
        {
            Bpm = 100, Lead = Waveform.Saw, Chords = ["Am", "G", "F", "E", "Am", "G", "F", "E7"],
            Arpeggio = "0.0.12..", Bass = "R..R..F.", Kick = "x..x..x.", Hat = "x.xx.xx.",
        },
        // A toy factory yard: a clockwork square arpeggio over octave hops.
        ["music-factory"] = new()
        {
            Bpm = 132, Lead = Waveform.Square, LeadOctave = 1, Chords = ["C", "C7", "F", "Fm", "C", "G7", "C", "G"],
            Arpeggio = "01230123", Bass = "RORORORO", Kick = "x.x.x.x.", Snare = "..x...x.", Hat = ".x.x.x.x",
        },
        // A summer funfair: an oom-pah organ, the tune coming down.
        ["music-funfair"] = new()
        {
            Bpm = 138, Lead = Waveform.Square, Chords = ["C", "G7", "C", "F", "C", "G7", "C", "C"],
            Arpeggio = "3210.012", Bass = "R.F.R.F.", BassWave = Waveform.Square, Snare = "..x...x.", Hat = "........",
        },
        // A court high in the clouds: airy, slow, a pad and a few high notes.
        ["music-clouds"] = new()
        {
            Bpm = 86, Lead = Waveform.Sine, LeadOctave = 1, Chords = ["Cmaj7", "Am7", "Fmaj7", "Gsus4", "Cmaj7", "Am7", "Fmaj7", "G"],
            Arpeggio = "0...2.3.", Bass = "R.......", Pad = Waveform.Triangle, Kick = "x.......", Hat = "........",
        },
        // A frozen river in winter: sleigh-bell hats and a bell-like minor tune.
        ["music-frost"] = new()
        {
            Bpm = 124, Lead = Waveform.Triangle, LeadOctave = 1, Chords = ["Em", "C", "G", "D", "Em", "C", "Am", "B7"],
            Arpeggio = "0213.213", Bass = "R...F...", Pad = Waveform.Sine, Hat = "xxxxxxxx",
        },
        // A grand city plaza: a brassy march with a snare roll into each bar.
        ["music-plaza"] = new()
        {
            Bpm = 108, Lead = Waveform.Saw, Chords = ["C", "F", "G", "C", "Am", "F", "G", "G7"],
            Arpeggio = "0.2.3.21", Bass = "R.F.R.F.", Pad = Waveform.Square, Snare = "..x...xx", Hat = "x.x.x.x.",
        },
        // A warm desert: a slow phrygian sway between D minor and E flat.
        ["music-dunes"] = new()
        {
            Bpm = 98, Lead = Waveform.Saw, Chords = ["Dm", "Eb", "Dm", "C", "Dm", "Eb", "C", "Dm"],
            Arpeggio = "01.21.0.", Bass = "R..R.F..", Kick = "x..x....", Snare = "....x...", Hat = "x.....x.",
        },
    };
}
