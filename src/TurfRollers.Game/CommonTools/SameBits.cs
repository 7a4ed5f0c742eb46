using System.Runtime.InteropServices;

namespace CommonTools;

/// <summary>
/// Equality bit for bit, for values whose float fields must match exactly before a result worked
/// out from one may stand for the other: == takes -0 for +0, and those can round differently later.
/// </summary>
public static class SameBits
{
    public static bool Of<T>(in T a, in T b)
        where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));
}
