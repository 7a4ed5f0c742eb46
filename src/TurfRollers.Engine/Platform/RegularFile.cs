using System.Text;

namespace TurfRollers.Engine.Platform;

/// <summary>
/// Whole-file reads that cannot hang or half-decode. Only a file with content is opened: a pipe or
/// a device reports no length, and opening a pipe would wait for a writer for ever. Text must be
/// UTF-8 (a byte order mark is allowed); a byte that is no character is an error, not a '?'.
/// </summary>
public static class RegularFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <exception cref="IOException">No such file, or it cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="InvalidDataException">The file is empty or is no regular file.</exception>
    public static byte[] ReadBytes(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException(Directory.Exists(path) ? "it is a folder, not a file." : "no such file.", path);
        if (info.Length == 0) throw new InvalidDataException("the file is empty (or is no regular file, such as a pipe).");
        return File.ReadAllBytes(path);
    }

    /// <exception cref="InvalidDataException">Also when the content is not UTF-8 text.</exception>
    public static string ReadText(string path) => Decode(ReadBytes(path));

    /// <summary>UTF-8 bytes as text, without a leading byte order mark.</summary>
    /// <exception cref="InvalidDataException">A byte is no UTF-8 character; the message names its line.</exception>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> mark = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(mark)) bytes = bytes[mark.Length..];
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            var at = Math.Clamp(e.Index, 0, bytes.Length);
            var line = bytes[..at].Count((byte)'\n') + 1;
            var value = e.BytesUnknown is { Length: > 0 } unknown ? $" (0x{unknown[0]:X2})" : "";
            throw new InvalidDataException($"not UTF-8 text: line {line} holds a byte that is no character{value}.", e);
        }
    }
}
