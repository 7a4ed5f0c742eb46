/*
 * Loads interface pictures from disk as GPU textures and caches the outcome, success or failure,
 * under the asset path until disposal.
 */
using Raylib_cs;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Desktop.Drawing.Interface;

/// <summary>Pictures of interface images, loaded from assets/ on first use; a missing file is reported once and drawn as plain colour.</summary>
internal sealed class ImageTextures : IDisposable
{
    /// <summary>
    /// A stored null marks a path that failed to load, which keeps Get from checking the disk and
    /// logging again each time the image is drawn. Keys are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> loaded = new(StringComparer.Ordinal);

    public Texture2D? Get(string assetPath)
    {
        if (loaded.TryGetValue(assetPath, out var texture)) return texture;
        var file = Path.Combine(AssetPaths.Root, assetPath);
        texture = null;
        if (File.Exists(file))
        {
            var loadedTexture = Raylib.LoadTexture(file);
            if (Raylib.IsTextureValid(loadedTexture))
            {
                Raylib.SetTextureFilter(loadedTexture, TextureFilter.Bilinear);
                texture = loadedTexture;
            }
        }
        if (texture is null) Log.Warning($"The interface picture {assetPath} could not be loaded from {file}; the image is drawn in its colour only.");
        loaded[assetPath] = texture;
        return texture;
    }

    /// <summary>
    /// Unloading needs the graphics context, so this has to run before the window closes.
    /// </summary>
    public void Dispose()
    {
        foreach (var texture in loaded.Values)
        {
            if (texture is { } t) Raylib.UnloadTexture(t);
        }
        loaded.Clear();
    }
}
