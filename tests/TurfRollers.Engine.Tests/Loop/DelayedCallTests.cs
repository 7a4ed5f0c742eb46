/*
 * Checks calls that a component schedules by method name with Invoke. Each test opens a headless
 * host, asks for calls on a Callee before the first frame, runs frames and compares the list the
 * callee kept. An entry is a method name and the frame it ran in, so one comparison covers what
 * ran, in what order and when. Unless a test sets FrameTime, a frame lasts a sixtieth of a second,
 * so a delay of 0.1 falls due in frame 6.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Tests.Platform;

namespace TurfRollers.Engine.Tests.Loop;

public sealed class DelayedCallTests
{
    /// <summary>
    /// One second at half speed takes 120 frames of 1/60 s. Zero, negative and NaN delays all count
    /// as no delay and run in the next frame, here frame 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0f, 1f, 1)]
    [InlineData(-3f, 1f, 1)]
    [InlineData(float.NaN, 1f, 1)]
    public void A_call_runs_in_the_first_frame_its_scaled_delay_has_passed_and_never_in_the_frame_it_was_asked(float delay, float timeScale, long expectedFrame)
    {
        using var host = HeadlessHost.ForScene(_ => { });
        host.Runtime.Clock.TimeScale = timeScale;
        var callee = new SceneObject("callee").AddComponent<Callee>();

        callee.Invoke("Ring", delay);
        // The 300 frames are only a bound that keeps a call which never comes from hanging the
        // test; the longest case needs 120.
        host.RunUntil(() => callee.Calls.Count > 0, 300, "the delayed call");

        Assert.Equal([$"Ring {expectedFrame}"], callee.Calls);
    }

    [Fact]
    public void Calls_due_in_one_frame_run_by_due_time_then_in_the_order_they_were_asked()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        // One frame of 0.3 s passes all three due times at once, so only the sorting decides the
        // order: Ring at 0.1, then Knock before Shout, which tie at 0.2.
        host.FrameTime = 0.3f;
        var callee = new SceneObject("callee").AddComponent<Callee>();

        callee.Invoke("Knock", 0.2f);
        callee.Invoke("Ring", 0.1f);
        callee.Invoke("Shout", 0.2f);
        host.RunFrames(1);

        Assert.Equal(["Ring 1", "Knock 1", "Shout 1"], callee.Calls);
    }

    [Fact]
    public void A_call_stays_pending_while_time_stands_still()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        // The delay counts scaled time, so at scale 0 no number of frames brings the call closer.
        host.Runtime.Clock.TimeScale = 0;
        var callee = new SceneObject("callee").AddComponent<Callee>();

        callee.Invoke("Ring", 0.1f);
        host.RunFrames(100);

        Assert.Empty(callee.Calls);
        Assert.True(callee.IsInvoking("Ring"));
    }

    [Fact]
    public void Cancelling_by_name_leaves_the_other_calls_and_cancelling_all_leaves_none()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var callee = new SceneObject("callee").AddComponent<Callee>();
        var other = new SceneObject("other").AddComponent<Callee>();
        callee.Invoke("Ring", 0.1f);
        // Would be due in frame 12, well inside the 30 frames run below, so its absence shows that
        // cancelling by name takes every call of that name.
        callee.Invoke("Ring", 0.2f);
        callee.Invoke("Knock", 0.1f);
        // Same method name on another component; cancelling on the first must not touch it.
        other.Invoke("Ring", 0.1f);

        callee.CancelInvoke("Ring");
        Assert.False(callee.IsInvoking("Ring"));
        Assert.True(callee.IsInvoking("Knock"));
        host.RunFrames(30);
        Assert.Equal(["Knock 6"], callee.Calls);
        Assert.Equal(["Ring 6"], other.Calls);

        callee.Invoke("Ring", 0.1f);
        callee.Invoke("Knock", 0.1f);
        callee.CancelInvoke();
        host.RunFrames(30);
        // Still the entry from the first half: the new calls would have come in frame 36.
        Assert.Equal(["Knock 6"], callee.Calls);
    }

    [Fact]
    public void A_call_may_cancel_another_one_due_in_the_same_frame()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var callee = new SceneObject("callee").AddComponent<Callee>();
        // Both calls are due in frame 1 and this one was asked first, so it runs while Ring is
        // still waiting its turn.
        callee.Invoke(nameof(Callee.CancelTheOthers), 0);
        callee.Invoke("Ring", 0);

        // The second frame shows that Ring is dropped and not merely put off.
        host.RunFrames(2);

        Assert.Equal(["CancelTheOthers 1"], callee.Calls);
    }

    [Fact]
    public void A_call_may_ask_for_itself_again()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var callee = new SceneObject("callee").AddComponent<Callee>();
        callee.Invoke(nameof(Callee.Repeat), 0);

        host.RunFrames(4);

        // A call asked for during a frame waits for the next one. Were it run at once, a zero
        // delay would repeat without end inside frame 1.
        Assert.Equal(["Repeat 1", "Repeat 2", "Repeat 3", "Repeat 4"], callee.Calls);
    }

    [Fact]
    public void Calls_die_with_their_component()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var callee = new SceneObject("callee").AddComponent<Callee>();
        callee.Invoke("Ring", 0.1f);

        SceneObject.Destroy(callee.SceneObject);
        // Runs far past frame 6, when the call would have been due.
        host.RunFrames(30);

        Assert.Empty(callee.Calls);
    }

    [Fact]
    public void Calls_go_on_while_the_component_is_switched_off()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var callee = new SceneObject("callee").AddComponent<Callee>();
        callee.Invoke("Ring", 0.1f);

        // Switching off stops neither the countdown nor the call; only cancelling or destroying
        // does.
        callee.ComponentEnabled = false;
        host.RunFrames(6);

        Assert.Equal(["Ring 6"], callee.Calls);
    }

    [Fact]
    public void An_inherited_operation_is_found_by_name()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var callee = new SceneObject("callee").AddComponent<DerivedCallee>();

        // Ring is private in the base class, and reflection on a derived type does not return
        // private methods of its base, so the search has to climb the base types.
        callee.Invoke("Ring", 0);
        host.RunFrames(1);

        Assert.Equal(["Ring 1"], callee.Calls);
    }

    [Theory]
    [InlineData("NoSuchOperation")]
    [InlineData("TakesAnArgument")]
    public void A_name_with_no_parameterless_operation_is_warned_about_and_nothing_is_scheduled(string name)
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var callee = new SceneObject("callee").AddComponent<Callee>();
        using var log = new LogCapture();

        callee.Invoke(name, 0);
        host.RunFrames(2);

        Assert.False(callee.IsInvoking(name));
        Assert.Contains(name, Assert.Single(log.At(LogLevel.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failure_inside_a_delayed_call_reaches_the_host_as_itself()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var callee = new SceneObject("callee").AddComponent<Callee>();

        callee.Invoke(nameof(Callee.LoadAMissingScene), 0);

        // Asks for the exact type, so a wrapper such as the TargetInvocationException of a
        // reflection call would fail here.
        Assert.Throws<SceneLoadException>(() => host.RunFrames(1));
    }

    private class Callee : Component
    {
        public List<string> Calls { get; } = [];

        public void CancelTheOthers()
        {
            // Recorded before the cancelling, so the entry shows that this call itself did run.
            Record();
            CancelInvoke("Ring");
        }

        public void Repeat()
        {
            Record();
            Invoke(nameof(Repeat), 0);
        }

        /// <summary>
        /// Valid indexes end at SceneCount - 1, so this one is just past the last scene.
        /// </summary>
        public void LoadAMissingScene() => Engine.Scenes.Scenes.LoadAsync(Engine.Scenes.Scenes.SceneCount);

        public void TakesAnArgument(int value) => Calls.Add($"TakesAnArgument {value}");

        /// <summary>
        /// The compiler fills in the name of the calling method, so Ring can simply call Record()
        /// and be listed as "Ring 6".
        /// </summary>
        protected void Record(string name = "", [System.Runtime.CompilerServices.CallerMemberName] string caller = "") =>
            Calls.Add($"{(name.Length > 0 ? name : caller)} {Time.FrameCount}");

        private void Ring() => Record();

        private void Knock() => Record();

        private void Shout() => Record();
    }

    private sealed class DerivedCallee : Callee;
}
