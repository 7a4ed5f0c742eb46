using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// The types files may name: every concrete <see cref="Component"/> subclass (for scene and prefab
/// files) and every concrete <see cref="DataAsset"/> subclass (for data-asset files) of the engine
/// and the given assemblies, by simple type name, or by full name where two share a simple name,
/// and the CPU kernels of the same assemblies. Nothing else is ever instantiated from a file.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly TypeNameTable components;
    private readonly TypeNameTable dataAssets;

    /// <param name="assemblies">Assemblies besides the engine's (the game's, a test's).</param>
    public ComponentRegistry(params IEnumerable<Assembly> assemblies)
    {
        var all = new[] { typeof(Component).Assembly }.Concat(assemblies).Distinct().ToList();
        var creatable = all.SelectMany(Creatable).ToList();
        components = new TypeNameTable("component", creatable.Where(typeof(Component).IsAssignableFrom));
        dataAssets = new TypeNameTable("data asset", creatable.Where(typeof(DataAsset).IsAssignableFrom));
        Kernels = new CpuKernels(all);
    }

    /// <summary>Every registered component type, ordered by full name.</summary>
    public IReadOnlyList<Type> Types => components.Types;

    /// <summary>Every registered data-asset type, ordered by full name.</summary>
    public IReadOnlyList<Type> DataAssetTypes => dataAssets.Types;

    /// <summary>The CPU kernels kernel files may name.</summary>
    public CpuKernels Kernels { get; }

    /// <summary>The name files use for <paramref name="type"/>: its simple name, or its full name when that clashes.</summary>
    public string NameOf(Type type) =>
        components.NameOf(type) ?? dataAssets.NameOf(type) ?? throw new ArgumentException($"{type.FullName} is neither a registered component nor a registered data asset.", nameof(type));

    /// <summary>The component type named <paramref name="name"/>, or null with <paramref name="problem"/> saying why.</summary>
    public Type? Find(string name, out string? problem) => components.Find(name, out problem);

    /// <summary>The data-asset type named <paramref name="name"/>, or null with <paramref name="problem"/> saying why.</summary>
    public Type? FindDataAsset(string name, out string? problem) => dataAssets.Find(name, out problem);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Trimming.TypesKeptWhole)]
    private static IEnumerable<Type> Creatable(Assembly assembly) =>
        AssemblyTypes.Loadable(assembly).Where(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && t.GetConstructor(Type.EmptyTypes) is not null
            && (typeof(Component).IsAssignableFrom(t) || typeof(DataAsset).IsAssignableFrom(t)));
}
