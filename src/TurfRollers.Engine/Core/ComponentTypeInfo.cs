/*
 * Reflects over a component type once and keeps the answer for the whole process. Component.Attach
 * calls Of, which returns the cached entry or runs the constructor; that reads the order attribute
 * and tests each name in the hook table with Overrides, collecting the hits as flags. Entries do
 * not change after construction, so all instances of a type share one.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TurfRollers.Engine.Core;

/// <summary>
/// What the engine needs to know about a component type, found once per type: which hooks it
/// overrides (only those are called) and its execution order.
/// </summary>
public sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    /// <summary>
    /// Names are matched as strings, so renaming a hook on Component without changing its entry
    /// here silently stops its calls.
    /// </summary>
    private static readonly (string Method, CallbackKind Kind)[] Hooks =
    [
        ("FixedUpdate", CallbackKind.FixedUpdate),
        ("Update", CallbackKind.Update),
        ("LateUpdate", CallbackKind.LateUpdate),
        ("OnGui", CallbackKind.Gui),
        ("OnApplicationPause", CallbackKind.ApplicationPause),
        ("OnApplicationQuit", CallbackKind.ApplicationQuit),
        ("OnCollisionEnter", CallbackKind.CollisionEnter),
        ("OnCollisionStay", CallbackKind.CollisionStay),
        ("OnCollisionExit", CallbackKind.CollisionExit),
        ("OnTriggerEnter", CallbackKind.TriggerEnter),
        ("OnTriggerStay", CallbackKind.TriggerStay),
        ("OnTriggerExit", CallbackKind.TriggerExit),
    ];

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        // The attribute may come from a base class; without one the order is 0, so a type marked
        // -10 precedes unmarked types.
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        foreach (var (method, kind) in Hooks)
        {
            if (Overrides(type, method)) Callbacks |= kind;
        }
    }

    public Type Type { get; }

    public int Order { get; }

    public CallbackKind Callbacks { get; }

    /// <summary>
    /// Threads racing on a new type may both run the constructor, but both receive the one stored
    /// instance.
    /// </summary>
    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    /// <summary>True when a type below <see cref="Component"/> declares its own body for the named hook.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Trimming.TypesKeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Trimming.TypesKeptWhole)]
    private static bool Overrides(Type type, string method)
    {
        // Climbs base classes so an inherited override counts, and stops before Component, whose
        // own bodies would otherwise match every type.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var declared = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // The base definition tells a real override from a same-named method that merely hides
            // the hook or has other parameters.
            if (declared is not null && declared.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
