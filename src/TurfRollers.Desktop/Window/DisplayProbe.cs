namespace TurfRollers.Desktop.Window;

/// <summary>
/// Connects to the display right before the native window opens, and holds the connection until
/// the window library has its own. Raylib does not survive a window start the X server refuses (it
/// ends the process in native code), and an X server whose last client leaves resets itself and
/// refuses connections meanwhile: a probe that connected and left at once would cause just the
/// refusal it looks for. A loaded server may also refuse a connection now and accept the next, so
/// a refusal is tried again a few times, with growing pauses, before the game gives up with one line.
/// </summary>
/// <remarks>WAYLAND_DISPLAY alone does not do: raylib's GLFW is built for X11 only.</remarks>
internal static class DisplayProbe
{
    public const string NoDisplayMessage = "No display found (DISPLAY is not set); run with --headless to play without a window.";

    /// <summary>Connections tried before a display counts as refusing; the pauses between them add up to 0.7 s.</summary>
    public const int ConnectAttempts = 4;

    private static readonly TimeSpan FirstPause = TimeSpan.FromMilliseconds(100);

    /// <summary>A connection to the display, to hold until the window has opened; null where the platform needs none.</summary>
    /// <param name="connect">Opens a connection to the X server named by DISPLAY, or gives null when it refuses.</param>
    /// <param name="pause">Waits between two attempts.</param>
    /// <exception cref="WindowUnavailableException">No display, or one that kept refusing (<see cref="WindowUnavailableException.NoDisplay"/>).</exception>
    public static IDisposable? Connect(Func<string, string?> environment, Func<IDisposable?> connect, Action<TimeSpan> pause)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x = environment("DISPLAY");
        // The shipped window library speaks X11 only (XWayland on a Wayland desktop, which sets DISPLAY);
        // a bare Wayland session would crash it, so it counts as no display.
        if (string.IsNullOrWhiteSpace(x)) throw new WindowUnavailableException(NoDisplayMessage) { NoDisplay = true };
        for (var attempt = 1; ; attempt++)
        {
            if (connect() is { } connection) return connection;
            if (attempt == ConnectAttempts)
            {
                throw new WindowUnavailableException($"The display '{x}' (DISPLAY) refused the connection {ConnectAttempts} times; run with --headless to play without a window.")
                {
                    NoDisplay = true,
                };
            }
            pause(FirstPause * (1 << (attempt - 1)));
        }
    }

    public static IDisposable? Connect() => Connect(Environment.GetEnvironmentVariable, XDisplay.TryOpen, Thread.Sleep);
}
