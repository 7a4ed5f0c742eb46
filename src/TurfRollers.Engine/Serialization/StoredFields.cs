using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// The fields of a component or record type that scene data binds, base class first and each
/// class in declaration order: public instance fields and non-public ones marked
/// <see cref="StoredInSceneAttribute"/>, minus those marked <see cref="NotStoredAttribute"/>.
/// Read-only fields are runtime state, except read-only events, which receive their listeners in place.
/// </summary>
public static class StoredFields
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<StoredField>> Cache = new();

    public static IReadOnlyList<StoredField> Of(Type type) => Cache.GetOrAdd(type, Collect);

    public static StoredField? Find(Type type, string name)
    {
        foreach (var field in Of(type))
        {
            if (field.Name == name) return field;
        }
        return null;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Trimming.TypesKeptWhole)]
    private static List<StoredField> Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();

        var fields = new List<StoredField>();
        foreach (var declaring in chain)
        {
            // MetadataToken order is declaration order within one class. A build compiled ahead of
            // time has no tokens, and lists fields in declaration order already (the sort is stable).
            var declared = declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.HasMetadataToken() ? f.MetadataToken : 0);
            foreach (var field in declared)
            {
                if (!IsStored(field)) continue;
                // A field that hides one of a base class replaces it.
                fields.RemoveAll(f => f.Name == field.Name);
                fields.Add(new StoredField(field));
            }
        }
        return fields;
    }

    private static bool IsStored(FieldInfo field)
    {
        if (field.IsLiteral || field.IsDefined(typeof(NotStoredAttribute), inherit: true)) return false;
        if (!field.IsPublic && !field.IsDefined(typeof(StoredInSceneAttribute), inherit: true)) return false;
        return !field.IsInitOnly || IsEvent(field.FieldType);
    }

    internal static bool IsEvent(Type type) => typeof(SceneEventBase).IsAssignableFrom(type);

    /// <summary>T of a type deriving from <see cref="SceneEvent{T}"/>, else null.</summary>
    internal static Type? EventValueType(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(SceneEvent<>)) return t.GetGenericArguments()[0];
        }
        return null;
    }
}
