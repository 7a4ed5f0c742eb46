using System.Buffers.Binary;

namespace TurfRollers.Engine.Rendering;

/// <summary>
/// Whether bytes look like a TrueType or OpenType font raylib can read. raylib's font reader walks
/// the file's table directory without checking it against the file's length, and a file that is no
/// font (or is cut short) crashes the process there; so the directory is checked here first, by the
/// window before it loads a font and by the check for every font under assets/.
/// </summary>
public static class FontFile
{
    private const int HeaderSize = 12;
    private const int TableRecordSize = 16;

    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    public static bool LooksReadable(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeaderSize) return false;
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */)) return false;
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tableCount == 0 || HeaderSize + (long)tableCount * TableRecordSize > data.Length) return false;
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tableCount; i++)
        {
            var record = data.Slice(HeaderSize + i * TableRecordSize, TableRecordSize);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > data.Length) return false;
            found.Add(System.Text.Encoding.ASCII.GetString(record[..4]));
        }
        var outlines = (found.Contains("loca") && found.Contains("glyf")) || found.Contains("CFF ");
        return outlines && RequiredTables.All(found.Contains);
    }
}
