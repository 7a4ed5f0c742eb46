using TurfRollers.Desktop.Tests.Support;

namespace TurfRollers.Desktop.Tests.Hosting;

public sealed class GameProcessRunnerTests
{
    [SkippableFact]
    public void A_game_process_killed_at_start_is_reported_as_a_crash_of_the_window_start_not_as_an_exit_code()
    {
        Skip.If(OperatingSystem.IsWindows(), "Signals end processes only on Unix.");

        var crash = Assert.Throws<GameCrashedException>(() => GameProcess.RunProgram("/bin/sh", ["-c", "echo 'raylib' >&2; kill -SEGV $$"]));

        Assert.StartsWith("The game was killed by SIGSEGV (exit code 139) before it printed anything: a crash that early is the window library failing to start", crash.Message, StringComparison.Ordinal);
        Assert.EndsWith("Its errors: raylib", crash.Message, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_game_that_exits_on_its_own_gives_its_exit_code_and_what_it_printed()
    {
        Skip.If(OperatingSystem.IsWindows(), "The stand-in is a Unix shell.");

        var result = GameProcess.RunProgram("/bin/sh", ["-c", "echo played; echo 'one line' >&2; exit 2"]);

        Assert.Equal(new GameProcess.Result(2, "played\n", "one line\n"), result);
    }
}
