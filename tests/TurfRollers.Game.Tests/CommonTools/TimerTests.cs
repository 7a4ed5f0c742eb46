/*
 * Checks a countdown timer by running it in a headless scene and recording what it raises. The
 * constructor puts the timer and a text label on one object, and its listeners fill the tick,
 * normalized tick and timeout lists that the tests compare at the end. A typical test sets the
 * start time, runs a frame, calls StartTimer and then runs more frames or seconds. Many expected
 * values rest on the first tick coming inside StartTimer itself, already one second below the
 * start time.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;
using Timer = CommonTools.Timer;

namespace TurfRollers.Game.Tests.CommonTools;

public sealed class TimerTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly HeadlessHost host;
    /// <summary>
    /// The scaled time of each tick is kept beside its value, so that tests can check the spacing
    /// as well as the sequence.
    /// </summary>
    private readonly List<(float Value, float At)> ticks = [];
    private readonly List<float> normalizedTicks = [];
    private readonly List<float> timeouts = [];
    private Timer timer = null!;
    private TextLabel label = null!;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the lists start empty and no count
    /// carries over from another test.
    /// </summary>
    public TimerTests()
    {
        // The callback has to run before ForScene returns, because tests use the timer and the
        // label before their first frame.
        host = HeadlessHost.ForScene(_ =>
        {
            var obj = new SceneObject("Clock");
            timer = obj.AddComponent<Timer>();
            label = obj.AddComponent<TextLabel>();
            timer.TimerDisplayText = label;
            timer.StartTimerOnAwake = false;
            timer.OnTick.AddListener(value => ticks.Add((value, Time.TimeSinceStart)));
            timer.OnTickNormalized.AddListener(normalizedTicks.Add);
            timer.OnTimeout.AddListener(() => timeouts.Add(Time.TimeSinceStart));
        });
    }

    public void Dispose() => host.Dispose();

    /// <summary>A pad whose spawn time was set to nothing restarts its timer from the timeout: once a frame, not for ever within one.</summary>
    [Fact]
    public void A_zero_timer_restarted_from_its_own_timeout_times_out_once_a_frame()
    {
        host.RunFrames(1);
        timer.SetMinutes(0);
        timer.SetSeconds(0);
        // The reset must come before the start, because a start after a timeout does nothing until
        // the timer has been reset.
        timer.OnTimeout.AddListener(timer.ResetTimer);
        timer.OnTimeout.AddListener(timer.StartTimer);

        timer.StartTimer();
        host.RunFrames(3);

        // One timeout comes inside StartTimer and one in each of the three frames: 1 + 3 = 4.
        Assert.Equal(4, timeouts.Count);
    }

    /// <summary>
    /// The fields are shown as set, without carrying: 123 seconds stay "123" and do not become two
    /// minutes and three. A field that is not zero shows its group whatever the flags say, and each
    /// flag adds a "00" group for a zero field, so five seconds give "05", "00:05" or "00:00:05". A
    /// minus sign stands outside the padding, as in "-1:05".
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, false, true, "01:00")]
    [InlineData(1, 0, 0, false, true, "01:00:00")]
    [InlineData(100, 0, 0, false, true, "100:00:00")]
    [InlineData(0, 0, 5, false, false, "05")]
    [InlineData(0, 0, 5, true, false, "00:05")]
    [InlineData(0, 2, 5, false, false, "02:05")]
    [InlineData(0, 0, 5, true, true, "00:00:05")]
    [InlineData(0, 0, 123, false, true, "00:123")]
    [InlineData(0, -1, 5, false, true, "-1:05")]
    [InlineData(0, 0, -5, false, false, "-5")]
    public void Shows_the_fields_with_two_digit_groups(int hours, int minutes, int seconds, bool showHours, bool showMinutes, string expected)
    {
        timer.Hours = hours;
        timer.Minutes = minutes;
        timer.Seconds = seconds;
        timer.ShowHoursAlways = showHours;
        timer.ShowMinutesAlways = showMinutes;

        host.RunFrames(1);

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void The_default_clock_ticks_at_once_then_every_second_and_times_out_with_the_last_tick()
    {
        // Set before the first frame, which is when the timer acts on it; the label and the first
        // tick then show 59 without a call to StartTimer.
        timer.StartTimerOnAwake = true;
        host.RunFrames(1);

        Assert.Equal("00:59", label.Text);
        Assert.Equal([59f], ticks.Select(t => t.Value));

        // 60 * 61 frames are 61 seconds, two more than the 59 between the first tick and the last.
        host.RunUntil(() => timeouts.Count > 0, 60 * 61, "the timeout");

        Assert.Equal(Enumerable.Range(0, 60).Reverse().Select(v => (float)v), ticks.Select(t => t.Value));
        // The normalized value is the tick divided by the start time, from 59 / 60 down to 0.
        Assert.Equal(Enumerable.Range(0, 60).Reverse().Select(v => v / 60f), normalizedTicks);
        Assert.Equal(ticks[0].At + 59, timeouts[0], 2 * Frame);
        Assert.Equal(timeouts[0], ticks[^1].At);
        // The label is read after one more frame, so that it has been refreshed since the last
        // tick.
        host.RunFrames(1);
        Assert.Equal("00:00", label.Text);
    }

    /// <summary>
    /// The sum of the fields decides, not their signs one by one: minus one minute and 30 seconds
    /// make -30 seconds, so the timer is over at once.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, -5)]
    [InlineData(0, -1, 30)]
    public void A_start_time_of_zero_or_less_times_out_inside_the_start_without_ticks(int hours, int minutes, int seconds)
    {
        host.RunFrames(1);
        (timer.Hours, timer.Minutes, timer.Seconds) = (hours, minutes, seconds);

        timer.StartTimer();

        Assert.Single(timeouts);
        Assert.Empty(ticks);
    }

    /// <summary>
    /// The first tick takes one second off, so a start time of one reaches zero, and with it the
    /// timeout, before StartTimer returns.
    /// </summary>
    [Fact]
    public void A_one_second_clock_ticks_to_zero_and_times_out_inside_the_start()
    {
        host.RunFrames(1);
        (timer.Minutes, timer.Seconds) = (0, 1);

        timer.StartTimer();

        Assert.Equal([0f], ticks.Select(t => t.Value));
        Assert.Equal([0f], normalizedTicks);
        Assert.Single(timeouts);
    }

    [Fact]
    public void Splits_the_time_left_into_hours_minutes_and_seconds()
    {
        host.RunFrames(1);
        (timer.Hours, timer.Minutes, timer.Seconds) = (1, 2, 5);

        timer.StartTimer();
        host.RunFrames(1);

        Assert.Equal((1, 2, 4), (timer.Hours, timer.Minutes, timer.Seconds));
        Assert.Equal("01:02:04", label.Text);
    }

    /// <summary>
    /// Ticks come at 0, 1 and 2 seconds. The second start falls at 1.5 seconds, in the middle of
    /// the count, and the third at 2.5, after the timeout; either would add ticks to the list if it
    /// began a new count.
    /// </summary>
    [Fact]
    public void Starting_again_while_running_or_after_the_timeout_changes_nothing()
    {
        (timer.Minutes, timer.Seconds) = (0, 3);
        host.RunFrames(1);
        timer.StartTimer();
        host.RunSeconds(1.5f);

        timer.StartTimer();
        host.RunSeconds(1);
        timer.StartTimer();
        host.RunSeconds(2);

        Assert.Equal([2f, 1f, 0f], ticks.Select(t => t.Value));
        Assert.Single(timeouts);
    }

    /// <summary>
    /// Four ticks span three intervals, as the first comes inside StartTimer. At half speed a
    /// scaled second lasts two real ones, so the span is 3 * 2 = 6 real seconds; with scaling off
    /// it stays 3.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 2f)]
    [InlineData(true, 2f, 0.5f)]
    [InlineData(false, 0.5f, 1f)]
    public void Ticks_are_a_second_of_scaled_or_real_time(bool affectedByTimeScaling, float timeScale, float realSecondsApart)
    {
        timer.AffectedByTimeScaling = affectedByTimeScaling;
        (timer.Minutes, timer.Seconds) = (0, 10);
        host.RunFrames(1);
        Time.TimeScale = timeScale;
        var realStart = Time.UnscaledTimeSinceStart;
        timer.StartTimer();

        host.RunUntil(() => ticks.Count == 4, 60 * 20, "four ticks");

        Assert.Equal(3 * realSecondsApart, Time.UnscaledTimeSinceStart - realStart, 2 * Frame);
    }

    /// <summary>
    /// The tick of 9 comes inside StartTimer, before the pause. The 3.5 paused seconds add none,
    /// and one second after the pause brings 8.
    /// </summary>
    [Fact]
    public void A_paused_clock_holds_its_ticks_and_goes_on_after_the_pause()
    {
        (timer.Minutes, timer.Seconds) = (0, 10);
        host.RunFrames(1);
        timer.StartTimer();
        timer.SetPaused(true);

        host.RunSeconds(3.5f);

        Assert.True(timer.GetPaused());
        Assert.Single(ticks);

        timer.SetPaused(false);
        host.RunSeconds(1);

        Assert.Equal([9f, 8f], ticks.Select(t => t.Value));
    }

    [Fact]
    public void A_reset_while_running_stops_the_count_for_good()
    {
        (timer.Minutes, timer.Seconds) = (0, 5);
        host.RunFrames(1);
        timer.StartTimer();
        host.RunSeconds(1.5f);

        timer.ResetTimer();
        host.RunSeconds(10);

        Assert.Empty(timeouts);
        Assert.Equal([4f, 3f], ticks.Select(t => t.Value));
        Assert.Equal("00:05", label.Text);
    }

    /// <summary>
    /// The first count would tick on the half second after the restart if it were still alive. The
    /// one-second spacing would show that, and the three extra seconds at the end would catch a
    /// second timeout.
    /// </summary>
    [Fact]
    public void A_restart_after_a_reset_runs_one_count_only()
    {
        (timer.Minutes, timer.Seconds) = (0, 5);
        host.RunFrames(1);
        timer.StartTimer();
        host.RunSeconds(0.5f);
        timer.ResetTimer();
        timer.StartTimer();
        // Drops the two ticks of 4, one from each start, so the list begins with the 3 of the
        // second count.
        ticks.Clear();

        host.RunUntil(() => timeouts.Count > 0, 60 * 10, "the timeout");
        host.RunSeconds(3);

        Assert.Equal([3f, 2f, 1f, 0f], ticks.Select(t => t.Value));
        Assert.All(ticks.Zip(ticks.Skip(1)), pair => Assert.Equal(1, pair.Second.At - pair.First.At, 2 * Frame));
        Assert.Single(timeouts);
    }

    /// <summary>
    /// A setter changes one part of the start time and puts the others back, so the seconds show 3
    /// again although the count had reached 1. With two hours the start time is 2 * 3600 + 3 = 7203
    /// seconds, and the next count's first tick is 7202.
    /// </summary>
    [Theory]
    [InlineData("hours", 2, "02:00:03", 7202)]
    [InlineData("minutes", 3, "03:03", 182)]
    [InlineData("seconds", 7, "00:07", 6)]
    public void A_setter_stops_a_running_count_and_resets_to_the_new_start_time(string part, int value, string shown, float firstTickOfNextCount)
    {
        (timer.Minutes, timer.Seconds) = (0, 3);
        host.RunFrames(1);
        timer.StartTimer();
        host.RunSeconds(1.5f);

        switch (part)
        {
            case "hours": timer.SetHours(value); break;
            case "minutes": timer.SetMinutes(value); break;
            default: timer.SetSeconds(value); break;
        }
        host.RunSeconds(5);

        Assert.Empty(timeouts);
        Assert.Equal(2, ticks.Count);
        Assert.Equal(shown, label.Text);

        timer.StartTimer();
        Assert.Equal(firstTickOfNextCount, ticks[^1].Value);
    }

    [Fact]
    public void A_reset_from_a_tick_listener_ends_the_count_at_once()
    {
        (timer.Minutes, timer.Seconds) = (0, 5);
        // This listener joins after the recording one, so the 3 is still recorded. The reset then
        // keeps the normalized event of the same tick from being raised, which leaves only 4 / 5 =
        // 0.8 in that list.
        timer.OnTick.AddListener(value =>
        {
            if (value == 3) timer.ResetTimer();
        });
        host.RunFrames(1);
        timer.StartTimer();

        host.RunSeconds(8);

        Assert.Equal([4f, 3f], ticks.Select(t => t.Value));
        Assert.Equal([0.8f], normalizedTicks);
        Assert.Empty(timeouts);
        Assert.Equal((0, 5), (timer.Minutes, timer.Seconds));
    }
}
