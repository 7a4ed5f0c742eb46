using System.Buffers.Binary;
using System.Runtime.InteropServices;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Rendering;

/// <summary>
/// An image that kernels and clears write into, held in memory as 8-bit RGBA, row by row from
/// row 0 (texture coordinate v = 0) up. Eight bits a channel is what the window's GPU target
/// stores too, so a CPU stroke and a GPU stroke round to the same bytes. Every change bumps
/// <see cref="Version"/> and grows the changed rectangle, so the window uploads only what changed.
/// </summary>
public sealed class RenderTarget : Texture
{
    public const int BytesPerPixel = 4;

    private byte[] pixels;
    private PixelRect changed;

    /// <summary>Nothing was filled in or handed out for writing since the target was made: every pixel is still transparent black.</summary>
    private bool untouched = true;

    /// <summary>A target of the given size, transparent black.</summary>
    public RenderTarget(int width, int height) : base(width, height)
    {
        pixels = new byte[checked(width * height * BytesPerPixel)];
        changed = Bounds;
    }

    /// <summary>The target the running game's clears and draws go to, or null for the screen.</summary>
    public static RenderTarget? Active
    {
        get => GameRuntime.HasCurrent && GameRuntime.Current.Services.Find<ActiveTarget>()?.Target is { } target && target.Exists() ? target : null;
        set
        {
            var services = GameRuntime.Current.Services;
            var slot = services.Find<ActiveTarget>();
            if (slot is null) services.Set(slot = new ActiveTarget());
            slot.Target = value;
        }
    }

    public PixelRect Bounds => new(0, 0, Width, Height);

    /// <summary>Counts the changes made to the pixels; equal versions mean equal pixels.</summary>
    public long Version { get; private set; }

    /// <summary>The pixels, 4 bytes (R, G, B, A) each, row after row.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>
    /// The pixels for a kernel to write. A writer must report what it wrote through
    /// <see cref="MarkChanged"/> once it is done.
    /// </summary>
    public Span<byte> WritablePixels
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsDestroyed, this);
            untouched = false;
            return pixels;
        }
    }

    public static int ToByte(float channel) => (int)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    public int PixelOffset(int x, int y) => (y * Width + x) * BytesPerPixel;

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width} x {Height} target.");
        var i = PixelOffset(x, y);
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    /// <summary>Sets every pixel to <paramref name="color"/>, rounded to 8 bits a channel.</summary>
    public void Clear(Color color)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var rgba = (uint)ToByte(color.R) | ((uint)ToByte(color.G) << 8) | ((uint)ToByte(color.B) << 16) | ((uint)ToByte(color.A) << 24);
        var bytes = BitConverter.IsLittleEndian ? rgba : BinaryPrimitives.ReverseEndianness(rgba);
        // A new target cleared to transparent black (every paint floor at its start) already is; filling it would only touch every page of it.
        if (!(untouched && bytes == 0))
        {
            MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()).Fill(bytes);
            untouched &= bytes == 0;
        }
        MarkChanged(Bounds);
    }

    /// <summary>Records that the pixels in <paramref name="rect"/> (clipped to the target) may have changed.</summary>
    public void MarkChanged(PixelRect rect)
    {
        var clipped = rect.Intersect(Bounds);
        if (clipped.IsEmpty) return;
        changed = changed.Union(clipped);
        Version++;
    }

    /// <summary>
    /// Hands over the rectangle changed since the last call (the whole target the first time)
    /// and starts a new one; false when nothing changed.
    /// </summary>
    public bool TakeChanges(out PixelRect rect)
    {
        rect = changed;
        changed = PixelRect.Empty;
        return !rect.IsEmpty;
    }

    /// <summary>Frees the pixels; the target counts as destroyed from now on.</summary>
    public void Release()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        pixels = [];
    }

    /// <summary>A runtime's choice of <see cref="Active"/>; a released target stops counting at once.</summary>
    private sealed class ActiveTarget
    {
        public RenderTarget? Target { get; set; }
    }
}
