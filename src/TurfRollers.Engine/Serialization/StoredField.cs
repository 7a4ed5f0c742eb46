using System.Reflection;
using TurfRollers.Engine.Serialization.Values;

namespace TurfRollers.Engine.Serialization;

/// <summary>A field a scene file may set: its name, its reflection handle and how its values read and write.</summary>
public sealed class StoredField
{
    private ValueCodec? codec;

    internal StoredField(FieldInfo field)
    {
        Field = field;
        IsReadOnly = field.IsInitOnly;
    }

    public string Name => Field.Name;

    public FieldInfo Field { get; }

    public Type FieldType => Field.FieldType;

    /// <summary>A read-only event field: its listeners are added to the instance the object already holds.</summary>
    public bool IsReadOnly { get; }

    // Resolved on first use so record types that contain themselves do not recurse while caching.
    internal ValueCodec Codec => codec ??= ValueCodecs.For(FieldType);

    public override string ToString() => $"{Field.DeclaringType?.Name}.{Name}";
}
