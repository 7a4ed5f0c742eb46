using TurfRollers.Desktop.Hosting;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Cli;

/// <summary>
/// <c>check [PATH...]</c>: reads every scene, prefab and asset file (or the given files and
/// folders) as loading them would and prints each problem as <c>FILE:PLACE: problem</c>.
/// Exit code 0 when all pass, 1 otherwise, 2 for a path that names nothing.
/// </summary>
public static class CheckCommand
{
    public static int Run(string[] paths, TextWriter output, TextWriter error)
    {
        if (paths.Any(p => p.Trim().Length == 0))
        {
            error.WriteLine("check: an empty path names no file or folder; give paths under assets/, or none to check everything.");
            return ExitCodes.BadArguments;
        }
        var root = AssetsRoot();
        GameAssets game;
        try
        {
            game = GameAssets.Open(root, typeof(GameManager).Assembly);
        }
        catch (SceneLoadException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        var checker = new AssetChecker(game.Database, DisplayPrefix(root));
        var report = paths.Length == 0 ? checker.CheckAll() : checker.CheckFiles(paths);
        foreach (var line in report.Errors) error.WriteLine(line);
        output.WriteLine(report.Summary);
        return report.Passed ? 0 : 1;
    }

    /// <summary>The repository's assets/ when run from its root (so edits are checked before a build copies them), else the copy beside the binaries.</summary>
    internal static string AssetsRoot() =>
        File.Exists(Path.Combine("assets", "project.json")) ? Path.GetFullPath("assets") : AssetDatabase.DefaultRoot;

    // Lines name files under assets/; run from the repository they read as assets/..., which editors open.
    private static string DisplayPrefix(string root)
    {
        var relative = Path.GetRelativePath(Directory.GetCurrentDirectory(), root).Replace(Path.DirectorySeparatorChar, '/');
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? string.Empty : relative + "/";
    }
}
