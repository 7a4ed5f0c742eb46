using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Rendering;

/// <summary>
/// The CPU kernels kernel files may name, by the name each kernel class declares with
/// <see cref="CpuKernelNameAttribute"/>. Kernels are C# classes of the game's own assemblies,
/// found when the game hands them over at start; a kernel file can only name one, never bring
/// code of its own.
/// </summary>
public sealed class CpuKernels
{
    private readonly Dictionary<string, CpuKernel> registered = new(StringComparer.Ordinal);

    /// <summary>Every named kernel class of <paramref name="assemblies"/>, made once.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2077", Justification = Trimming.TypesKeptWhole)]
    public CpuKernels(params IEnumerable<Assembly> assemblies)
    {
        var kernels = assemblies.Distinct().SelectMany(NamedKernels).OrderBy(k => k.Name, StringComparer.Ordinal);
        foreach (var (name, type) in kernels) Register(name, (CpuKernel)Activator.CreateInstance(type, nonPublic: true)!);
    }

    /// <summary>The registered names, in ordinal order.</summary>
    public IEnumerable<string> Names => registered.Keys.Order(StringComparer.Ordinal);

    public void Register(string name, CpuKernel kernel)
    {
        ArgumentNullException.ThrowIfNull(kernel);
        if (!registered.TryAdd(name, kernel)) throw new InvalidOperationException($"A CPU kernel named \"{name}\" is already registered.");
    }

    public CpuKernel? Find(string name) => registered.GetValueOrDefault(name);

    private static IEnumerable<(string Name, Type Type)> NamedKernels(Assembly assembly)
    {
        foreach (var type in AssemblyTypes.Loadable(assembly))
        {
            if (type.IsAbstract || !typeof(CpuKernel).IsAssignableFrom(type)) continue;
            if (type.GetCustomAttribute<CpuKernelNameAttribute>() is { } attribute) yield return (attribute.Name, type);
        }
    }
}
