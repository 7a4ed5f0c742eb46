/*
 * Checks the generated music at two levels: the table of theme tunes for length and variety, and a
 * small test tune for when its notes begin. For the second, the tune is rendered to samples and
 * Onsets finds the moments where the loudness jumps, which are then compared in eighths of a bar.
 */
using TurfRollers.Desktop.Audio;

namespace TurfRollers.Desktop.Tests.Audio;

public sealed class MusicLoopTests
{
    /// <summary>
    /// Taken from the table itself, so a tune added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Tunes => [.. ThemeTunes.ByClip.Keys];

    [Theory]
    [MemberData(nameof(Tunes))]
    public void A_theme_loop_lasts_exactly_eight_bars_of_four_beats_at_its_tempo(string clip)
    {
        var bpm = ThemeTunes.ByClip[clip].Bpm;
        // 32 beats of 60 / bpm seconds: at 120 beats a minute that is 16 seconds of samples. The
        // tolerance allows for rounding to whole samples.
        Assert.Equal((int)(8 * 4 * 60f / bpm * ClipWriter.SampleRate), SoundClips.Make(clip).Length, tolerance: 1);
    }

    [Fact]
    public void No_two_theme_tunes_share_a_tempo_or_the_same_lead_and_bass_rhythms()
    {
        var tunes = ThemeTunes.ByClip.ToList();
        for (var a = 0; a < tunes.Count; a++)
        {
            for (var b = a + 1; b < tunes.Count; b++)
            {
                var (first, second) = (tunes[a].Value, tunes[b].Value);
                Assert.True(first.Bpm != second.Bpm, $"{tunes[a].Key} and {tunes[b].Key} both run at {first.Bpm} beats a minute");
                // Two tunes may share a lead or a bass rhythm, but not both.
                Assert.True((first.Arpeggio, first.Bass) != (second.Arpeggio, second.Bass), $"{tunes[a].Key} and {tunes[b].Key} play one rhythm");
            }
        }
    }

    /// <summary>
    /// A dot is a rest, and swing delays the odd eighths by that share of an eighth: with 1/3,
    /// notes on 1 and 3 begin at 1.333 and 3.333.
    /// </summary>
    [Theory]
    [InlineData("0..0.0..", "........", 0f, new[] { 0.0, 3, 5 })]
    [InlineData("01230123", "........", 0f, new[] { 0.0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(".0.0....", "........", 1 / 3f, new[] { 1.333, 3.333 })]
    [InlineData("........", "R..F.R..", 0f, new[] { 0.0, 3, 5 })]
    [InlineData("........", "RO......", 0.25f, new[] { 0.0, 1.25 })]
    public void Each_voice_starts_its_notes_on_the_eighths_its_pattern_marks_with_the_off_beats_swung(string arpeggio, string bass, float swing, double[] onsets)
    {
        // Kick and hat rest throughout, so the onsets found belong to the lead or the bass alone.
        var tune = new Tune { Bpm = 120, Lead = Waveform.Sine, Chords = ["A"], Arpeggio = arpeggio, Bass = bass, Swing = swing, Kick = "........", Hat = "........" };
        var samples = MusicLoop.Make(tune).ToPcm16();

        var eighth = 30f / tune.Bpm * ClipWriter.SampleRate;
        // In eighths from the bar's start, to the nearest twelfth of one (a few milliseconds here).
        var found = Onsets(samples.AsSpan(0, (int)(8 * eighth))).Select(at => Math.Round(at / eighth * 12) / 12);
        // Both sides are rounded the same way, so 1.333 becomes 16/12 on each and can be compared
        // exactly.
        Assert.Equal(onsets.Select(o => Math.Round(o * 12) / 12), found);
    }

    /// <summary>The samples at which the sound jumps up: a 5 ms window three times louder than the one before it.</summary>
    private static List<int> Onsets(ReadOnlySpan<short> samples)
    {
        const int Window = ClipWriter.SampleRate / 200;
        var onsets = new List<int>();
        var before = 0.0;
        for (var start = 0; start + Window <= samples.Length; start += Window)
        {
            var sum = 0.0;
            foreach (var s in samples.Slice(start, Window)) sum += (double)s * s;
            var loudness = Math.Sqrt(sum / Window) / short.MaxValue;
            // The added 0.005 keeps faint noise after silence from counting: after 0.1 a window
            // must exceed 0.305. An onset must also start more than two windows after the last, so
            // one attack spread over neighbouring windows counts once.
            if (loudness > 3 * before + 0.005 && (onsets.Count == 0 || start - onsets[^1] > 2 * Window)) onsets.Add(start);
            before = loudness;
        }
        return onsets;
    }
}
