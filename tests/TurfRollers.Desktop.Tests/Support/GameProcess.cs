using System.Diagnostics;

namespace TurfRollers.Desktop.Tests.Support;

/// <summary>Runs the built game as a child process, with a bounded wait, and captures what it prints.</summary>
internal static class GameProcess
{
    /// <summary>On Unix a child ended by a signal exits with 128 plus the signal's number.</summary>
    private const int SignalBase = 128;

    /// <summary>What raylib prints just before it crashes on a window start the X server refused.</summary>
    private const string WindowLibraryRefused = "GLFW: Failed to initialize GLFW";

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Xvfb is installed, so a run may have a screen of its own.</summary>
    public static bool OwnDisplayAvailable => VirtualScreen.Available;

    /// <param name="sound">Whether the game may open the audio device; test runs are muted unless a test is about sound.</param>
    /// <param name="ownDisplay">
    /// Runs the game on a virtual screen of its own, so that its window cannot take the
    /// focus from the tests' shared window.
    /// </param>
    /// <param name="screen">The size of that screen; 640 × 480 when null.</param>
    /// <exception cref="GameCrashedException">The game was ended by a signal instead of exiting.</exception>
    /// <param name="binaries">The folder of the game to run (a copy with assets of its own); the built game beside the tests when null.</param>
    public static Result Run(IEnumerable<string> arguments, Action<IDictionary<string, string?>>? environment = null, bool sound = false, bool ownDisplay = false, string? binaries = null, (int Width, int Height)? screen = null)
    {
        binaries ??= AppContext.BaseDirectory;
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        List<string> line = [Path.Combine(binaries, "TurfRollers.dll"), .. arguments];
        if (!sound) line.Add("--mute");
        if (!ownDisplay) return RunProgram(host, line, environment, binaries);
        var (width, height) = screen ?? (640, 480);
        using var display = new VirtualScreen(width, height);
        return RunProgram(host, line, env =>
        {
            environment?.Invoke(env);
            env["DISPLAY"] = display.Display;
            env.Remove("XAUTHORITY");
        }, binaries);
    }

    /// <summary>Runs <paramref name="program"/> the way the game is run; the tests of this runner use a stand-in.</summary>
    /// <exception cref="GameCrashedException">The program was ended by a signal instead of exiting.</exception>
    public static Result RunProgram(string program, IEnumerable<string> arguments, Action<IDictionary<string, string?>>? environment = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? AppContext.BaseDirectory,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        environment?.Invoke(start.Environment);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within 60 s: {string.Join(' ', start.ArgumentList)}");
        }
        var result = new Result(process.ExitCode, output.Result, errors.Result);
        if (!OperatingSystem.IsWindows() && result.ExitCode > SignalBase) throw new GameCrashedException(Crash(result));
        return result;
    }

    private static string Crash(Result result)
    {
        var signal = result.ExitCode - SignalBase;
        var name = signal switch { 6 => "SIGABRT", 9 => "SIGKILL", 11 => "SIGSEGV", _ => $"signal {signal}" };
        var when = result.Output.Contains(WindowLibraryRefused, StringComparison.Ordinal)
            ? "while its window started: the X server refused the window library's connection, which raylib does not survive"
            : "after it started";
        return $"The game was killed by {name} (exit code {result.ExitCode}) {when}. Its errors: {result.Errors.Trim()}";
    }
}

/// <summary>The game process ended in native code instead of exiting: a crash, not a result to assert on.</summary>
internal sealed class GameCrashedException(string message) : Exception(message);
