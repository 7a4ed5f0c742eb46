using TurfRollers.Desktop.Tests.Support;

namespace TurfRollers.Desktop.Tests.Window;

public sealed class WindowStartTests
{
    /// <summary>
    /// A fresh X server resets when its last client leaves and refuses connections meanwhile; a
    /// probe that let go before the window library connected made about one start in three crash.
    /// </summary>
    [SkippableFact]
    public void The_game_starts_its_window_on_a_fresh_x_server_every_time()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X servers are Linux's here.");
        Skip.IfNot(GameProcess.OwnDisplayAvailable, "Xvfb is not installed: the game needs a screen of its own here");
        var directory = Directory.CreateTempSubdirectory("turf-start-").FullName;
        try
        {
            for (var start = 0; start < 3; start++)
            {
                var result = GameProcess.Run(["--frames", "2", "--width", "320", "--height", "180", "--data-dir", directory, "--strict"], ownDisplay: true);
                Assert.True(result.ExitCode == 0, $"start {start + 1}: exit code {result.ExitCode}: {result.Output}{result.Errors}");
            }
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
