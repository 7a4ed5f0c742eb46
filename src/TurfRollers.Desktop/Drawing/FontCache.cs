using Raylib_cs;

namespace TurfRollers.Desktop.Drawing;

/// <summary>
/// The shipped TTF rasterised at a few pixel sizes, loaded on first use. Text is drawn from the
/// nearest size at or above the one asked for, so it is scaled down (crisp) rather than up (blurry).
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 144];

    private readonly Dictionary<(bool Bold, int Size), Font> fonts = [];

    public Font Get(float pixelSize, bool bold)
    {
        var size = Sizes[^1];
        foreach (var candidate in Sizes)
        {
            if (candidate >= pixelSize)
            {
                size = candidate;
                break;
            }
        }
        if (fonts.TryGetValue((bold, size), out var font)) return font;
        var path = AssetPaths.Font(bold ? BoldFile : RegularFile);
        font = Raylib.LoadFontEx(path, size, null, 0);
        if (!Raylib.IsFontValid(font) || font.GlyphCount < 95)
            throw new FileNotFoundException($"The interface font could not be loaded from {path}.", path);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[(bold, size)] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values) Raylib.UnloadFont(font);
        fonts.Clear();
    }
}
