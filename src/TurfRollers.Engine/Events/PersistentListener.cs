using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Events;

/// <summary>
/// A listener written in the scene data: a target (a component, or a data asset such as an event
/// channel), a public operation by name and what to pass it. It is bound once, to a delegate, so invoking it allocates nothing.
/// </summary>
public sealed class PersistentListener
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), List<MethodInfo>> Operations = new();

    /// <summary>
    /// Also serves typed events: the event's value is then dropped.
    /// </summary>
    private Action? boundPlain;
    /// <summary>
    /// Kept as a bare Delegate because this class is not generic; the typed Invoke casts it back,
    /// so Bind must be given the event's own T.
    /// </summary>
    private Delegate? boundValue;

    public PersistentListener(EngineObject target, string methodName, ListenerArgument argument = ListenerArgument.None, object? fixedArgument = null)
    {
        Target = target;
        MethodName = methodName;
        Argument = argument;
        FixedArgument = fixedArgument;
    }

    public EngineObject Target { get; }

    public string MethodName { get; }

    public ListenerArgument Argument { get; }

    public object? FixedArgument { get; }

    /// <summary>
    /// Finds the operation for an event carrying <paramref name="eventValueType"/> (null for a
    /// plain event). Returns null when bound, else what is wrong, for the scene loader to report.
    /// </summary>
    public string? Bind(Type? eventValueType)
    {
        var type = Target.GetType();
        var candidates = Operations.GetOrAdd((type, MethodName), static key => OperationsNamed(key.Type, key.Name));
        if (candidates.Count == 0) return $"{type.Name} has no public operation '{MethodName}'";

        switch (Argument)
        {
            case ListenerArgument.None:
                var plain = candidates.Find(m => m.GetParameters().Length == 0);
                if (plain is null) return $"{type.Name}.{MethodName} needs an argument; the listener gives none";
                boundPlain = plain.CreateDelegate<Action>(Target);
                return null;
            case ListenerArgument.EventValue:
                if (eventValueType is null) return $"the event carries no value for {type.Name}.{MethodName}";
                return BindOne(candidates, eventValueType, null, eventValue: true);
            case ListenerArgument.Object when FixedArgument is null:
                // An empty reference in the scene data fits any operation taking an engine object; it passes null.
                var takesReference = candidates.FindAll(m => m.GetParameters() is [var p] && typeof(EngineObject).IsAssignableFrom(p.ParameterType));
                if (takesReference.Count != 1)
                    return $"{type.Name}.{MethodName} {(takesReference.Count == 0 ? "takes no scene object, component or asset" : "is overloaded for several references")}; an empty reference cannot choose";
                return BindOne(takesReference, takesReference[0].GetParameters()[0].ParameterType, null, eventValue: false);
            default:
                var fixedType = FixedArgument?.GetType() ?? ArgumentType(Argument);
                return BindOne(candidates, fixedType, FixedArgument, eventValue: false);
        }
    }

    /// <summary>The public operations of a type with a name, found once per type and name: every copy of an object binds its listeners again.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Trimming.TypesKeptWhole)]
    private static List<MethodInfo> OperationsNamed(Type type, string name) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == name && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition)
            .ToList();

    internal void Invoke()
    {
        if (!Target.Exists()) return;
        (boundPlain ?? throw new InvalidOperationException($"The listener {MethodName} on {Target} was never bound."))();
    }

    internal void Invoke<T>(T value)
    {
        // A destroyed target is skipped silently, so listeners need not be removed when their
        // component goes.
        if (!Target.Exists()) return;
        if (boundPlain is not null) boundPlain();
        else if (boundValue is Action<T> typed) typed(value);
        else throw new InvalidOperationException($"The listener {MethodName} on {Target} was never bound.");
    }

    private static Type ArgumentType(ListenerArgument argument) => argument switch
    {
        ListenerArgument.Int => typeof(int),
        ListenerArgument.Float => typeof(float),
        ListenerArgument.Bool => typeof(bool),
        ListenerArgument.Text => typeof(string),
        _ => typeof(object),
    };

    private string? BindOne(List<MethodInfo> candidates, Type valueType, object? fixedValue, bool eventValue)
    {
        var method = candidates.Find(m => m.GetParameters() is [var p] && p.ParameterType == valueType)
            ?? candidates.Find(m => m.GetParameters() is [var p] && !valueType.IsValueType && p.ParameterType.IsAssignableFrom(valueType));
        if (method is null)
        {
            var has = string.Join(", ", candidates.Select(m => $"({string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name))})"));
            return $"{Target.GetType().Name}.{MethodName} does not take {(eventValue ? "the event's" : "a")} {valueType.Name}; it takes {has}";
        }
        var parameterType = method.GetParameters()[0].ParameterType;
        boundValue = eventValue ? EventValueCall(method, valueType) : null;
        boundPlain = eventValue ? null : FixedValueCall(method, parameterType, fixedValue);
        return null;
    }

    /// <summary>A value-typed event needs the exact parameter type; references may go to a base type.</summary>
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "An event of value type T invokes its listeners as Action<T>, so that delegate type is compiled wherever the event is.")]
    private Delegate EventValueCall(MethodInfo method, Type valueType) => method.CreateDelegate(typeof(Action<>).MakeGenericType(valueType), Target);

    /// <summary>
    /// The operation with the scene data's value bound in. Numbers and truth values get a typed
    /// delegate; text and references (of whatever parameter type) go through the method itself
    /// with the value kept in one array, so no generic code has to be made at run time.
    /// </summary>
    private Action FixedValueCall(MethodInfo method, Type parameterType, object? value)
    {
        if (parameterType == typeof(int)) return Curry<int>(method, value);
        if (parameterType == typeof(float)) return Curry<float>(method, value);
        if (parameterType == typeof(bool)) return Curry<bool>(method, value);
        var target = Target;
        object?[] arguments = [value];
        return () => method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }

    private Action Curry<T>(MethodInfo method, object? value)
    {
        var call = method.CreateDelegate<Action<T>>(Target);
        var fixedValue = (T)value!;
        return () => call(fixedValue);
    }
}
