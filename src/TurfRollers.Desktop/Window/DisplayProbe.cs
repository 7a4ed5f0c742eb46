namespace TurfRollers.Desktop.Window;

/// <summary>
/// Tells, before any native window code runs, whether there is a display to open a window on;
/// opening one without a display would end the process in native code instead of with a message.
/// </summary>
/// <remarks>WAYLAND_DISPLAY alone does not do: raylib's GLFW is built for X11 only.</remarks>
internal static class DisplayProbe
{
    public const string NoDisplayMessage = "No display found (DISPLAY is not set); run with --headless to play without a window.";

    /// <summary>Why no window can open, or null when one can.</summary>
    /// <param name="canOpenX">Whether the X server named by DISPLAY answers.</param>
    public static string? MissingDisplayReason(Func<string, string?> environment, Func<bool> canOpenX)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x = environment("DISPLAY");
        if (!string.IsNullOrWhiteSpace(x))
        {
            return canOpenX() ? null : $"The display '{x}' (DISPLAY) does not answer; run with --headless to play without a window.";
        }
        // The shipped window library speaks X11 only (XWayland on a Wayland desktop, which sets DISPLAY);
        // a bare Wayland session would crash it, so it counts as no display.
        return NoDisplayMessage;
    }

    public static string? MissingDisplayReason() => MissingDisplayReason(Environment.GetEnvironmentVariable, XDisplay.CanOpen);
}
