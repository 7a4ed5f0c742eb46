using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Serialization.Data;

namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>One persistent listener of an event, checked against its target's type when read.</summary>
internal sealed record ListenerPlan(DataNode Node, ValuePlan Target, string Method, ListenerArgument Argument, ValuePlan? FixedArgument)
{
    public PersistentListener Create(BuildState state, Type? eventValueType)
    {
        var target = (EngineObject)Target.Create(state, null)!;
        var listener = new PersistentListener(target, Method, Argument, FixedArgument?.Create(state, null));
        var problem = listener.Bind(eventValueType);
        // The same check ran on the target's type while reading, so this only guards against drift between the two.
        return problem is null ? listener : throw DataErrors.At(Node, problem);
    }
}
