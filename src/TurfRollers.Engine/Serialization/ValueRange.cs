using System.Globalization;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// Range checks for <see cref="ISceneValidated.Validate"/>: null when the value lies in the range
/// (both ends included), else the problem naming the field. A value that is not a number is never in range.
/// </summary>
public static class ValueRange
{
    public static string? Check(string field, double value, double min, double max) =>
        value >= min && value <= max ? null : $"{field} must be from {Show(min)} to {Show(max)}, not {Show(value)}.";

    /// <summary>The first problem of several checks, or null.</summary>
    public static string? First(params ReadOnlySpan<string?> problems)
    {
        foreach (var problem in problems)
        {
            if (problem is not null) return problem;
        }
        return null;
    }

    /// <summary>A number as an error line shows it: whole numbers in full, others to 7 digits.</summary>
    internal static string Show(double value) =>
        value == Math.Floor(value) && Math.Abs(value) < 1e15 ? value.ToString("0", CultureInfo.InvariantCulture) : value.ToString("G7", CultureInfo.InvariantCulture);
}
