/*
 * Forwards each read to the clock of whichever runtime is current at that moment, so no value is
 * cached here; setting TimeScale writes through to that same clock and affects its other readers.
 */
namespace TurfRollers.Engine.Loop;

/// <summary>The current runtime's clock, for components.</summary>
public static class Time
{
    private static GameTime Clock => GameRuntime.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static float TimeSinceStart => Clock.Time;

    public static float UnscaledTimeSinceStart => Clock.UnscaledTime;

    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
