namespace TurfRollers.Engine.Diagnostics;

/// <summary>What a run of frames cost: frame-time percentiles (milliseconds) and each stage's share of the time.</summary>
/// <param name="Shares">Each stage that took any time, with its fraction of the total, largest first.</param>
public sealed record FrameProfile(int Frames, double MeanMs, double P50Ms, double P95Ms, double P99Ms, IReadOnlyList<(FrameStage Stage, double Share)> Shares)
{
    public static readonly FrameProfile Empty = new(0, 0, 0, 0, 0, []);
}
