/*
 * Adds up ticks per stage and keeps each frame's length until Clear, so a summary can sort them
 * for percentiles. Shares divide by the summed stage time, not by the frame lengths.
 */
namespace TurfRollers.Engine.Diagnostics;

/// <summary>The frame times and per-stage time of a run of frames, in timer ticks.</summary>
internal sealed class FrameTimes
{
    private readonly List<long> frames = [];
    private readonly long[] stages = new long[Enum.GetValues<FrameStage>().Length];

    public void AddStage(FrameStage stage, long ticks) => stages[(int)stage] += ticks;

    public void AddFrame(long ticks) => frames.Add(ticks);

    public void Clear()
    {
        frames.Clear();
        Array.Clear(stages);
    }

    public FrameProfile Summarise(double ticksPerMillisecond)
    {
        if (frames.Count == 0) return FrameProfile.Empty;
        var sorted = frames.ToArray();
        Array.Sort(sorted);
        // Nearest rank, with no interpolation: for 10 frames, 0.95 gives ceil(9.5) - 1 = 9, the
        // longest frame, and 0.50 gives index 4. The clamp keeps the index inside the array.
        double Percentile(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)] / ticksPerMillisecond;

        var total = stages.Sum();
        var shares = new List<(FrameStage, double)>();
        for (var i = 0; i < stages.Length; i++)
        {
            if (stages[i] > 0) shares.Add(((FrameStage)i, (double)stages[i] / total));
        }
        shares.Sort((a, b) => b.Item2.CompareTo(a.Item2));
        return new FrameProfile(sorted.Length, sorted.Average() / ticksPerMillisecond, Percentile(0.50), Percentile(0.95), Percentile(0.99), shares);
    }
}
