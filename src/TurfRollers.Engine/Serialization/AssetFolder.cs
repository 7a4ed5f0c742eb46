using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization.Data;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// The assets folder and the one way into it. Asset paths are relative, with forward slashes and
/// no "." or ".." parts, and never leave the folder, not even through a symbolic link; only
/// regular files are read, and text only as UTF-8. Every problem is a <see cref="SceneLoadException"/>
/// naming the path (and the place that named it, when there is one).
/// </summary>
public sealed class AssetFolder
{
    public AssetFolder(string root)
    {
        var full = Path.GetFullPath(root);
        if (!Directory.Exists(full)) throw new SceneLoadException($"{root}: the assets folder does not exist.");
        Root = full;
        RealRoot = RealPath(full);
    }

    public string Root { get; }

    private string RealRoot { get; }

    /// <summary>The text of the file at <paramref name="assetPath"/>.</summary>
    public string ReadText(string assetPath) => ReadText(assetPath, null);

    /// <summary>The bytes of the file at <paramref name="assetPath"/> (a font, an image).</summary>
    public byte[] ReadBytes(string assetPath) => Read(assetPath, null, RegularFile.ReadBytes);

    internal string ReadText(string assetPath, DataNode? from) => Read(assetPath, from, RegularFile.ReadText);

    /// <summary>The file system path of <paramref name="assetPath"/>, after checking it stays inside the root.</summary>
    internal string Resolve(string assetPath, DataNode? from)
    {
        var problem = ProblemWith(assetPath);
        if (problem is not null) throw DataErrors.ForAsset(from, assetPath, problem);
        var current = RealRoot;
        foreach (var part in assetPath.Split('/'))
        {
            current = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (info.LinkTarget is null) continue;
            current = info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? current;
            if (!IsInside(current)) throw DataErrors.ForAsset(from, assetPath, "the path leads out of assets/ through a link; assets stay inside assets/.");
        }
        return current;
    }

    public IReadOnlyList<string> AllFiles() =>
        [.. Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)];

    private T Read<T>(string assetPath, DataNode? from, Func<string, T> read)
    {
        var full = Resolve(assetPath, from);
        try
        {
            return read(full);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw DataErrors.ForAsset(from, assetPath, Directory.Exists(full) ? "a folder, not a file." : "no such file under assets/.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw DataErrors.ForAsset(from, assetPath, $"cannot be read: {e.Message}");
        }
        catch (InvalidDataException e)
        {
            throw DataErrors.ForAsset(from, assetPath, e.Message);
        }
    }

    /// <summary>Why <paramref name="path"/> is no asset path (absolute, with "..", back slashes), or null.</summary>
    internal static string? ProblemWith(string path)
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

    private bool IsInside(string path) =>
        path.StartsWith(RealRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string RealPath(string directory)
    {
        var info = new DirectoryInfo(directory);
        return info.LinkTarget is null ? info.FullName : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? info.FullName;
    }
}
