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
            var path = Path.Combine(directory, "deep", "er", "last.png");
            var result = GameProcess.Run(["--frames", "5", "--width", "480", "--height", "270", "--screenshot", path, "--data-dir", directory]);
            Assert.True(result.ExitCode == 0, result.Errors);
            Assert.True(File.Exists(path), $"no screenshot at {path}");
            Assert.True(new FileInfo(path).Length > 100);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
