/*
 * Makes each named clip and measures its samples: length, loudest peak and, for the clips that
 * repeat, the step across the join. A separate theory works out how loud a sound plays from the
 * master and channel settings.
 */
using TurfRollers.Desktop.Audio;
using TurfRollers.Engine.Audio;

namespace TurfRollers.Desktop.Tests.Audio;

public sealed class SoundClipsTests
{
    public static TheoryData<string> Clips => [.. SoundClips.Names];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_heard_short_enough_and_never_clips(string name)
    {
        var samples = SoundClips.Make(name);

        var seconds = samples.Length / (float)ClipWriter.SampleRate;
        Assert.InRange(seconds, 0.03f, name.StartsWith("music-", StringComparison.Ordinal) ? 25 : 1.5f);
        // Each sample is widened to int before Math.Abs, which throws for short.MinValue.
        var peak = samples.Max(s => Math.Abs((int)s)) / (float)short.MaxValue;
        Assert.InRange(peak, 0.1f, 0.99f);
    }

    public static TheoryData<string> Loops => ["roll", .. ThemeTunes.ByClip.Keys];

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_without_a_jump(string name)
    {
        var samples = SoundClips.Make(name);
        // Starts at 1 so that each sample has one before it; the seam may be as large as the
        // steepest step within the clip.
        var largestStep = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1]));
        var seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= largestStep, $"the seam jumps by {seam}, more than any step inside the clip ({largestStep})");
    }

    /// <summary>
    /// An Effects sound ignores the music volume: 0.5 × 0.4 × 1 = 0.2. Master 2 with volume 3
    /// expects 1, not 6, so the result is capped.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, AudioChannel.Effects, 0.5f, 0.5f)]
    [InlineData(0.5f, 1f, 0.4f, AudioChannel.Effects, 1f, 0.2f)]
    [InlineData(0.5f, 0.4f, 1f, AudioChannel.Music, 1f, 0.2f)]
    [InlineData(0f, 1f, 1f, AudioChannel.Music, 1f, 0f)]
    [InlineData(2f, 1f, 1f, AudioChannel.Effects, 3f, 1f)]
    public void A_sound_plays_at_its_volume_scaled_by_the_master_and_its_channel(float master, float music, float effects, AudioChannel channel, float volume, float expected)
    {
        Assert.Equal(expected, new AudioVolumes(master, music, effects).Of(channel, volume), 4);
    }
}
