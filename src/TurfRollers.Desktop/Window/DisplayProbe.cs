namespace TurfRollers.Desktop.Window;

/// <summary>
/// Tells, before any native window code runs, whether there is a display to open a window on;
/// opening one without a display would end the process in native code instead of with a message.
/// </summary>
internal static class DisplayProbe
{
    public const string NoDisplayMessage = "No display found (DISPLAY is not set); run with --headless to play without a window.";

    /// <summary>Why no window can open, or null when one can.</summary>
    public static string? MissingDisplayReason(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var hasX = !string.IsNullOrWhiteSpace(environment("DISPLAY"));
        var hasWayland = !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
        return hasX || hasWayland ? null : NoDisplayMessage;
    }

    public static string? MissingDisplayReason() => MissingDisplayReason(Environment.GetEnvironmentVariable);
}
