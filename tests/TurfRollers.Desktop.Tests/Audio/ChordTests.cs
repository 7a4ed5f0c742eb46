/*
 * Checks Chord by its tones, given as semitones from A, and by the names Parse must refuse. F#m7,
 * for instance, has its root at -3, then adds 3, 7 and 10 to give 0, 4 and 7, and ends an octave
 * above the root at 9.
 */
using TurfRollers.Desktop.Audio;

namespace TurfRollers.Desktop.Tests.Audio;

public sealed class ChordTests
{
    [Theory]
    [InlineData("A", new[] { 0, 4, 7, 12 })]
    [InlineData("C", new[] { -9, -5, -2, 3 })]
    [InlineData("Am", new[] { 0, 3, 7, 12 })]
    [InlineData("F#m7", new[] { -3, 0, 4, 7, 9 })]
    [InlineData("Bb", new[] { 1, 5, 8, 13 })]
    [InlineData("Eb", new[] { -6, -2, 1, 6 })]
    [InlineData("G7", new[] { -2, 2, 5, 8, 10 })]
    [InlineData("Cmaj7", new[] { -9, -5, -2, 2, 3 })]
    [InlineData("Gsus4", new[] { -2, 3, 5, 10 })]
    public void A_chord_s_tones_climb_from_its_root_and_go_on_an_octave_up(string name, int[] tones)
    {
        var chord = Chord.Parse(name);
        Assert.Equal(tones, Enumerable.Range(0, tones.Length).Select(chord.Tone));
    }

    /// <summary>
    /// Covers an empty name, a letter that is no root, a lower-case root, an unknown ending and a
    /// doubled sharp.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H")]
    [InlineData("c")]
    [InlineData("Cmin")]
    [InlineData("C##")]
    public void A_name_that_is_no_chord_is_refused_with_the_name(string name)
    {
        var error = Assert.Throws<FormatException>(() => Chord.Parse(name));
        Assert.Contains($"'{name}'", error.Message, StringComparison.Ordinal);
    }
}
