/*
 * Drives GameProcess.RunProgram with short shell scripts in place of the game, to check that death
 * by a signal becomes a GameCrashedException while an ordinary exit comes back as a Result.
 */
using TurfRollers.Desktop.Tests.Support;

namespace TurfRollers.Desktop.Tests.Hosting;

public sealed class GameProcessRunnerTests
{
    [SkippableTheory]
    [InlineData("echo 'WARNING: GLFW: Failed to initialize GLFW'; kill -SEGV $$", "The game was killed by SIGSEGV (exit code 139) while its window started: the X server refused the window library's connection")]
    [InlineData("echo 'Ran 3 frames'; kill -ABRT $$", "The game was killed by SIGABRT (exit code 134) after it started.")]
    public void A_game_killed_by_a_signal_is_reported_as_the_crash_it_is_not_as_an_exit_code(string script, string report)
    {
        Skip.If(OperatingSystem.IsWindows(), "Signals end processes only on Unix.");

        // In the scripts $$ is the shell's own process id, so it kills itself. The code is 128
        // plus the signal number: 11 gives 139, 6 gives 134. The line echoed beforehand decides
        // whether the crash counts as during or after window start.
        var crash = Assert.Throws<GameCrashedException>(() => GameProcess.RunProgram("/bin/sh", ["-c", script]));

        Assert.StartsWith(report, crash.Message, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_game_that_exits_on_its_own_gives_its_exit_code_and_what_it_printed()
    {
        Skip.If(OperatingSystem.IsWindows(), "The stand-in is a Unix shell.");

        var result = GameProcess.RunProgram("/bin/sh", ["-c", "echo played; echo 'one line' >&2; exit 2"]);

        Assert.Equal(new GameProcess.Result(2, "played\n", "one line\n"), result);
    }
}
