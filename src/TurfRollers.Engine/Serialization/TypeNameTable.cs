/*
 * Maps types to the names files use and back. The constructor fills the dictionaries once and they
 * are only read afterwards: NameOf gives the name to write, and Find resolves a name or explains
 * why it cannot.
 */
using TurfRollers.Engine.Serialization.Data;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// Types that files name by simple type name, or by full name where two share a simple name.
/// </summary>
internal sealed class TypeNameTable
{
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> clashes = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, string> names = [];
    private readonly string kind;

    /// <param name="kind">What the types are, for problems: "component", "data asset".</param>
    public TypeNameTable(string kind, IEnumerable<Type> types)
    {
        this.kind = kind;
        // Distinct keeps a type listed twice from clashing with itself; ordinal sorting makes the
        // order independent of the input.
        var ordered = types.Distinct().OrderBy(t => t.FullName, StringComparer.Ordinal).ToList();
        foreach (var group in ordered.GroupBy(t => t.Name))
        {
            var members = group.ToList();
            if (members.Count == 1)
            {
                byName[group.Key] = members[0];
                names[members[0]] = group.Key;
            }
            else
            {
                // With A.Ball and B.Ball, "Ball" lands here and the types are named "A.Ball" and
                // "B.Ball".
                clashes[group.Key] = members;
                foreach (var type in members) names[type] = type.FullName!;
            }
            // Full names are entered for unshared types too, so those are found by either name.
            foreach (var type in members) byName[type.FullName!] = type;
        }
        Types = ordered;
    }

    /// <summary>Every type, ordered by full name.</summary>
    public IReadOnlyList<Type> Types { get; }

    public string? NameOf(Type type) => names.GetValueOrDefault(type);

    public Type? Find(string name, out string? problem)
    {
        problem = null;
        // Checked before the clashes: a type without a namespace has its simple name as full name
        // and is still found.
        if (byName.TryGetValue(name, out var type)) return type;
        if (clashes.TryGetValue(name, out var candidates))
        {
            problem = $"the {kind} name '{NameSuggestion.Shown(name)}' is ambiguous; use the full name: {string.Join(", ", candidates.Select(c => c.FullName))}.";
            return null;
        }
        var close = NameSuggestion.Closest(name, byName.Keys);
        problem = $"no {kind} type is named '{NameSuggestion.Shown(name)}'.{(close is null ? "" : $" Did you mean '{close}'?")}";
        return null;
    }
}
