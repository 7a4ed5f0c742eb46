using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TurfRollers.Engine.Core;

internal static class AssemblyTypes
{
    /// <summary>The types of <paramref name="assembly"/> that load; one whose dependencies are missing is left out rather than failing the rest.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Trimming.TypesKeptWhole)]
    public static Type[] Loadable(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }
}
