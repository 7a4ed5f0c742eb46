using System.Diagnostics;

namespace TurfRollers.Desktop.Tests.Support;

/// <summary>Runs the built game as a child process, with a bounded wait, and captures what it prints.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <param name="sound">Whether the game may open the audio device; test runs are muted unless a test is about sound.</param>
    public static Result Run(IEnumerable<string> arguments, Action<IDictionary<string, string?>>? environment = null, bool sound = false)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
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
