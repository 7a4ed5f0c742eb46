using Raylib_cs;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Scenes;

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

    /// <summary>
    /// Printable ASCII, Latin-1 (accented letters, °, ×) and the typographic punctuation texts tend to
    /// hold (dashes, curly quotes, ellipsis, bullet, euro); anything else shows as '?'.
    /// </summary>
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(0x20, 0x7F - 0x20),
        .. Enumerable.Range(0xA0, 0x100 - 0xA0),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
    ];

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
        var data = AssetPaths.Folder.ReadBytes(path);
        // raylib's font reader walks a font's table directory unchecked and crashes the process on data that is no font or is cut short.
        if (!FontFile.LooksReadable(data)) throw new SceneLoadException($"{path}: not a font the window can draw with.");
        font = Raylib.LoadFontFromMemory(Path.GetExtension(path), data, size, Codepoints, Codepoints.Length);
        // Raylib hands back its own small font when it cannot read the data.
        if (!Raylib.IsFontValid(font) || font.GlyphCount < Codepoints.Length || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            throw new SceneLoadException($"{path}: not a font the window can draw with.");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[(bold, size)] = font;
        return font;
    }

    /// <summary>TrueType (0x00010000 or "true"), OpenType ("OTTO") or a font collection ("ttcf").</summary>
    public void Dispose()
    {
        foreach (var font in fonts.Values) Raylib.UnloadFont(font);
        fonts.Clear();
    }
}
