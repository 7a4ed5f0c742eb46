/*
 * Picks the codec that serializes a field of a given type. For looks in a shared cache and, on a
 * miss, runs Create, which tries its type tests from top to bottom and returns the codec of the
 * first match. A type that matches nothing gets an UnsupportedCodec instead of null.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>The codec of each field type, made once per type.</summary>
internal static class ValueCodecs
{
    private static readonly ConcurrentDictionary<Type, ValueCodec> Cache = new();

    /// <summary>
    /// Threads that miss on the same type together may each run Create, but all of them get the one
    /// codec that was stored.
    /// </summary>
    public static ValueCodec For(Type type) => Cache.GetOrAdd(type, Create);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Trimming.TypesKeptWhole)]
    private static ValueCodec Create(Type type)
    {
        if (type == typeof(bool)) return new BoolCodec();
        if (type == typeof(string)) return new StringCodec();
        if (type == typeof(float) || type == typeof(double)) return new FloatCodec(type);
        if (type.IsEnum) return new EnumCodec(type);
        if (IntegerCodec.For(type) is { } integer) return integer;
        if (type == typeof(Vector2)) return new VectorCodec(type, 2);
        if (type == typeof(Vector3)) return new VectorCodec(type, 3);
        if (type == typeof(Vector4)) return new VectorCodec(type, 4);
        if (type == typeof(Quaternion)) return new QuaternionCodec();
        if (type == typeof(Color)) return new ColorCodec();
        if (type == typeof(Vector2Int)) return new Vector2IntCodec();
        if (type == typeof(LayerMask)) return new LayerMaskCodec();
        if (ReferenceCodec.Handles(type)) return new ReferenceCodec(type);
        if (StoredFields.IsEvent(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null) return new EventCodec(type);
        // Only one-dimensional arrays match: int[][] becomes a list of int[], while int[,] falls
        // through to UnsupportedCodec.
        if (type.IsArray && type.GetArrayRank() == 1) return new ListCodec(type, type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return new ListCodec(type, type.GetGenericArguments()[0]);
        if (IsRecord(type)) return new RecordCodec(type);
        return new UnsupportedCodec(type);
    }

    /// <summary>
    /// The attribute is not inherited, so a subclass of a record must carry it too. A private
    /// parameterless constructor is enough here, whereas events need a public one.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Trimming.TypesKeptWhole)]
    private static bool IsRecord(Type type) =>
        type.IsClass && !type.IsAbstract && type.IsDefined(typeof(SceneRecordAttribute), inherit: false)
        && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
}
