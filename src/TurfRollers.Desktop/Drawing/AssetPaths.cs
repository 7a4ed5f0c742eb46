using TurfRollers.Engine.Serialization;

namespace TurfRollers.Desktop.Drawing;

/// <summary>
/// The game's data folder, shipped beside the binaries (see build/Assets.targets). The window reads
/// its fonts, pictures and shaders through <see cref="Folder"/>, so they stay inside it as every
/// other asset does.
/// </summary>
internal static class AssetPaths
{
    private static readonly Lazy<AssetFolder> SharedFolder = new(() => new AssetFolder(Root));

    public static string Root => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <exception cref="Engine.Scenes.SceneLoadException">assets/ is missing.</exception>
    public static AssetFolder Folder => SharedFolder.Value;

    public static string Font(string fileName) => "fonts/" + fileName;
}
