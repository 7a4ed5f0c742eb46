/*
 * Turns asset paths into textures and keeps each outcome, loaded or failed, in one dictionary
 * until Dispose unloads the textures. A caller gets null for a picture that could not be loaded.
 */
using Raylib_cs;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Desktop.Drawing.Interface;

/// <summary>Pictures of interface images, loaded from assets/ on first use; a missing file is reported once and drawn as plain colour.</summary>
internal sealed class ImageTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D?> loaded = new(StringComparer.Ordinal);

    public Texture2D? Get(string assetPath)
    {
        // A stored null counts as found, so a path that failed is neither read nor warned about
        // again.
        if (loaded.TryGetValue(assetPath, out var texture)) return texture;
        texture = null;
        string problem;
        try
        {
            var image = Raylib.LoadImageFromMemory(Path.GetExtension(assetPath), AssetPaths.Folder.ReadBytes(assetPath));
            var loadedTexture = Raylib.LoadTextureFromImage(image);
            // The texture has its own copy of the pixels by now, so the decoded image is released
            // whether or not the texture is valid.
            Raylib.UnloadImage(image);
            if (Raylib.IsTextureValid(loadedTexture))
            {
                Raylib.SetTextureFilter(loadedTexture, TextureFilter.Bilinear);
                texture = loadedTexture;
            }
            // This is set after a successful load as well, but is read only when texture is still
            // null.
            problem = $"{assetPath}: not a picture the window can draw";
        }
        catch (SceneLoadException e)
        {
            problem = e.Message.TrimEnd('.');
        }
        if (texture is null) Log.Warning($"The interface picture could not be loaded ({problem}); the image is drawn in its colour only.");
        loaded[assetPath] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in loaded.Values)
        {
            if (texture is { } t) Raylib.UnloadTexture(t);
        }
        // Emptying the dictionary keeps a second Dispose from unloading the same textures again.
        loaded.Clear();
    }
}
