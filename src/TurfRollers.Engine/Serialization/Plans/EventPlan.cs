using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;

namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>The persistent listeners of a <see cref="SceneEvent"/> or <see cref="SceneEvent{T}"/> field, added in order.</summary>
internal sealed class EventPlan(Type eventType, Type? valueType, List<ListenerPlan> listeners) : ValuePlan
{
    private static readonly Dictionary<Type, MethodInfo> AddMethods = [];

    public override bool IsSelfContained => false;

    [UnconditionalSuppressMessage("Trimming", "IL2077", Justification = Trimming.TypesKeptWhole)]
    public override object? Create(BuildState state, object? current)
    {
        var target = current ?? Activator.CreateInstance(eventType)!;
        foreach (var plan in listeners)
        {
            var listener = plan.Create(state, valueType);
            if (target is SceneEvent plain) plain.AddPersistent(listener);
            else AddMethodOf(target.GetType()).Invoke(target, [listener]);
        }
        return target;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Trimming.TypesKeptWhole)]
    private static MethodInfo AddMethodOf(Type type)
    {
        lock (AddMethods)
        {
            if (!AddMethods.TryGetValue(type, out var method))
            {
                method = type.GetMethod(nameof(SceneEvent.AddPersistent), [typeof(PersistentListener)])!;
                AddMethods.Add(type, method);
            }
            return method;
        }
    }
}
