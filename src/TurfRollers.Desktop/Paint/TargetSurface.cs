using Raylib_cs;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Paint;

/// <summary>
/// The GPU side of one render target: <see cref="Front"/> is what materials show, always the whole
/// target as it is now; <see cref="Back"/> exists once the GPU paints into the target and takes each
/// pass. A pass draws into the back only where it paints, so the back must first hold everything the
/// front does: it is brought up to date with <see cref="CatchUpBack"/>, then the pass is drawn, then
/// <see cref="SwapAfterPass"/> makes it the front. What the old front still lacks is the pass's own
/// rectangles, copied into it before the next pass, usually a frame later, once the driver has long
/// finished drawing them: nothing waits for a copy of a pass it is still drawing (a software
/// rasteriser such as llvmpipe would otherwise draw the pass through before the frame goes on).
/// Texel row y of either texture holds the target's pixel row y (both count from v = 0).
/// </summary>
internal sealed class TargetSurface : IDisposable
{
    private const int MaxStaleRects = 2 * GpuComputeDevice.PassCapacity;

    private readonly TextureFilter filter;
    private readonly TextureWrap wrap;
    private readonly List<PixelRect> staleInBack = [];
    private RenderTexture2D back;
    private byte[] scratch = [];

    public TargetSurface(RenderTarget target)
    {
        Width = target.Width;
        Height = target.Height;
        filter = target.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear;
        wrap = target.WrapMode == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp;
        Front = Load(Width, Height);
    }

    public RenderTexture2D Front { get; private set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Where the next pass draws, made on first use with the front's sampling, so that it can take the front's place.</summary>
    public RenderTexture2D Back
    {
        get
        {
            if (back.Id != 0) return back;
            back = Load(Width, Height);
            // Nothing of the target is in a new texture yet.
            staleInBack.Add(new PixelRect(0, 0, Width, Height));
            return back;
        }
    }

    /// <summary>Copies into the back, texel for texel, what the front gained since the back last was the front.</summary>
    public void CatchUpBack()
    {
        var to = Back;
        if (staleInBack.Count == 0) return;
        FramebufferBlit.Begin(Front, to);
        foreach (var rect in staleInBack) FramebufferBlit.Copy(rect.X, rect.Y, rect.XMax, rect.YMax);
        FramebufferBlit.End();
        staleInBack.Clear();
    }

    /// <summary>The pass just drawn into the back becomes the front; the old front lacks what the pass's dispatches drew.</summary>
    public void SwapAfterPass(List<QueuedDispatch> pass)
    {
        (Front, back) = (back, Front);
        foreach (var dispatch in pass) Stale(dispatch.Area);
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
        if (back.Id != 0) Stale(rect);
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

    /// <summary>A rectangle the back lacks; past <see cref="MaxStaleRects"/> of them, the one rectangle round all, so the list stays short whatever comes.</summary>
    private void Stale(PixelRect rect)
    {
        if (staleInBack.Count < MaxStaleRects)
        {
            staleInBack.Add(rect);
            return;
        }
        foreach (var other in staleInBack) rect = rect.Union(other);
        staleInBack.Clear();
        staleInBack.Add(rect);
    }

    private RenderTexture2D Load(int width, int height)
    {
        var texture = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(texture)) throw new InvalidOperationException($"No GPU texture of {width} x {height} for the render target.");
        Raylib.SetTextureFilter(texture.Texture, filter);
        Raylib.SetTextureWrap(texture.Texture, wrap);
        return texture;
    }
}
