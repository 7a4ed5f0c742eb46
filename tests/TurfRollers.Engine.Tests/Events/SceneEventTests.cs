/*
 * Checks the order, removal, nesting and failure rules of scene events, both plain and carrying a
 * value. An event holds persistent listeners, which name a component and a method and must be
 * bound before use, and runtime listeners, which are delegates. Tests with persistent listeners
 * open a headless host, make components with Target and bind listeners with Bound, then read the
 * calls each component recorded. Tests of runtime listeners alone need no host and mostly write to
 * the calls list.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Tests.Events;

public sealed class SceneEventTests
{
    /// <summary>
    /// Starts empty in each test, because xUnit builds a new instance for each one.
    /// </summary>
    private readonly List<string> calls = [];

    [Fact]
    public void Persistent_listeners_run_first_in_their_order_then_runtime_listeners_in_theirs()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var a = Target("a");
        var b = Target("b");
        var evt = new SceneEvent();
        evt.AddListener(() => a.Calls.Add("runtime 1"));
        // Added between the runtime listeners on purpose: the order across the two kinds must come
        // from the kind, not from the time of adding.
        evt.AddPersistent(Bound(b, "Ping"));
        evt.AddListener(() => a.Calls.Add("runtime 2"));
        evt.AddPersistent(Bound(a, "Ping"));

        evt.Invoke();

        Assert.Equal(["b.Ping"], b.Calls);
        Assert.Equal(["a.Ping", "runtime 1", "runtime 2"], a.Calls);
        Assert.Equal(2, evt.RuntimeListenerCount);
    }

    [Fact]
    public void An_event_whose_listeners_loop_back_to_it_stops_at_the_nesting_limit_with_one_error()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        using var log = new Platform.LogCapture();
        var looping = new SceneEvent();
        var typed = new SceneEvent<int>();
        var depth = 0;
        looping.AddListener(() =>
        {
            depth++;
            // Nothing here ends the recursion; only the event's own limit does, and without it the
            // test would overflow the stack.
            looping.Invoke();
        });
        typed.AddListener(value => typed.Invoke(value + 1));

        looping.Invoke();
        typed.Invoke(0);
        // A second run must get as deep as the first, which shows that the nesting count went back
        // to zero.
        looping.Invoke();

        Assert.Equal(2 * SceneEventBase.MaximumNesting, depth);
        // Three runs hit the limit but only two errors appear, one for each event: the second run
        // of the same event adds none.
        Assert.Equal(2, log.Lines.Count(l => l.Level == Engine.Platform.LogLevel.Error && l.Message.Contains("loop back to it without end", StringComparison.Ordinal)));
    }

    [Fact]
    public void Listeners_added_or_removed_during_an_invocation_count_from_the_next_one()
    {
        var evt = new SceneEvent();
        evt.AddListener(First);
        evt.AddListener(Second);

        evt.Invoke();
        Assert.Equal(["first", "second"], calls);
        calls.Clear();

        evt.Invoke();
        // The first run called Second although First had just removed it. This run calls Added
        // once, though First adds it a second time meanwhile.
        Assert.Equal(["first", "added"], calls);

        void First()
        {
            calls.Add("first");
            evt.RemoveListener(Second);
            evt.AddListener(Added);
        }

        void Second() => calls.Add("second");

        void Added() => calls.Add("added");
    }

    [Fact]
    public void A_listener_is_removed_by_naming_the_same_target_and_operation_again()
    {
        var evt = new SceneEvent();
        evt.AddListener(Record);
        evt.AddListener(Record);
        evt.AddListener(Other);

        // Each mention of Record makes a new delegate, so the match is by target and method, not
        // by reference. One call takes away one of the two entries.
        evt.RemoveListener(Record);
        // Was never added, so removing it changes nothing.
        evt.RemoveListener(Missing);
        evt.Invoke();

        Assert.Equal(["record", "other"], calls);
        evt.RemoveListener(Record);
        // One Record entry was left, so this second removal finds none and must do no harm.
        evt.RemoveListener(Record);
        calls.Clear();
        evt.Invoke();
        Assert.Equal(["other"], calls);
    }

    [Fact]
    public void A_listener_can_remove_itself_while_being_called()
    {
        var evt = new SceneEvent();
        evt.AddListener(Once);
        evt.AddListener(Record);

        evt.Invoke();
        evt.Invoke();

        // Removing Once during the first run must not make that run skip Record, which comes after
        // it.
        Assert.Equal(["once", "record", "record"], calls);

        void Once()
        {
            calls.Add("once");
            evt.RemoveListener(Once);
        }
    }

    [Fact]
    public void RemoveAllListeners_leaves_the_persistent_ones()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var a = Target("a");
        var evt = new SceneEvent();
        evt.AddPersistent(Bound(a, "Ping"));
        evt.AddListener(Record);

        evt.RemoveAllListeners();
        evt.Invoke();

        Assert.Equal(["a.Ping"], a.Calls);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_typed_event_passes_its_value_to_runtime_listeners_and_value_listeners()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var a = Target("a");
        var evt = new SceneEvent<int>();
        // Three ways to fill the argument: the event's value 3, the fixed value 7 and, for Ping,
        // none at all.
        evt.AddPersistent(Bound(a, "TakeInt", ListenerArgument.EventValue, valueType: typeof(int)));
        evt.AddPersistent(Bound(a, "TakeInt", ListenerArgument.Int, 7, typeof(int)));
        evt.AddPersistent(Bound(a, "Ping", valueType: typeof(int)));
        evt.AddListener(v => a.Calls.Add($"runtime {v}"));

        evt.Invoke(3);

        Assert.Equal(["a.TakeInt 3", "a.TakeInt 7", "a.Ping", "runtime 3"], a.Calls);
    }

    [Fact]
    public void A_typed_event_removes_its_runtime_listener_by_target_and_operation()
    {
        var evt = new SceneEvent<string>();
        evt.AddListener(RecordText);
        evt.AddListener(RecordText);

        evt.RemoveListener(RecordText);
        evt.Invoke("x");

        Assert.Equal(["text x"], calls);
    }

    [Fact]
    public void A_listener_whose_target_is_destroyed_is_skipped()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var gone = Target("gone");
        var kept = Target("kept");
        var evt = new SceneEvent();
        evt.AddPersistent(Bound(gone, "Ping"));
        evt.AddPersistent(Bound(kept, "Ping"));

        // Destroys at once rather than later, so the target is already gone when the event runs.
        // The recorded list can still be read.
        SceneObject.DestroyImmediate(gone.SceneObject);
        evt.Invoke();

        Assert.Empty(gone.Calls);
        Assert.Equal(["kept.Ping"], kept.Calls);
    }

    [Fact]
    public void A_listener_never_bound_fails_loudly()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var evt = new SceneEvent();
        // Built without Bound, so Bind is never called; the event must throw rather than pass over
        // the listener.
        evt.AddPersistent(new PersistentListener(Target("a"), "Ping"));

        var error = Assert.Throws<InvalidOperationException>(evt.Invoke);
        Assert.Contains("never bound", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each caller opens a host first, so that there is a scene for the new object.
    /// </summary>
    private static EventTarget Target(string name) => new SceneObject(name).AddComponent<EventTarget>();

    private static PersistentListener Bound(Component target, string method, ListenerArgument argument = ListenerArgument.None, object? fixedArgument = null, Type? valueType = null)
    {
        var listener = new PersistentListener(target, method, argument, fixedArgument);
        // Bind answers null when the method fits. Anything else fails the test here, before a bad
        // listener could confuse a later check. The value type is that of the event, null for an
        // event without a value.
        Assert.Null(listener.Bind(valueType));
        return listener;
    }

    private void Record() => calls.Add("record");

    private void Other() => calls.Add("other");

    private void Missing() => calls.Add("missing");

    private void RecordText(string text) => calls.Add($"text {text}");
}
