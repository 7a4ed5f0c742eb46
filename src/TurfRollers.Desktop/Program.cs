/*
 * Parses the arguments, runs the chosen command and returns its exit code.
 */
using TurfRollers.Desktop.Cli;

namespace TurfRollers.Desktop;

internal static class Program
{
    public static int Main(string[] args) => GameCommandLine.Build().Parse(args).Invoke();
}
