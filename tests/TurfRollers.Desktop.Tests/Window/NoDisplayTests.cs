using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Desktop.Window;

namespace TurfRollers.Desktop.Tests.Window;

public sealed class NoDisplayTests
{
    [SkippableFact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_2()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Display variables only decide on Linux.");
        var result = GameProcess.Run(["--frames", "3"], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(2, result.ExitCode);
        Assert.Equal(DisplayProbe.NoDisplayMessage, result.Errors.Trim());
    }
}
