/*
 * Checks that FontFile.LooksReadable accepts both shipped fonts and refuses damaged bytes. The
 * damaged cases are mostly cut from the regular font, so their first bytes are those of a real
 * file.
 */
using TurfRollers.Desktop.Drawing;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Tests.Drawing;

public sealed class FontFileTests
{
    private static byte[] Shipped(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", name));

    [Theory]
    [InlineData(FontCache.RegularFile)]
    [InlineData(FontCache.BoldFile)]
    public void The_shipped_fonts_are_readable(string name) => Assert.True(FontFile.LooksReadable(Shipped(name)));

    [Theory]
    [InlineData("text")]
    [InlineData("empty")]
    [InlineData("cut after the table directory")]
    [InlineData("cut inside the header")]
    [InlineData("a table past the end")]
    public void Bytes_that_would_crash_the_font_reader_are_refused(string damage)
    {
        var font = Shipped(FontCache.RegularFile);
        // A font file opens with 12 bytes, then 16 for each table, with the table count big-endian
        // in bytes 4 and 5: 15 tables would end at 12 + 16 × 15 = 252. Half the file keeps the
        // directory but loses table data it points to.
        byte[] data = damage switch
        {
            "text" => "not a font"u8.ToArray(),
            "empty" => [],
            "cut after the table directory" => font[..(12 + 16 * ((font[4] << 8) | font[5]))],
            "cut inside the header" => font[..8],
            _ => font[..(font.Length / 2)],
        };
        Assert.False(FontFile.LooksReadable(data));
    }
}
