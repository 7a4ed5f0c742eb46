/*
 * Results of a run, where nonzero values separate failures.
 */
namespace TurfRollers.Desktop.Hosting;

internal static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    /// <summary>
    /// Returned before a window opens.
    /// </summary>
    public const int NoDisplay = 2;
}
