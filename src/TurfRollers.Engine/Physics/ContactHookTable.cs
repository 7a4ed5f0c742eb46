/*
 * Maps a component type to a bit set of the contact hooks it overrides, testing the type once per
 * hook name and caching the answer.
 */
using System.Collections.Concurrent;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Physics;

/// <summary>Which contact hooks each component type overrides, found once per type.</summary>
internal static class ContactHookTable
{
    private static readonly ConcurrentDictionary<Type, ContactHooks> Cache = new();

    /// <summary>
    /// Names are matched as strings, so renaming a hook method means changing its entry here too.
    /// </summary>
    private static readonly (string Method, ContactHooks Hook)[] Hooks =
    [
        ("OnCollisionEnter", ContactHooks.CollisionEnter),
        ("OnCollisionStay", ContactHooks.CollisionStay),
        ("OnCollisionExit", ContactHooks.CollisionExit),
        ("OnTriggerEnter", ContactHooks.TriggerEnter),
        ("OnTriggerStay", ContactHooks.TriggerStay),
        ("OnTriggerExit", ContactHooks.TriggerExit),
    ];

    /// <summary>
    /// Racing threads may both compute a type's flags, harmlessly, as the results are equal.
    /// </summary>
    public static ContactHooks Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var hooks = ContactHooks.None;
        foreach (var (method, hook) in Hooks)
        {
            if (ComponentTypeInfo.Overrides(t, method)) hooks |= hook;
        }
        return hooks;
    });
}
