using Raylib_cs;

namespace TurfRollers.Desktop.Tests.Support;

/// <summary>A saved screenshot read back for pixel checks (top-left origin).</summary>
internal sealed class Picture : IDisposable
{
    private readonly Image image;

    public Picture(string path)
    {
        image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new FileNotFoundException($"No picture could be read from {path}.", path);
    }

    public int Width => image.Width;

    public int Height => image.Height;

    public Color At(int x, int y) => Raylib.GetImageColor(image, x, y);

    /// <summary>Asserts the pixel is within <paramref name="tolerance"/> of the expected colour on every channel.</summary>
    public void AssertNear(int x, int y, Color expected, int tolerance = 12)
    {
        var actual = At(x, y);
        var close = Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance;
        Assert.True(close, $"pixel ({x}, {y}) is ({actual.R}, {actual.G}, {actual.B}), expected about ({expected.R}, {expected.G}, {expected.B})");
    }

    public void Dispose() => Raylib.UnloadImage(image);
}
