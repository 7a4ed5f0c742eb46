namespace TurfRollers.Desktop.Window;

/// <summary>
/// Tells, right before the native window opens, whether there is a display to open it on: raylib
/// does not survive a window start the X server refuses (it ends the process in native code), so
/// the game asks first. A loaded X server may refuse a connection now and accept the next, so a
/// refusal is tried again a few times, with growing pauses, before the game gives up with one line.
/// </summary>
/// <remarks>WAYLAND_DISPLAY alone does not do: raylib's GLFW is built for X11 only.</remarks>
internal static class DisplayProbe
{
    public const string NoDisplayMessage = "No display found (DISPLAY is not set); run with --headless to play without a window.";

    /// <summary>Connections tried before a display counts as refusing; the pauses between them add up to 0.7 s.</summary>
    public const int ConnectAttempts = 4;

    private static readonly TimeSpan FirstPause = TimeSpan.FromMilliseconds(100);

    /// <summary>Why no window can open, or null when one can.</summary>
    /// <param name="canOpenX">Whether the X server named by DISPLAY accepts a connection now.</param>
    /// <param name="pause">Waits between two attempts.</param>
    public static string? MissingDisplayReason(Func<string, string?> environment, Func<bool> canOpenX, Action<TimeSpan> pause)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x = environment("DISPLAY");
        if (!string.IsNullOrWhiteSpace(x))
        {
            return Answers(canOpenX, pause) ? null : $"The display '{x}' (DISPLAY) refused the connection {ConnectAttempts} times; run with --headless to play without a window.";
        }
        // The shipped window library speaks X11 only (XWayland on a Wayland desktop, which sets DISPLAY);
        // a bare Wayland session would crash it, so it counts as no display.
        return NoDisplayMessage;
    }

    public static string? MissingDisplayReason() => MissingDisplayReason(Environment.GetEnvironmentVariable, XDisplay.CanOpen, Thread.Sleep);

    private static bool Answers(Func<bool> canOpenX, Action<TimeSpan> pause)
    {
        for (var attempt = 1; ; attempt++)
        {
            if (canOpenX()) return true;
            if (attempt == ConnectAttempts) return false;
            pause(FirstPause * (1 << (attempt - 1)));
        }
    }
}
