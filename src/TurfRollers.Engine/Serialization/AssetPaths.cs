/*
 * Turns asset paths into file system paths and lists the files under the assets folder. The
 * constructor fixes two forms of the root, which do not change afterwards. Resolve first lets
 * Check reject a path by its text alone, then walks its parts down from RealRoot and tests the
 * target of each link it meets with IsInside.
 */
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization.Data;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// Asset paths: relative, forward slashes, no "." or ".." parts, and never leaving the root,
/// not even through a symbolic link.
/// </summary>
internal sealed class AssetPaths
{
    public AssetPaths(string root)
    {
        var full = Path.GetFullPath(root);
        if (!Directory.Exists(full)) throw new SceneLoadException($"{root}: the assets folder does not exist.");
        // Root is the given folder made absolute and serves for listing files; RealRoot also
        // follows the folder's own link, so that link targets are compared with the place they
        // really lie in.
        Root = full;
        RealRoot = RealPath(full);
    }

    public string Root { get; }

    private string RealRoot { get; }

    /// <summary>The file system path of <paramref name="assetPath"/>, after checking it stays inside the root.</summary>
    public string Resolve(string assetPath, DataNode? from)
    {
        var problem = Check(assetPath);
        if (problem is not null) throw DataErrors.ForAsset(from, assetPath, problem);
        var current = RealRoot;
        foreach (var part in assetPath.Split('/'))
        {
            current = Path.Combine(current, part);
            // A part that does not exist gives a FileInfo without a link target, so a missing file
            // still resolves to a path and raises no error here.
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (info.LinkTarget is null) continue;
            // Later parts are joined to the link's target, not to the link.
            current = info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? current;
            if (!IsInside(current)) throw DataErrors.ForAsset(from, assetPath, "the path leads out of assets/ through a link; assets stay inside assets/.");
        }
        return current;
    }

    public IReadOnlyList<string> AllFiles() =>
        [.. Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)];

    private static string? Check(string path)
    {
        if (path.Length == 0) return "an asset path cannot be empty.";
        if (path.Contains('\\', StringComparison.Ordinal)) return "asset paths use forward slashes.";
        if (path.Any(char.IsControl)) return "asset paths have no control characters.";
        if (Path.IsPathRooted(path) || path.StartsWith('/') || path.Contains(':', StringComparison.Ordinal))
            return "absolute paths are not allowed; give a path under assets/, such as materials/Floor.material.json.";
        foreach (var part in path.Split('/'))
        {
            if (part is "" or "." or "..") return "asset paths have no empty, '.' or '..' parts; they stay inside assets/.";
        }
        return null;
    }

    /// <summary>
    /// The added separator keeps siblings out: with the root /game/assets, /game/assets2/a.png does
    /// not match. The root itself does not match either.
    /// </summary>
    private bool IsInside(string path) =>
        path.StartsWith(RealRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string RealPath(string directory)
    {
        var info = new DirectoryInfo(directory);
        return info.LinkTarget is null ? info.FullName : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? info.FullName;
    }
}
