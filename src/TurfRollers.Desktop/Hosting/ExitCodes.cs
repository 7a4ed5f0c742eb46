namespace TurfRollers.Desktop.Hosting;

internal static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    /// <summary>
    /// Returned before a window opens.
    /// </summary>
    public const int NoDisplay = 2;

    /// <summary>The command line names something unusable: an empty path, a folder that cannot be written.</summary>
    public const int BadArguments = 2;
}
