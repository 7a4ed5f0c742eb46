using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Engine.Loop;

/// <summary>
/// A component's own parameterless operations called by name after a delay of scaled time,
/// in the order they fall due. Calls die with their component. Each operation is bound to a
/// delegate the first time any component of its type schedules it, so a call costs no reflection.
/// </summary>
public sealed class DelayedCalls
{
    private static readonly ConcurrentDictionary<(Type, string), Operation?> Operations = new();

    private readonly GameTime clock;
    private readonly List<Entry> pending = [];
    private readonly List<Entry> due = [];
    private long sequence;

    internal DelayedCalls(GameTime clock) => this.clock = clock;

    public void Schedule(Component target, string methodName, float delay)
    {
        var call = Bind(target.GetType(), methodName);
        if (call is null)
        {
            Log.Warning($"Cannot call '{methodName}' on {target}: it has no parameterless operation of that name.");
            return;
        }
        pending.Add(new Entry(target, methodName, call, clock.FrameTime + Math.Max(0, Wait.NoneWhenNotANumber(delay)), clock.FrameCount, sequence++));
    }

    /// <summary>
    /// A null name cancels all calls of the target.
    /// </summary>
    public void Cancel(Component target, string? methodName)
    {
        pending.RemoveAll(e => e.Matches(target, methodName));
        // A call that falls due in this frame may cancel others due with it that have not run yet.
        for (var i = 0; i < due.Count; i++)
        {
            if (due[i].Matches(target, methodName)) due[i] = due[i] with { Cancelled = true };
        }
    }

    /// <summary>
    /// False for a call already taken out by Run, even if it has not been invoked yet.
    /// </summary>
    public bool IsPending(Component target, string methodName) =>
        pending.Exists(e => e.Matches(target, methodName));

    internal void Run()
    {
        if (pending.Count == 0) return;
        due.Clear();
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var entry = pending[i];
            if (entry.Target.IsDestroyed)
            {
                pending.RemoveAt(i);
            }
            else if (clock.FrameCount > entry.Frame && clock.FrameTime >= entry.DueAt)
            {
                due.Add(entry);
                pending.RemoveAt(i);
            }
        }
        due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
        for (var i = 0; i < due.Count; i++)
        {
            var entry = due[i];
            if (!entry.Cancelled && !entry.Target.IsDestroyed) entry.Target.Guarded(entry.Call.Run, entry.Call.Hook);
        }
        due.Clear();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Trimming.TypesKeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = Trimming.TypesKeptWhole)]
    private static Operation? Bind(Type type, string name) => Operations.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null) return new Operation(Call(method), $"delayed call {key.Item2}");
        }
        return null;
    });

    /// <summary>(Component c) => ((TheType)c).Operation(), whatever the operation returns.</summary>
    private static Action<Component> Call(MethodInfo method)
    {
        var component = Expression.Parameter(typeof(Component), "component");
        var call = Expression.Call(Expression.Convert(component, method.DeclaringType!), method);
        return Expression.Lambda<Action<Component>>(call, component).Compile();
    }

    /// <summary>A bound operation and the name its faults are logged under.</summary>
    private sealed record Operation(Action<Component> Run, string Hook);

    private readonly record struct Entry(Component Target, string MethodName, Operation Call, double DueAt, long Frame, long Sequence)
    {
        public bool Cancelled { get; init; }

        public bool Matches(Component target, string? methodName) =>
            ReferenceEquals(Target, target) && (methodName is null || MethodName == methodName);
    }
}
