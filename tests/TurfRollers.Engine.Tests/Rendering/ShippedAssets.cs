namespace TurfRollers.Engine.Tests.Rendering;

/// <summary>The asset files copied next to the test binaries.</summary>
internal static class ShippedAssets
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Read(string assetPath) => File.ReadAllText(Path.Combine(Root, assetPath));
}
