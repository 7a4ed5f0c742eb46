using System.Globalization;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;

namespace CommonTools;

/// <summary>
/// A countdown in whole-second ticks from a start time in hours, minutes and seconds. While it runs,
/// <see cref="Hours"/>, <see cref="Minutes"/> and <see cref="Seconds"/> hold the time left, which the
/// optional label shows.
/// </summary>
public sealed class Timer : Component
{
    public int Hours;
    public int Minutes = 1;
    public int Seconds;
    public bool StartTimerOnAwake = true;
    public bool AffectedByTimeScaling = true;
    public bool ShowHoursAlways;
    public bool ShowMinutesAlways = true;
    public TimerEvent OnTick = new();
    public TimerEvent OnTickNormalized = new();
    public SceneEvent OnTimeout = new();
    public TextLabel? TimerDisplayText;

    private int startHours;
    private int startMinutes;
    private int startSeconds;
    private float timer;
    private bool started;
    private bool paused;
    private string? timerString;
    private float startTime;

    private static readonly string[] TwoDigitGroups = [.. Enumerable.Range(0, 100).Select(static value => value.ToString("00", CultureInfo.InvariantCulture))];

    private Routine? countRoutine;

    /// <summary>Bumped by every start and reset, so a count that was reset never ticks or times out again.</summary>
    private int countGeneration;
    private bool timingOut;

    private (int Hours, int Minutes, int Seconds, bool ShowHours, bool ShowMinutes)? shownTime;

    /// <summary>The text built in the last frame.</summary>
    public string? TimerString => timerString;

    protected override void Start()
    {
        startHours = Hours;
        startMinutes = Minutes;
        startSeconds = Seconds;
        started = false;
        paused = false;
        if (StartTimerOnAwake) StartTimer();
    }

    protected override void Update()
    {
        var now = (Hours, Minutes, Seconds, ShowHoursAlways, ShowMinutesAlways);
        if (shownTime != now)
        {
            var h = AddTrailingZeros(Hours, 2);
            var m = AddTrailingZeros(Minutes, 2);
            var s = AddTrailingZeros(Seconds, 2);
            var hoursGroup = ShowHoursAlways || Hours > 0;
            var minutesGroup = ShowMinutesAlways || Minutes > 0;
            // One new text per change: the groups are joined in a single concatenation.
            timerString = string.Concat(hoursGroup ? h : string.Empty, hoursGroup ? ":" : string.Empty, minutesGroup ? m : string.Empty, minutesGroup ? ":" : string.Empty, s);
            shownTime = now;
        }
        if (TimerDisplayText.Exists()) TimerDisplayText.Text = timerString ?? string.Empty;
    }

    /// <summary>Counts down from the current fields; the first tick comes at once. Ignored once started, until a reset.</summary>
    public void StartTimer()
    {
        if (started) return;
        timer = startTime = (float)Hours * 3600 + (float)Minutes * 60 + (float)Seconds;
        started = true;
        countGeneration++;
        countRoutine = StartRoutine(TimerRoutine(countGeneration));
    }

    public bool GetPaused() => paused;

    public void SetPaused(bool paused) => this.paused = paused;

    /// <summary>Stops the count and puts the start time back; the clock can then be started again.</summary>
    public void ResetTimer()
    {
        // A count that is not stopped here would wake up later and fire OnTimeout (ending a match)
        // or tick on beside the next count.
        StopRoutine(countRoutine);
        countRoutine = null;
        countGeneration++;
        Hours = startHours;
        Minutes = startMinutes;
        Seconds = startSeconds;
        started = false;
        paused = false;
    }

    public void SetHours(int hours)
    {
        startHours = hours;
        ResetTimer();
    }

    public void SetMinutes(int minutes)
    {
        startMinutes = minutes;
        ResetTimer();
    }

    public void SetSeconds(int seconds)
    {
        startSeconds = seconds;
        ResetTimer();
    }

    /// <summary>A clock shows two-digit groups from 00 to 99 nearly always; those texts are made once.</summary>
    private static string AddTrailingZeros(int value, int digits) =>
        digits == 2 && (uint)value < (uint)TwoDigitGroups.Length
            ? TwoDigitGroups[value]
            : value.ToString(CultureInfo.InvariantCulture).PadLeft(digits, '0');

    private void SegregateTime(float timerValue)
    {
        Hours = (int)MathF.Floor(timerValue / 3600);
        var rest = timerValue % 3600;
        Minutes = (int)MathF.Floor(rest / 60);
        Seconds = (int)MathF.Floor(rest % 60);
    }

    private IEnumerator<Wait> TimerRoutine(int generation)
    {
        // A count of nothing started again from its own timeout would time out inside that call,
        // and so on for ever: that restart waits for the next frame.
        if (!(timer > 0) && timingOut) yield return Wait.NextFrame;
        while (timer > 0)
        {
            if (!paused)
            {
                timer -= 1;
                OnTick.Invoke(timer);
                if (generation != countGeneration) yield break;
                OnTickNormalized.Invoke(timer / startTime);
                if (generation != countGeneration) yield break;
                SegregateTime(timer);
            }
            if (!(timer > 0)) break;
            yield return AffectedByTimeScaling ? Wait.Seconds(1) : Wait.RealSeconds(1);
        }
        timer = 0;
        timingOut = true;
        try
        {
            OnTimeout.Invoke();
        }
        finally
        {
            timingOut = false;
        }
    }
}
