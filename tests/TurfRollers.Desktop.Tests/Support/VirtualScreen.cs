using System.Diagnostics;

namespace TurfRollers.Desktop.Tests.Support;

/// <summary>
/// A private X server (Xvfb) for one run of the game. The server picks a free display number itself
/// and tells it once it accepts connections (-displayfd), so two screens started at once never
/// collide, and there is no wrapper script whose clean-up can fail after the game has exited.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    private readonly Process server;

    public VirtualScreen(int width, int height)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(argument);
        server = Process.Start(start)!;
        var errors = server.StandardError.ReadToEndAsync();
        var announced = server.StandardOutput.ReadLineAsync();
        if (!announced.Wait(StartLimit) || announced.Result is not { } number || number.Trim().Length == 0)
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb did not start within {StartLimit.TotalSeconds} s: {(errors.IsCompleted ? errors.Result.Trim() : "no answer")}");
        }
        Display = ":" + number.Trim();
    }

    /// <summary>Xvfb is installed, so a run may have a screen of its own.</summary>
    public static bool Available =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, "Xvfb")));

    /// <summary>The value of DISPLAY that reaches this screen.</summary>
    public string Display { get; } = "";

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
