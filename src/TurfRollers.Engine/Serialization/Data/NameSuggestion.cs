namespace TurfRollers.Engine.Serialization.Data;

/// <summary>The known name a misspelt one most likely meant, for "did you mean" hints.</summary>
internal static class NameSuggestion
{
    /// <summary>Longest name worth comparing: anything longer is no misspelling of a name of ours.</summary>
    public const int MaximumLength = 128;

    /// <summary>A candidate equal but for case, else the single closest within two edits; null when none is clear.</summary>
    public static string? Closest(string name, IEnumerable<string> candidates)
    {
        if (name.Length > MaximumLength) return null;
        var list = candidates.ToList();
        var sameLetters = list.FirstOrDefault(c => string.Equals(c, name, StringComparison.OrdinalIgnoreCase));
        if (sameLetters is not null) return sameLetters;
        var scored = list.Where(c => Math.Abs(c.Length - name.Length) <= 2).Select(c => (Name: c, Distance: Distance(name, c))).Where(s => s.Distance <= 2).OrderBy(s => s.Distance).ToList();
        return scored.Count == 1 || (scored.Count > 1 && scored[0].Distance < scored[1].Distance) ? scored[0].Name : null;
    }

    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) previous[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }

    /// <summary>A name as an error line shows it: cut short when it is longer than any name of ours.</summary>
    public static string Shown(string name) => name.Length > MaximumLength ? $"{name[..MaximumLength]}... ({name.Length} characters)" : name;
}
