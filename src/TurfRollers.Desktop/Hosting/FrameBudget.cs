namespace TurfRollers.Desktop.Hosting;

/// <summary>
/// How long a run lasts: a number of frames, a number of game seconds at the fixed frame time, or
/// until the player quits. Limited runs step at a fixed frame time so they repeat exactly.
/// </summary>
internal sealed record FrameBudget(int? Frames)
{
    public const float FixedFrameTime = 1f / 60f;

    public static readonly FrameBudget Unlimited = new((int?)null);

    public bool IsLimited => Frames is not null;

    public static FrameBudget From(int? frames, float? seconds)
    {
        if (frames is not null) return new FrameBudget(frames);
        if (seconds is not null) return new FrameBudget(Math.Max(1, (int)MathF.Ceiling(seconds.Value / FixedFrameTime - 1e-4f)));
        return Unlimited;
    }

    public bool AllowsFrame(int frameIndex) => Frames is null || frameIndex < Frames.Value;

    public bool IsLastFrame(int frameIndex) => Frames is not null && frameIndex == Frames.Value - 1;
}
