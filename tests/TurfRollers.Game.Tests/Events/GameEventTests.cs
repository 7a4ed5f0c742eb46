/*
 * Checks an event channel in code, without asset files: who is called, in what order, and what is
 * counted and logged. Callbacks made by the Callback helper add their names to a shared list,
 * which the tests compare with the expected calls. The channel is created directly, while the
 * headless host supplies the clock behind the times in the log. The culture is fixed while a test
 * runs and put back on disposal, since log lines contain formatted numbers.
 */
using System.Globalization;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Events;

namespace TurfRollers.Game.Tests.Events;

public sealed class GameEventTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the culture from before
    /// the change and Dispose can restore it.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly GameEvent channel = new();
    private readonly List<string> calls = [];
    private readonly HeadlessHost host = HeadlessHost.ForScene(_ => { });

    /// <summary>
    /// Makes a half second read "0.5s" on a machine whose own culture would write "0,5s".
    /// </summary>
    public GameEventTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        host.Dispose();
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>
    /// The first invocation runs the callback twice and the second once, three calls in all, yet
    /// the count is 2 because it counts invocations, not callbacks. The owner stays listed while
    /// one of its subscriptions remains.
    /// </summary>
    [Fact]
    public void A_callback_subscribed_twice_runs_twice_and_one_unsubscribe_removes_one()
    {
        var owner = new SceneObject("Owner");
        var callback = Callback("a");
        channel.Subscribe(callback, owner);
        channel.Subscribe(callback, owner);

        channel.InvokeEvent();
        channel.UnSubscribe(callback, owner);
        channel.InvokeEvent();

        Assert.Equal(["a", "a", "a"], calls);
        Assert.Equal([owner], channel.subscribers);
        Assert.Equal(2, channel.calledCount);
    }

    [Fact]
    public void Subscriptions_and_removals_made_by_callbacks_take_effect_from_the_next_invocation()
    {
        var late = Callback("late");
        var removed = Callback("removed");
        var first = Callback("first");
        // The listener runs in both invocations, so the second one subscribes "late" again. It
        // still appears once in the second list, because that new subscription too waits for the
        // next invocation.
        first.AddListener(_ =>
        {
            channel.Subscribe(late, null);
            channel.UnSubscribe(removed, null);
        });
        channel.Subscribe(first, null);
        channel.Subscribe(removed, null);

        channel.InvokeEvent("go");
        Assert.Equal(["first", "removed"], calls);
        calls.Clear();
        channel.InvokeEvent("go");

        Assert.Equal(["first", "late"], calls);
    }

    /// <summary>
    /// The two values are equal, but each callback gets its own boxed object, which only a
    /// comparison of references can show.
    /// </summary>
    [Fact]
    public void An_int_reaches_each_callback_in_a_wrapper_of_its_own()
    {
        var seen = new List<object?>();
        for (var i = 0; i < 2; i++)
        {
            var callback = new CallbackEvent();
            callback.AddListener(seen.Add);
            channel.Subscribe(callback, null);
        }

        channel.InvokeEvent(5);

        Assert.Equal([5, 5], seen);
        Assert.False(ReferenceEquals(seen[0], seen[1]));
    }

    [Fact]
    public void Each_invocation_logs_its_real_time_and_the_object_it_came_from()
    {
        host.Runtime.Clock.TimeScale = 0.25f;
        // 30 frames are half a second of real time but only 0.125 seconds at this time scale, so
        // the expected 0.5 proves that the log uses unscaled time.
        host.RunFrames(30);
        var sender = new SceneObject("Crate");

        // The cast tells the compiler which overload the null is meant for.
        channel.InvokeEvent((SceneObject?)null);
        channel.InvokeEvent(sender);
        SceneObject.DestroyImmediate(sender);
        // A destroyed sender is logged like a null one, with the time and no name.
        channel.InvokeEvent(sender);
        channel.InvokeEvent(3.5f);

        Assert.Equal(["Time : 0.5s", "Time : 0.5s  Called From Crate", "Time : 0.5s", "Time : 0.5s"], channel.gameEventCalledDetails);
    }

    [Fact]
    public void After_ClearAll_invocations_reach_no_callback_but_count_and_log_and_the_subscribers_stay()
    {
        var owner = new SceneObject("Owner");
        channel.Subscribe(Callback("a"), owner);
        channel.InvokeEvent();

        channel.ClearAll();
        channel.InvokeEvent();

        Assert.Equal(["a"], calls);
        // One, not two: ClearAll also sets the count and the log back, so only the invocation
        // after it is left in them.
        Assert.Equal(1, channel.calledCount);
        Assert.Single(channel.gameEventCalledDetails);
        Assert.Equal([owner], channel.subscribers);
    }

    [Fact]
    public void A_switched_off_channel_drops_invocations_without_a_count_or_a_log_line()
    {
        channel.Subscribe(Callback("a"), null);
        channel.isGameEventEnabled = false;

        channel.InvokeEvent();
        channel.InvokeEvent(7);
        channel.InvokeEvent("text");

        Assert.Empty(calls);
        Assert.Equal(0, channel.calledCount);
        Assert.Empty(channel.gameEventCalledDetails);
    }

    /// <summary>
    /// The log is cut from its oldest end, so the last line is still the newest invocation, while
    /// the count goes on to 1500.
    /// </summary>
    [Fact]
    public void The_call_log_keeps_the_last_thousand_lines_of_a_channel_raised_every_frame()
    {
        channel.Subscribe(Callback("a"), null);
        for (var frame = 0; frame < 1500; frame++)
        {
            host.RunFrames(1);
            channel.InvokeEvent();
        }

        Assert.Equal(GameEvent.CallLogLength, channel.gameEventCalledDetails.Count);
        Assert.Equal($"Time : {host.Runtime.Clock.UnscaledTime.ToString("G7", CultureInfo.InvariantCulture)}s", channel.gameEventCalledDetails[^1]);
        Assert.Equal(1500, channel.calledCount);
    }

    /// <summary>
    /// Every call makes a new callback, so a test that wants to unsubscribe one has to keep the
    /// returned object.
    /// </summary>
    private CallbackEvent Callback(string name)
    {
        var callback = new CallbackEvent();
        callback.AddListener(_ => calls.Add(name));
        return callback;
    }
}
