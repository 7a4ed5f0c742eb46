using Raylib_cs;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>A white disc with a soft edge, tinted when drawn: blob shadows and particles.</summary>
internal static class SoftDisc
{
    /// <param name="core">Share of the radius that is fully opaque before the edge fades out.</param>
    public static Texture2D Create(float core)
    {
        var image = Raylib.GenImageGradientRadial(64, 64, core, Color.White, new Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
