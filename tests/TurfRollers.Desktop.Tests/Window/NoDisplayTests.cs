/*
 * Runs the game with no usable display and checks that it ends with exit code 2 and one message.
 * One test removes both display variables, the other names a display that refuses the connection.
 */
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
        // The whole trimmed error output is compared, so an extra line would fail the test.
        Assert.Equal(DisplayProbe.NoDisplayMessage, result.Errors.Trim());
    }

    [SkippableFact]
    public void A_display_that_does_not_answer_is_reported_the_same_way_instead_of_crashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Display variables only decide on Linux.");
        // DISPLAY is set here, so the expected message reports refused connections and names the
        // display.
        var result = GameProcess.Run(["--frames", "3"], env => env["DISPLAY"] = ":987");
        Assert.Equal(2, result.ExitCode);
        Assert.Equal("The display ':987' (DISPLAY) refused the connection 4 times; run with --headless to play without a window.", result.Errors.Trim());
    }
}
