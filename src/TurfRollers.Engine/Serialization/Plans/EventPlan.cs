/*
 * Adds the planned listeners to the event a field already holds, or to a new one when it holds
 * none.
 */
using System.Diagnostics.CodeAnalysis;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;

namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>The persistent listeners of a <see cref="SceneEvent"/> or <see cref="SceneEvent{T}"/> field, added in order.</summary>
internal sealed class EventPlan(Type eventType, Type? valueType, List<ListenerPlan> listeners) : ValuePlan
{
    public override bool IsSelfContained => false;

    /// <summary>
    /// Makes FieldAssignment.Apply pass in the field's current event, so even a read-only field,
    /// which is never assigned, receives its listeners.
    /// </summary>
    public override bool FillsInPlace => true;

    [UnconditionalSuppressMessage("Trimming", "IL2077", Justification = Trimming.TypesKeptWhole)]
    public override object? Create(BuildState state, object? current)
    {
        var target = (SceneEventBase)(current ?? Activator.CreateInstance(eventType)!);
        foreach (var plan in listeners) target.AddPersistent(plan.Create(state, valueType));
        return target;
    }
}
