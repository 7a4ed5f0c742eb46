/*
 * Copies the test output folder to a temporary directory, damages one asset there and runs the
 * game from that copy, so the shared binaries stay intact. xUnit creates a new instance for each
 * theory row, so the constructor makes a fresh copy and Dispose removes it, and one row's fault
 * cannot reach the next.
 */
using TurfRollers.Desktop.Tests.Support;

namespace TurfRollers.Desktop.Tests.Window;

/// <summary>The window's own files (fonts, shaders) broken in a copy of the game: the run ends with one line naming the file, never a stack trace.</summary>
public sealed class WindowAssetTests : IDisposable
{
    private readonly string copy = Directory.CreateTempSubdirectory("turf-game-").FullName;

    public WindowAssetTests()
    {
        // Folders come first because File.Copy does not create missing ones.
        foreach (var dir in Directory.EnumerateDirectories(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, dir)));
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, file)));
    }

    public void Dispose() => Directory.Delete(copy, recursive: true);

    [SkippableTheory]
    [InlineData("missing font", "error: fonts/DejaVuSans.ttf: no such file under assets/.")]
    [InlineData("font that is no font", "error: fonts/DejaVuSans-Bold.ttf: not a font the window can draw with.")]
    [InlineData("shader linked outside", "error: shaders/Paint.kernel.json:8:$.kernels[0].fragmentShader: 'shaders/paint.fs': the path leads out of assets/ through a link; assets stay inside assets/.")]
    public void A_broken_window_file_ends_the_run_with_one_line_naming_it(string fault, string expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X servers are Linux's here.");
        Skip.IfNot(GameProcess.OwnDisplayAvailable, "Xvfb is not installed: the game needs a screen of its own here");
        var assets = Path.Combine(copy, "assets");
        switch (fault)
        {
            case "missing font":
                File.Delete(Path.Combine(assets, "fonts", "DejaVuSans.ttf"));
                break;
            case "font that is no font":
                // The file still exists under its expected name, so the run has to fail on its
                // content.
                File.WriteAllText(Path.Combine(assets, "fonts", "DejaVuSans-Bold.ttf"), "not a font");
                break;
            // Handles the linked shader row: the real file moves out of assets/ and a link takes
            // its place, so the path still leads to readable content, but outside the folder.
            default:
                var outside = Path.Combine(copy, "outside.fs");
                File.Move(Path.Combine(assets, "shaders", "paint.fs"), outside);
                File.CreateSymbolicLink(Path.Combine(assets, "shaders", "paint.fs"), outside);
                break;
        }

        // The data directory lies inside the copy, so Dispose deletes it too.
        var result = GameProcess.Run(["--frames", "20", "--level", "1", "--width", "320", "--height", "180", "--data-dir", Path.Combine(copy, "data")], ownDisplay: true, binaries: copy);

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}: {result.Output}{result.Errors}");
        // Only the last error line is compared; earlier lines may be present, but the next check
        // rejects stack trace lines in either stream.
        Assert.Equal(expected, result.Errors.Trim().Split('\n')[^1]);
        Assert.DoesNotContain("   at ", result.Output + result.Errors, StringComparison.Ordinal);
    }
}
