/*
 * Checks how a PersistentListener turns a method name and an argument kind into a call on a
 * component. Bind looks the operation up and returns null on success or an error text; the
 * listener is then added to an event, whose Invoke makes the call. EventTarget records what
 * arrived, so the tests compare text. The error cases stop after Bind and look only at its
 * message.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Tests.Events;

public sealed class PersistentListenerTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.ForScene(_ => { });
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before this scene object is
    /// created. xUnit builds a new instance of the class for each case, so Calls starts empty every
    /// time.
    /// </summary>
    private readonly EventTarget target = new SceneObject("t").AddComponent<EventTarget>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Columns are the operation's name, the argument kind, the fixed value and the call expected
    /// in the log.
    /// </summary>
    public static TheoryData<string, ListenerArgument, object?, string> FixedArguments()
    {
        // Overloaded is listed twice because the argument kind has to pick between its int and
        // float versions. TakeAnything declares an object parameter, so a text argument must fit
        // it through its base type.
        var data = new TheoryData<string, ListenerArgument, object?, string>
        {
            { "Ping", ListenerArgument.None, null, "t.Ping" },
            { "TakeInt", ListenerArgument.Int, 5, "t.TakeInt 5" },
            { "TakeFloat", ListenerArgument.Float, 2.5f, "t.TakeFloat 2.5" },
            { "TakeBool", ListenerArgument.Bool, true, "t.TakeBool True" },
            { "TakeText", ListenerArgument.Text, "hello", "t.TakeText hello" },
            { "Overloaded", ListenerArgument.Int, 1, "t.Overloaded int 1" },
            { "Overloaded", ListenerArgument.Float, 1.5f, "t.Overloaded float 1.5" },
            { "TakeAnything", ListenerArgument.Text, "boxed", "t.TakeAnything boxed" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(FixedArguments))]
    public void A_fixed_argument_of_each_kind_reaches_the_operation(string method, ListenerArgument argument, object? value, string expected)
    {
        var listener = new PersistentListener(target, method, argument, value);

        // Null is passed as the event's value type because a plain SceneEvent carries no value;
        // null coming back means the binding worked.
        Assert.Null(listener.Bind(null));
        var evt = new SceneEvent();
        evt.AddPersistent(listener);
        evt.Invoke();

        Assert.Equal([expected], target.Calls);
    }

    [Fact]
    public void Object_arguments_pass_scene_objects_and_components_fixed_in_the_scene_data()
    {
        var other = new SceneObject("other");
        var component = other.AddComponent<EventTarget>();
        var evt = new SceneEvent();
        // The same argument kind covers both a scene object and a component; the parameter type of
        // the operation decides whether the given one fits.
        foreach (var listener in new[]
                 {
                     new PersistentListener(target, "TakeObject", ListenerArgument.Object, other),
                     new PersistentListener(target, "TakeComponent", ListenerArgument.Object, component),
                 })
        {
            Assert.Null(listener.Bind(null));
            evt.AddPersistent(listener);
        }

        evt.Invoke();

        Assert.Equal(["t.TakeObject other", "t.TakeComponent other"], target.Calls);
    }

    [Fact]
    public void An_empty_object_argument_passes_nothing_to_an_operation_taking_a_reference()
    {
        // No fixed value is given, so the operation receives null, which EventTarget logs as
        // "none". Binding must accept this, since the parameter is a reference to a scene object.
        var listener = new PersistentListener(target, "TakeObject", ListenerArgument.Object);

        Assert.Null(listener.Bind(null));
        var evt = new SceneEvent();
        evt.AddPersistent(listener);
        evt.Invoke();

        Assert.Equal(["t.TakeObject none"], target.Calls);
    }

    [Fact]
    public void The_event_value_of_a_record_event_reaches_operations_taking_it_or_a_base_type()
    {
        var evt = new SceneEvent<StampRecord>();
        foreach (var method in new[] { "TakeRecord", "TakeAnything" })
        {
            var listener = new PersistentListener(target, method, ListenerArgument.EventValue);
            // Binding gets the type the event will carry. StampRecord fits TakeRecord exactly and
            // TakeAnything as an object, and both receive the value given to Invoke.
            Assert.Null(listener.Bind(typeof(StampRecord)));
            evt.AddPersistent(listener);
        }

        evt.Invoke(new StampRecord(3));

        Assert.Equal(["t.TakeRecord 3", "t.TakeAnything stamp 3"], target.Calls);
    }

    /// <summary>
    /// The first three rows cover an unknown name, a method that is not public and one that returns
    /// a value; all read as a missing operation. The others find the name but not a fitting
    /// parameter: the text "3" is not parsed into an int, and an event's int is not turned into
    /// text. The last row shows that an Object argument needs a parameter of a scene type even when
    /// its value is null.
    /// </summary>
    [Theory]
    [InlineData("NoSuchOperation", ListenerArgument.None, null, null, "has no public operation 'NoSuchOperation'")]
    [InlineData("Hidden", ListenerArgument.None, null, null, "has no public operation 'Hidden'")]
    [InlineData("Answer", ListenerArgument.None, null, null, "has no public operation 'Answer'")]
    [InlineData("TakeInt", ListenerArgument.None, null, null, "needs an argument")]
    [InlineData("Ping", ListenerArgument.Int, 3, null, "does not take a Int32")]
    [InlineData("TakeInt", ListenerArgument.Text, "3", null, "does not take a String")]
    [InlineData("TakeInt", ListenerArgument.EventValue, null, null, "the event carries no value")]
    [InlineData("TakeInt", ListenerArgument.EventValue, null, typeof(float), "does not take the event's Single")]
    [InlineData("TakeText", ListenerArgument.EventValue, null, typeof(int), "does not take the event's Int32")]
    [InlineData("TakeRecord", ListenerArgument.Object, null, null, "takes no scene object, component or asset")]
    public void An_operation_that_is_missing_or_does_not_fit_is_a_bind_error(string method, ListenerArgument argument, object? value, Type? eventType, string expected)
    {
        var listener = new PersistentListener(target, method, argument, value);

        var error = listener.Bind(eventType);

        Assert.NotNull(error);
        // Only a fragment is compared, so the rest of the message may change freely.
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }
}
