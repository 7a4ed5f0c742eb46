using System.Runtime.InteropServices;
using Raylib_cs;

namespace TurfRollers.Desktop.Paint;

/// <summary>
/// Texel-for-texel copies between two render textures' framebuffers, without a draw. Raylib's own
/// rlBlitFramebuffer takes the rectangles, but Raylib-cs binds it without parameters, so it is bound
/// here as the native library has it: the nine numbers go to OpenGL's glBlitFramebuffer as they are
/// (source corners, destination corners, the buffers), with nearest filtering.
/// </summary>
internal static partial class FramebufferBlit
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBuffer = 0x4000;

    /// <summary>Binds <paramref name="from"/> for reading and <paramref name="to"/> for drawing, for <see cref="Copy"/>.</summary>
    public static void Begin(RenderTexture2D from, RenderTexture2D to)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, to.Id);
    }

    /// <summary>The colour of the texels from (x, y) to (xMax, yMax), exclusive, to the same place.</summary>
    public static void Copy(int x, int y, int xMax, int yMax) => rlBlitFramebuffer(x, y, xMax, yMax, x, y, xMax, yMax, ColorBuffer);

    /// <summary>Back to drawing on the screen.</summary>
    public static void End() => Rlgl.DisableFramebuffer();

    [LibraryImport(Raylib.NativeLibName)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
