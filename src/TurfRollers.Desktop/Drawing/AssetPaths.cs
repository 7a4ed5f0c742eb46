namespace TurfRollers.Desktop.Drawing;

/// <summary>The game's data folder, shipped beside the binaries (see build/Assets.targets).</summary>
internal static class AssetPaths
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Font(string fileName) => Path.Combine(Root, "fonts", fileName);
}
