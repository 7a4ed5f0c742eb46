using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Rendering;

/// <summary>An image a material can show. Pixel (x, y) covers texture coordinate (x / width, y / height).</summary>
public abstract class Texture : EngineObject
{
    protected Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public WrapMode WrapMode { get; set; } = WrapMode.Clamp;
}
