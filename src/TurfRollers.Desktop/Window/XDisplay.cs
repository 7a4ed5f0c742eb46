using System.Runtime.InteropServices;

namespace TurfRollers.Desktop.Window;

/// <summary>
/// A connection to the X server named by DISPLAY, opened the way the window library will open its
/// own. Raylib does not survive a failed start of its window library (it crashes the process), so
/// the game connects first and holds the connection while the window starts.
/// </summary>
internal sealed partial class XDisplay : IDisposable
{
    private const string Library = "libX11.so.6";

    private IntPtr display;

    private XDisplay(IntPtr display) => this.display = display;

    /// <summary>An open connection, or null when the X server refuses one or no X client library is installed.</summary>
    public static XDisplay? TryOpen()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new XDisplay(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        _ = XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport(Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XCloseDisplay(IntPtr display);
}
