using System.Reflection;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Serialization.Data;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// The component types scene files may name: every concrete <see cref="Component"/> subclass of
/// the engine and the given assemblies, by simple type name, or by full name where two share a
/// simple name, and the CPU kernels of the same assemblies. Nothing else is ever instantiated
/// from a file.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> clashes = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, string> names = [];

    /// <param name="assemblies">Assemblies besides the engine's (the game's, a test's).</param>
    public ComponentRegistry(params IEnumerable<Assembly> assemblies)
    {
        var all = new[] { typeof(Component).Assembly }.Concat(assemblies).Distinct();
        var types = all.SelectMany(ExportedComponents).Distinct().OrderBy(t => t.FullName, StringComparer.Ordinal).ToList();
        foreach (var group in types.GroupBy(t => t.Name))
        {
            var members = group.ToList();
            if (members.Count == 1)
            {
                byName[group.Key] = members[0];
                names[members[0]] = group.Key;
            }
            else
            {
                clashes[group.Key] = members;
                foreach (var type in members) names[type] = type.FullName!;
            }
            foreach (var type in members) byName[type.FullName!] = type;
        }
        Types = types;
        Kernels = new CpuKernels(all);
    }

    /// <summary>Every registered type, ordered by full name.</summary>
    public IReadOnlyList<Type> Types { get; }

    /// <summary>The CPU kernels kernel files may name.</summary>
    public CpuKernels Kernels { get; }

    /// <summary>The name files use for <paramref name="type"/>: its simple name, or its full name when that clashes.</summary>
    public string NameOf(Type type) => names.TryGetValue(type, out var name) ? name : throw new ArgumentException($"{type.FullName} is not a registered component.", nameof(type));

    /// <summary>The type named <paramref name="name"/>, or null with <paramref name="problem"/> saying why.</summary>
    public Type? Find(string name, out string? problem)
    {
        problem = null;
        if (byName.TryGetValue(name, out var type)) return type;
        if (clashes.TryGetValue(name, out var candidates))
        {
            problem = $"the component name '{name}' is ambiguous; use the full name: {string.Join(", ", candidates.Select(c => c.FullName))}.";
            return null;
        }
        var close = NameSuggestion.Closest(name, byName.Keys);
        problem = $"no component type is named '{name}'.{(close is null ? "" : $" Did you mean '{close}'?")}";
        return null;
    }

    private static IEnumerable<Type> ExportedComponents(Assembly assembly)
    {
        return AssemblyTypes.Loadable(assembly).Where(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && typeof(Component).IsAssignableFrom(t)
            && t.GetConstructor(Type.EmptyTypes) is not null);
    }
}
