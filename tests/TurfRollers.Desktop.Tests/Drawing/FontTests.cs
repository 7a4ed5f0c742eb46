/*
 * Checks that the fonts from FontCache, regular and bold, map accented letters and typographic
 * signs to glyphs other than the fallback.
 */
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Tests.Support;

namespace TurfRollers.Desktop.Tests.Drawing;

[Collection(WindowCollection.Name)]
public sealed class FontTests(WindowFixture window)
{
    [SkippableTheory]
    [InlineData("é")]
    [InlineData("Ü")]
    [InlineData("—")]
    [InlineData("…")]
    [InlineData("“")]
    [InlineData("€")]
    public void Accented_letters_and_typographic_punctuation_have_glyphs_of_their_own(string text)
    {
        window.RequireWindow();
        using var fonts = new FontCache();
        foreach (var bold in new[] { false, true })
        {
            // ConvertToUtf32 turns the text into the code point that Raylib looks up, such as 233
            // for é.
            var font = fonts.Get(48, bold);
            // A character without a glyph of its own is drawn with the glyph of '?'.
            Assert.NotEqual(Raylib_cs.Raylib.GetGlyphIndex(font, '?'), Raylib_cs.Raylib.GetGlyphIndex(font, char.ConvertToUtf32(text, 0)));
        }
    }
}
