/*
 * Records calls as text so that event tests can compare which operations ran, in what order and
 * with which argument. Listeners find the methods by name, so renaming one breaks the strings in
 * the tests. Each entry starts with the object's name, which tells several targets apart.
 */
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Tests.Events;

/// <summary>A component with one public operation of each shape a listener can name; each call is written to <see cref="Calls"/>.</summary>
public sealed class EventTarget : Component
{
    public List<string> Calls { get; } = [];

    public void Ping() => Calls.Add($"{Name}.Ping");

    public void TakeInt(int value) => Calls.Add($"{Name}.TakeInt {value}");

    /// <summary>
    /// Invariant formatting keeps the decimal point, so 2.5 is not written as "2,5" under another
    /// culture.
    /// </summary>
    public void TakeFloat(float value) => Calls.Add(FormattableString.Invariant($"{Name}.TakeFloat {value}"));

    public void TakeBool(bool value) => Calls.Add($"{Name}.TakeBool {value}");

    public void TakeText(string value) => Calls.Add($"{Name}.TakeText {value}");

    public void TakeObject(SceneObject? value) => Calls.Add($"{Name}.TakeObject {value?.Name ?? "none"}");

    public void TakeComponent(Component value) => Calls.Add($"{Name}.TakeComponent {value.Name}");

    public void TakeRecord(StampRecord value) => Calls.Add($"{Name}.TakeRecord {value.Radius}");

    public void TakeAnything(object value) => Calls.Add($"{Name}.TakeAnything {value}");

    public void Overloaded(int value) => Calls.Add($"{Name}.Overloaded int {value}");

    public void Overloaded(float value) => Calls.Add(FormattableString.Invariant($"{Name}.Overloaded float {value}"));

    /// <summary>
    /// Returns a value, which makes it unfit as a listener; binding to it must fail.
    /// </summary>
    public int Answer() => 42;

    internal void Hidden() => Calls.Add($"{Name}.Hidden");
}

public sealed record StampRecord(float Radius)
{
    /// <summary>
    /// Replaces the record's generated text, so TakeAnything logs "stamp 3" for a radius of 3.
    /// </summary>
    public override string ToString() => $"stamp {Radius}";
}
