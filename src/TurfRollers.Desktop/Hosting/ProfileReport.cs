/*
 * Turns a run's profiler figures into English lines for the console, formatted with the invariant
 * culture so the decimal point is the same on every machine. Lines yields the text lazily and
 * Write prints it; the overload with counters adds the graphics-card sentence after it. Shares
 * sorts nothing itself: it keeps the order in which the profile lists its stages and cuts the list
 * at the given length.
 */
using System.Globalization;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Engine.Diagnostics;

namespace TurfRollers.Desktop.Hosting;

/// <summary>The --profile summary at the end of a run: frame-time percentiles, then where the time went.</summary>
internal static class ProfileReport
{
    public static void Write(FrameProfile profile, TextWriter output)
    {
        foreach (var line in Lines(profile)) output.WriteLine(line);
    }

    /// <summary>A windowed run's summary, with what its frames asked of the graphics card.</summary>
    public static void Write(FrameProfile profile, DrawCounters counters, TextWriter output)
    {
        Write(profile, output);
        output.WriteLine(Drawing(counters));
    }

    public static string Drawing(DrawCounters counters)
    {
        // A run that drew nothing divides by 1 instead of 0; otherwise 900 draw calls over 60
        // frames read as 15.0.
        var frames = Math.Max(1, counters.Frames);
        var total = counters.Total;
        return string.Create(CultureInfo.InvariantCulture,
            $"Drawing per frame: {(double)total.DrawCalls / frames:0.0} draw calls, {(double)total.ShaderPasses / frames:0.0} shader passes, "
            + $"{(double)total.RenderTargetSwitches / frames:0.0} render-target switches, {(double)total.StateChanges / frames:0.0} other state changes.");
    }

    public static IEnumerable<string> Lines(FrameProfile profile)
    {
        // Without frames there are no times to rank, so one plain sentence replaces both lines.
        if (profile.Frames == 0)
        {
            yield return "Profile: no frames ran.";
            yield break;
        }
        yield return string.Create(CultureInfo.InvariantCulture,
            $"Frame time over {profile.Frames} frames: p50 {profile.P50Ms:0.000} ms, p95 {profile.P95Ms:0.000} ms, p99 {profile.P99Ms:0.000} ms (mean {profile.MeanMs:0.000} ms).");
        yield return "Share of the time: " + Shares(profile) + ".";
    }

    /// <summary>"paint 41.0 %, physics 32.5 %, ..." largest first, every stage or the first <paramref name="most"/>.</summary>
    public static string Shares(FrameProfile profile, int most = int.MaxValue) =>
        string.Join(", ", profile.Shares.Take(most).Select(s => string.Create(CultureInfo.InvariantCulture, $"{StageName(s.Stage)} {s.Share * 100:0.0} %")));

    /// <summary>
    /// Only two-word stages need a case: the fallback merely lower-cases, and would print
    /// FixedUpdate as "fixedupdate".
    /// </summary>
    private static string StageName(FrameStage stage) => stage switch
    {
        FrameStage.FixedUpdate => "fixed update",
        FrameStage.LateUpdate => "late update",
        _ => stage.ToString().ToLowerInvariant(),
    };
}
