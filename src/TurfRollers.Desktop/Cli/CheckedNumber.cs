using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace TurfRollers.Desktop.Cli;

/// <summary>Parses a number option and checks its range in one place, so a bad value gets one clear error and never an exception.</summary>
internal static class CheckedNumber
{
    public static T Parse<T>(ArgumentResult result, Func<T, bool> valid, string requirement) where T : struct, INumber<T>
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : string.Empty;
        if (T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && valid(value)) return value;
        result.AddError($"{OptionName(result)} {requirement} (got '{text}').");
        return default;
    }

    private static string OptionName(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;
}
