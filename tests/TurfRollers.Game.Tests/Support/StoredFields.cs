/*
 * Writes a component's non-public field by reflection, but only if it carries the stored-in-scene
 * attribute. A missing, public or unmarked field raises an ArgumentException, so a renamed field
 * fails the test at once instead of being ignored.
 */
using System.Reflection;
using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Tests.Support;

/// <summary>Sets a private field that scene files may set, as the scene binder does.</summary>
public static class StoredFields
{
    public static void Set(Component component, string fieldName, object? value)
    {
        var field = component.GetType().GetField(fieldName, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new ArgumentException($"{component.GetType().Name} has no private field '{fieldName}'.", nameof(fieldName));
        if (field.GetCustomAttribute<StoredInSceneAttribute>() is null)
            throw new ArgumentException($"{component.GetType().Name}.{fieldName} is not stored in the scene.", nameof(fieldName));
        field.SetValue(component, value);
    }
}
