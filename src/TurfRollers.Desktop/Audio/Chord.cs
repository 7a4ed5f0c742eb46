namespace TurfRollers.Desktop.Audio;

/// <summary>
/// A chord written as a musician would: a letter root with an optional sharp or flat, then the
/// quality: nothing (major), <c>m</c>, <c>7</c>, <c>m7</c>, <c>maj7</c> or <c>sus4</c>; "F#m7", "Bb", "Cmaj7".
/// </summary>
internal readonly record struct Chord(int Root, int[] Intervals)
{
    /// <summary>The root's place from A4 for each letter: C to G just below it, A and B from it up.</summary>
    private static readonly Dictionary<char, int> Letters = new() { ['C'] = -9, ['D'] = -7, ['E'] = -5, ['F'] = -4, ['G'] = -2, ['A'] = 0, ['B'] = 2 };

    private static readonly Dictionary<string, int[]> Qualities = new(StringComparer.Ordinal)
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["sus4"] = [0, 5, 7],
    };

    /// <exception cref="FormatException">The name is not a chord written as above.</exception>
    public static Chord Parse(string name)
    {
        if (name.Length == 0 || !Letters.TryGetValue(name[0], out var root)) throw new FormatException($"'{name}' does not start with a note letter A to G");
        var accidental = name.Length > 1 && name[1] is '#' or 'b' ? 1 : 0;
        if (accidental == 1) root += name[1] == '#' ? 1 : -1;
        if (!Qualities.TryGetValue(name[(1 + accidental)..], out var intervals)) throw new FormatException($"'{name}' has no chord quality the tunes know");
        return new Chord(root, intervals);
    }

    /// <summary>
    /// The chord's <paramref name="index"/>th tone from the root up, in semitones from A4: past the
    /// chord's own tones the same tones an octave higher.
    /// </summary>
    public int Tone(int index) => Root + Intervals[index % Intervals.Length] + 12 * (index / Intervals.Length);
}
