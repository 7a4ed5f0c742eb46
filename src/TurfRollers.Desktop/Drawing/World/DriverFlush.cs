using System.Runtime.InteropServices;
using Raylib_cs;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>
/// Hands the draws made so far to the graphics driver (glFlush) without waiting for them. A software
/// rasteriser such as llvmpipe only starts filling pixels, on threads of its own, when draws are handed
/// over, at the latest when the frame is presented: handed the floor, the largest fill of a frame in
/// play, early, it fills it while this thread still works out the rest of the frame. The function is
/// the one raylib's own GL loader found; where raylib's library does not expose it, nothing is handed
/// over early. Either way the picture is the same.
/// </summary>
internal static unsafe class DriverFlush
{
    private static readonly delegate* unmanaged<void>* Slot = FindSlot();

    /// <summary>Whether the driver's flush was found (raylib fills the slot when the window opens).</summary>
    public static bool Available => Slot is not null && *Slot is not null;

    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (Available) (*Slot)();
    }

    private static delegate* unmanaged<void>* FindSlot()
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)) return null;
        return NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot) ? (delegate* unmanaged<void>*)slot : null;
    }
}
