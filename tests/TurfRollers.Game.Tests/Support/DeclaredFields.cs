using System.Reflection;

namespace TurfRollers.Game.Tests.Support;

/// <summary>A type's fields as scene files name them: which of them it declares, in what order, and what they start at.</summary>
internal static class DeclaredFields
{
    /// <summary>Those of <paramref name="names"/> that <paramref name="type"/> itself declares, in declaration order.</summary>
    public static IEnumerable<string> InOrder(Type type, IReadOnlyCollection<string> names) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken).Select(f => f.Name).Where(names.Contains);

    /// <summary>The value <paramref name="field"/> holds in a new instance of <paramref name="type"/>.</summary>
    public static object DefaultOf(Type type, string field) => Activator.CreateInstance(type, nonPublic: true)!.Get<object>(field);
}
