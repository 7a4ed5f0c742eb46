using System.Diagnostics;

namespace TurfRollers.Desktop.Tests.Support;

/// <summary>Runs the built game as a child process, with a bounded wait, and captures what it prints.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <param name="sound">Whether the game may open the audio device; test runs are muted unless a test is about sound.</param>
    /// <param name="ownDisplay">
    /// Runs the game on a virtual screen of its own (xvfb-run), so that its window cannot take the
    /// focus from the tests' shared window.
    /// </param>
    public static Result Run(IEnumerable<string> arguments, Action<IDictionary<string, string?>>? environment = null, bool sound = false, bool ownDisplay = false)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(ownDisplay ? "xvfb-run" : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (ownDisplay)
        {
            foreach (var argument in (string[])["-a", "-s", "-screen 0 640x480x24", host]) start.ArgumentList.Add(argument);
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TurfRollers.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (!sound) start.ArgumentList.Add("--mute");
        environment?.Invoke(start.Environment);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within 60 s: {string.Join(' ', start.ArgumentList)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
