/*
 * Starts the built game as a separate process through GameProcess.Run and judges it by its exit
 * code, its printed text and the screenshot it leaves. Both tests need a usable window, so they
 * call RequireWindow first, and both pass a fresh temporary folder as the data directory and
 * delete it afterwards.
 */
using TurfRollers.Desktop.Tests.Support;

namespace TurfRollers.Desktop.Tests.Hosting;

[Collection(WindowCollection.Name)]
public sealed class GameProcessTests(WindowFixture window)
{
    [SkippableFact]
    public void The_built_game_plays_its_frames_in_a_window_and_writes_the_screenshot_at_the_full_path()
    {
        window.RequireWindow();
        var directory = Directory.CreateTempSubdirectory("turf-cli-").FullName;
        try
        {
            // Neither "deep" nor "er" exists yet, so the game has to create the missing folders
            // before it can save.
            var path = Path.Combine(directory, "deep", "er", "last.png");
            var result = GameProcess.Run(["--frames", "5", "--width", "480", "--height", "270", "--screenshot", path, "--data-dir", directory, "--strict"]);
            Assert.True(result.ExitCode == 0, result.Errors);
            Assert.True(File.Exists(path), $"no screenshot at {path}");
            // A size above 100 bytes rules out an empty or barely started file without tying the
            // test to an exact picture.
            Assert.True(new FileInfo(path).Length > 100);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_with_the_reason()
    {
        window.RequireWindow();
        var directory = Directory.CreateTempSubdirectory("turf-cli-").FullName;
        try
        {
            // A file where the picture's folder should be.
            var blocker = Path.Combine(directory, "blocker");
            File.WriteAllText(blocker, "");
            // A folder cannot be created beneath a regular file, so this save fails even where the
            // user may write anywhere.
            var result = GameProcess.Run(["--frames", "2", "--width", "480", "--height", "270", "--screenshot", Path.Combine(blocker, "shot.png"), "--data-dir", directory]);
            Assert.Equal(1, result.ExitCode);
            Assert.Contains("The screenshot could not be saved", result.Output + result.Errors, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
