namespace CommonTools;

/// <summary>Marks a field an editor should show but not let anyone change (a count the game keeps). No effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class ReadOnlyAttribute : Attribute;
