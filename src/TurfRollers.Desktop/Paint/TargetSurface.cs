using Raylib_cs;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Paint;

/// <summary>
/// The GPU side of one render target: <see cref="Front"/> is what materials show; <see cref="Back"/>
/// exists once the GPU paints into the target and takes each pass before it is copied to the front.
/// Texel row y of the front holds the target's pixel row y (both count from v = 0).
/// </summary>
internal sealed class TargetSurface : IDisposable
{
    private RenderTexture2D back;
    private byte[] scratch = [];

    public TargetSurface(RenderTarget target)
    {
        Front = Raylib.LoadRenderTexture(target.Width, target.Height);
        if (!Raylib.IsRenderTextureValid(Front)) throw new InvalidOperationException($"No GPU texture of {target.Width} x {target.Height} for the render target.");
        Width = target.Width;
        Height = target.Height;
        Raylib.SetTextureFilter(Front.Texture, target.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Front.Texture, target.WrapMode == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public RenderTexture2D Front { get; }

    public int Width { get; }

    public int Height { get; }

    public RenderTexture2D Back
    {
        get
        {
            if (back.Id == 0) back = Raylib.LoadRenderTexture(Width, Height);
            return back;
        }
    }

    /// <summary>Copies what the CPU changed in the target since the last call into the front texture, that rectangle only.</summary>
    public unsafe void UploadChanges(RenderTarget target)
    {
        if (!target.TakeChanges(out var rect)) return;
        var rowBytes = rect.Width * RenderTarget.BytesPerPixel;
        var bytes = rowBytes * rect.Height;
        if (scratch.Length < bytes) scratch = new byte[bytes];
        var pixels = target.Pixels;
        for (var row = 0; row < rect.Height; row++)
            pixels.Slice(target.PixelOffset(rect.X, rect.Y + row), rowBytes).CopyTo(scratch.AsSpan(row * rowBytes, rowBytes));
        fixed (byte* data = scratch)
        {
            Raylib.UpdateTextureRec(Front.Texture, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), data);
        }
    }

    /// <summary>The front texture's pixels as RGBA bytes, in the target's own row order.</summary>
    public unsafe byte[] ReadFront()
    {
        var image = Raylib.LoadImageFromTexture(Front.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[Width * Height * RenderTarget.BytesPerPixel];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(Front);
        if (back.Id != 0) Raylib.UnloadRenderTexture(back);
    }
}
