/*
 * Reads and writes component fields by name through reflection, whatever their visibility. Both
 * extension methods use FindField on the runtime type and throw an ArgumentException when no class
 * in the chain declares the field.
 */
using System.Reflection;

namespace TurfRollers.Game.Tests;

/// <summary>Sets a component's private stored field by name, as a scene file does.</summary>
internal static class SceneData
{
    public static T Set<T>(this T component, string field, object? value) where T : class
    {
        var info = FindField(component.GetType(), field) ?? throw new ArgumentException($"{component.GetType().Name} has no field '{field}'.", nameof(field));
        info.SetValue(component, value);
        // Returned so that calls can be chained.
        return component;
    }

    public static TValue Get<TValue>(this object component, string field) =>
        (TValue)(FindField(component.GetType(), field) ?? throw new ArgumentException($"{component.GetType().Name} has no field '{field}'.", nameof(field))).GetValue(component)!;

    private static FieldInfo? FindField(Type? type, string field)
    {
        for (; type is not null; type = type.BaseType)
        {
            // Reflection does not return a base class's private fields from a derived type, so
            // each level is searched by itself, most derived first.
            var info = type.GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (info is not null) return info;
        }
        return null;
    }
}
