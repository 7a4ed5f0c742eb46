using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// The engine of the <c>check</c> command: reads scene, prefab and asset files fully, as loading
/// them would (shaders and fonts are opened as the window opens them), and reports every file's
/// problem as one line naming file, place and problem.
/// Scenes are read and checked but not built, so no component wakes.
/// </summary>
/// <param name="displayPrefix">Put before each file's line, such as "assets/" so lines read from the repository root.</param>
public sealed class AssetChecker(AssetDatabase database, string displayPrefix = "")
{
    private static readonly string[] ShaderSuffixes = [".fs", ".vs", ".glsl"];
    private static readonly string[] FontSuffixes = [".ttf", ".otf"];

    private readonly SceneFileSource scenes = new(database);

    /// <summary>Checks every file under the assets folder.</summary>
    public CheckReport CheckAll() => Check(database.AllFiles());

    /// <summary>
    /// Checks files and folders given as file system paths (as a command line names them); each must
    /// lie inside the assets folder. A path outside it is reported as a problem of its own.
    /// </summary>
    public CheckReport CheckFiles(IEnumerable<string> fileSystemPaths)
    {
        var assetPaths = new List<string>();
        var outside = new List<string>();
        foreach (var given in fileSystemPaths)
        {
            var full = Path.GetFullPath(given);
            var relative = Path.GetRelativePath(database.Root, full).Replace(Path.DirectorySeparatorChar, '/');
            if (!File.Exists(full) && !Directory.Exists(full)) outside.Add($"{given}: no such file or folder.");
            else if (relative == ".") assetPaths.AddRange(database.AllFiles());
            else if (relative.StartsWith("../", StringComparison.Ordinal) || relative == ".." || Path.IsPathRooted(relative)) outside.Add($"{given}: not inside the assets folder {database.Root}.");
            else if (Directory.Exists(full)) assetPaths.AddRange(database.AllFiles().Where(p => p.StartsWith(relative + "/", StringComparison.Ordinal)));
            else assetPaths.Add(relative);
        }
        var report = Check(assetPaths);
        return report with { Errors = [.. outside, .. report.Errors] };
    }

    /// <summary>Checks the given asset paths (files under the assets folder, forward slashes).</summary>
    public CheckReport Check(IEnumerable<string> assetPaths)
    {
        var errors = new List<string>();
        int sceneCount = 0, prefabCount = 0, assetCount = 0, skipped = 0;
        foreach (var path in assetPaths.Distinct(StringComparer.Ordinal))
        {
            var kind = KindOf(path);
            switch (kind)
            {
                case FileKind.Scene: sceneCount++; break;
                case FileKind.Prefab: prefabCount++; break;
                case FileKind.Project or FileKind.Asset or FileKind.Shader or FileKind.Font or FileKind.UnknownJson: assetCount++; break;
                default: skipped++; continue;
            }
            var problem = CheckOne(path, kind);
            if (problem is not null && !errors.Contains(displayPrefix + problem)) errors.Add(displayPrefix + problem);
        }
        return new CheckReport(errors, sceneCount, prefabCount, assetCount, skipped);
    }

    private string? CheckOne(string path, FileKind kind)
    {
        try
        {
            switch (kind)
            {
                case FileKind.Scene:
                    scenes.Read(path);
                    break;
                case FileKind.Project:
                    CheckProject(path);
                    break;
                case FileKind.Shader:
                    database.Folder.ReadText(path);
                    break;
                case FileKind.Font:
                    CheckFont(path);
                    break;
                case FileKind.UnknownJson:
                    return $"{path}: not a scene, a prefab or a known asset kind (known: {KnownSuffixes()}).";
                default:
                    database.Load(path);
                    break;
            }
            return null;
        }
        catch (SceneLoadException e)
        {
            return OneLine(e.Message);
        }
#pragma warning disable CA1031 // A fault in one file's loader must not hide the other files' results.
        catch (Exception e)
#pragma warning restore CA1031
        {
            return OneLine($"{path}: the check failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private void CheckProject(string path)
    {
        var settings = ProjectSettings.Parse(database.ReadText(path), path);
        if (settings.BuildList.Count == 0)
            throw new SceneLoadException($"{path}:$.scenes: lists no scene; the game starts with the first scene of the list.");
        for (var i = 0; i < settings.BuildList.Count; i++)
        {
            var scene = settings.BuildList[i].Path!;
            if (!scene.EndsWith(AssetDatabase.SceneSuffix, StringComparison.Ordinal))
                throw new SceneLoadException($"{path}:$.scenes[{i}]: '{scene}' is not a scene file (*{AssetDatabase.SceneSuffix}).");
            try
            {
                database.ReadText(scene);
            }
            catch (SceneLoadException e)
            {
                throw new SceneLoadException($"{path}:$.scenes[{i}]: {e.Message}", e);
            }
        }
    }

    private void CheckFont(string path)
    {
        if (!Rendering.FontFile.LooksReadable(database.Folder.ReadBytes(path))) throw new SceneLoadException($"{path}: not a TrueType or OpenType font the window can read.");
    }

    private FileKind KindOf(string path)
    {
        if (path == ProjectSettings.FileName) return FileKind.Project;
        if (path.EndsWith(AssetDatabase.SceneSuffix, StringComparison.Ordinal)) return FileKind.Scene;
        if (path.EndsWith(AssetDatabase.PrefabSuffix, StringComparison.Ordinal)) return FileKind.Prefab;
        if (database.HasLoaderFor(path)) return FileKind.Asset;
        if (ShaderSuffixes.Any(s => path.EndsWith(s, StringComparison.Ordinal))) return FileKind.Shader;
        if (FontSuffixes.Any(s => path.EndsWith(s, StringComparison.Ordinal))) return FileKind.Font;
        return path.EndsWith(".json", StringComparison.Ordinal) ? FileKind.UnknownJson : FileKind.Other;
    }

    private string KnownSuffixes() => string.Join(", ", new[] { AssetDatabase.SceneSuffix }.Concat(database.LoaderSuffixes));

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");

    private enum FileKind
    {
        Project,
        Scene,
        Prefab,
        Asset,
        Shader,
        Font,
        UnknownJson,
        Other,
    }
}
