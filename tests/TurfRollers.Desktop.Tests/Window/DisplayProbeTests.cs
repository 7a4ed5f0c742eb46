/*
 * Checks the reason DisplayProbe gives for not opening a window, using made-up variables and a
 * made-up answer from the X server, so no real display is needed.
 */
using TurfRollers.Desktop.Window;

namespace TurfRollers.Desktop.Tests.Window;

public sealed class DisplayProbeTests
{
    /// <summary>
    /// Blank values count as unset, and a Wayland name without DISPLAY still gives the no-display
    /// message.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, null, true, DisplayProbe.NoDisplayMessage)]
    [InlineData("", "  ", true, DisplayProbe.NoDisplayMessage)]
    [InlineData(":99", null, true, null)]
    [InlineData(null, "wayland-0", false, DisplayProbe.NoDisplayMessage)]
    [InlineData(":99", "wayland-0", false, "The display ':99' (DISPLAY) does not answer; run with --headless to play without a window.")]
    public void A_window_opens_only_on_a_display_that_answers(string? display, string? wayland, bool xAnswers, string? reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Display variables only decide on Linux.");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(reason, DisplayProbe.MissingDisplayReason(name => environment.GetValueOrDefault(name), () => xAnswers));
    }
}
