/*
 * Tests when TimerTwittering switches the animator's "Twittering" flag. One test calls the widget
 * directly with single times, the other lets a running timer feed it and records the flag at each
 * tick. The widget and its animator sit on the same scene object.
 */
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.Tests.Teams.Widgets;

public class TimerTwitteringTests
{
    [Theory]
    [InlineData(59f, false)]
    [InlineData(11f, false)]
    [InlineData(10f, true)]
    [InlineData(1f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void The_clock_twitters_through_its_last_ten_seconds(float timeLeft, bool twittering)
    {
        TimerTwittering widget = null!;
        Animator animator = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            var clock = new SceneObject("Clock");
            animator = clock.AddComponent<Animator>();
            widget = clock.AddComponent<TimerTwittering>();
        });
        // Starting from the opposite value means the check passes only if the call really writes
        // the flag, in the false cases as well.
        animator.SetBool("Twittering", !twittering);

        widget.DoTwittering(timeLeft);

        Assert.Equal(twittering, animator.GetBool("Twittering"));
    }

    [Fact]
    public void Fed_by_a_clock_that_starts_on_its_own_it_follows_every_tick()
    {
        Animator animator = null!;
        var seen = new List<(float Tick, bool Twittering)>();
        using var host = HeadlessHost.ForScene(_ =>
        {
            var clock = new SceneObject("Clock");
            animator = clock.AddComponent<Animator>();
            var widget = clock.AddComponent<TimerTwittering>();
            widget.TwitteringTime = 3;
            var timer = clock.AddComponent<global::CommonTools.Timer>();
            (timer.Minutes, timer.Seconds) = (0, 6);
            timer.OnTick.AddListener(widget.DoTwittering);
            // Added after the widget's listener so that each record shows the flag already updated
            // for that tick; recording first would pair 3 with false.
            timer.OnTick.AddListener(t => seen.Add((t, animator.GetBool("Twittering"))));
        });

        // A six-second clock ticks from 5 down to 0, so the seventh second would expose an extra
        // tick after zero.
        host.RunSeconds(7);

        Assert.Equal([(5f, false), (4f, false), (3f, true), (2f, true), (1f, true), (0f, false)], seen);
    }
}
