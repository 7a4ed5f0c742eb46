/*
 * Checks that a TimedDisplay shows its target for a set time and then hides it. The constructor
 * gives every test a hidden banner and a display lasting one second, and runs the first frame. The
 * tests then show, hide and wait, looking just before and just after the expected end.
 */
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Game.Tests.CommonTools;

public sealed class TimedDisplayTests : IDisposable
{
    private readonly HeadlessHost host;
    private SceneObject banner = null!;
    private TimedDisplay display = null!;

    public TimedDisplayTests()
    {
        host = HeadlessHost.ForScene(_ =>
        {
            banner = new SceneObject("Banner");
            banner.SetActive(false);
            // The display sits on its own object, so hiding the banner does not deactivate the
            // component that times it.
            display = new SceneObject("Announcer").AddComponent<TimedDisplay>();
            display.Target = banner;
            display.Duration = 1;
        });
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_shown_target_is_up_for_the_duration_and_then_hidden()
    {
        display.Show();

        Assert.True(banner.ActiveSelf);
        host.RunSeconds(0.9f);
        Assert.True(banner.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void Showing_again_while_up_starts_the_moment_over()
    {
        display.Show();
        host.RunSeconds(0.8f);

        display.Show();
        host.RunSeconds(0.8f);

        // 1.6 s after the first show, whose end was due at 1.0; the second show runs until 1.8.
        Assert.True(banner.ActiveSelf);
        host.RunSeconds(0.3f);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void Hide_takes_it_down_at_once_and_a_pending_hide_does_not_cut_a_later_show_short()
    {
        display.Show();
        host.RunSeconds(0.5f);
        display.Hide();
        Assert.False(banner.ActiveSelf);

        host.RunSeconds(0.3f);
        display.Show();
        host.RunSeconds(0.9f);
        // The first show would have ended at 1.0 s. The second began at 0.8 and lasts until 1.8,
        // so at 1.7 the banner must still be up.
        Assert.True(banner.ActiveSelf);
    }

    [Fact]
    public void The_moment_is_counted_in_scaled_time()
    {
        host.Runtime.Clock.TimeScale = 0.5f;
        display.Show();

        // At half speed one scaled second takes two real ones: 1.8 s counts as 0.9, and 2.1 s as
        // 1.05.
        host.RunSeconds(1.8f);
        Assert.True(banner.ActiveSelf);
        host.RunSeconds(0.3f);
        Assert.False(banner.ActiveSelf);
    }
}
