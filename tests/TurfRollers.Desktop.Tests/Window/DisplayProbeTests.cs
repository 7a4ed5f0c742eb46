using TurfRollers.Desktop.Window;

namespace TurfRollers.Desktop.Tests.Window;

public sealed class DisplayProbeTests
{
    [SkippableTheory]
    [InlineData(null, null, false)]
    [InlineData("", "  ", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_window_can_open_only_with_an_x_or_wayland_display(string? display, string? wayland, bool canOpen)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Display variables only decide on Linux.");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var reason = DisplayProbe.MissingDisplayReason(name => environment.GetValueOrDefault(name));
        Assert.Equal(canOpen ? null : DisplayProbe.NoDisplayMessage, reason);
    }
}
