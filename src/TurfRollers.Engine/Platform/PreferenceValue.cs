/*
 * Holds one int, float or text together with its kind, built only through the Of overloads, apart
 * from the default value, which reads as the Int 0.
 */
namespace TurfRollers.Engine.Platform;

/// <summary>One stored preference: its kind and the value of that kind.</summary>
public readonly record struct PreferenceValue
{
    /// <summary>
    /// The Of overloads fill the unused fields with 0 or null, so the generated equality, which
    /// PreferenceStore.Set uses to skip unchanged writes, depends only on kind and value.
    /// </summary>
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        Text = text;
    }

    public PreferenceKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string? Text { get; }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.Text, 0, 0, value ?? throw new ArgumentNullException(nameof(value)));
}
