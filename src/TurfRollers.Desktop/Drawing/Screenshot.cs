using Raylib_cs;

namespace TurfRollers.Desktop.Drawing;

/// <summary>
/// Saves what is on screen as a PNG at the exact path given. Must be called before EndDrawing:
/// it flushes the pending 2D batch first, or the last text and shapes would be missing.
/// </summary>
internal static class Screenshot
{
    public static void Save(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath)) throw new IOException($"The screenshot could not be written to {fullPath}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
