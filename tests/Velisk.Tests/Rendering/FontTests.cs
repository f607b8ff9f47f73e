/*
 * Checks the shipped pixel font and the parser for its text format. The font tests look at which
 * characters exist and which rows and columns of their 8 by 8 glyphs are set; the parser tests
 * feed short texts, many built on GOOD, and check error positions or single pixels.
 */
using Velisk.Engine;
using Xunit;

namespace Velisk.Tests.Rendering;

public class FontTests
{
    /// <summary>
    /// Must hold no repeats and no ASCII, because its length goes into the exact glyph count below.
    /// </summary>
    private const string ACCENTED = "ÀÁÂÄÅÇÈÉÊËÌÍÎÏÑÒÓÔÖØÙÚÛÜÝàáâäåçèéêëìíîïñòóôöøùúûüýÿ"
        + "ĄąĆćČčĎďĐđĘęĚěŁłŃńŇňŘřŚśŠšŤťŮůŹźŻżŽž«»";

    [Fact]
    public void The_shipped_font_covers_ascii_the_guillemets_and_the_accented_letters()
    {
        PixelFont font = RenderFixture.shippedFont;

        // Codes 32 to 126, the printable ASCII characters including the space.
        string required = new string([.. Enumerable.Range(32, 95).Select(c => (char)c)]) + ACCENTED;
        // Comparing a string with the empty one makes a failure name the missing characters.
        Assert.Equal("", new string([.. required.Where(c => !font.HasGlyph(c))]));
    }

    [Fact]
    public void Shipped_glyphs_keep_the_right_column_clear_and_stand_capitals_on_seven_rows()
    {
        PixelFont font = RenderFixture.shippedFont;

        // Column 7 stays empty in all eight rows, so glyphs drawn side by side do not touch.
        Assert.All(font.characters, c => Assert.All(Enumerable.Range(0, 8), row => Assert.False(PixelFont.IsSet(font.GetGlyph(c), 7, row), $"{c}")));
        foreach (char capital in "ABCDEFGHIJKLMNOPQRSTUVWXYZ")
        {
            ulong glyph = font.GetGlyph(capital);
            // Capitals reach from row 0 to row 6; row 7 is left to descenders, as the next check
            // requires of "gjpqy".
            Assert.True(RowUsed(glyph, 0) && RowUsed(glyph, 6) && !RowUsed(glyph, 7), $"{capital}");
        }
        Assert.All("gjpqy", c => Assert.True(RowUsed(font.GetGlyph(c), 7), $"{c}"));
        Assert.Equal(0UL, font.GetGlyph(' '));
        // Together with the coverage test this rules out extra glyphs: the font has the required
        // characters and no others.
        Assert.Equal(95 + ACCENTED.Length, font.characters.Distinct().Count());
    }

    private static bool RowUsed(ulong glyph, int row) => Enumerable.Range(0, 8).Any(column => PixelFont.IsSet(glyph, column, row));

    private const string GOOD = "glyph A\n########\n#......#\n#......#\n#......#\n#......#\n#......#\n#......#\n########\n";

    [Theory]
    [InlineData("glyf A\n", 1, "expected a glyph header")]
    [InlineData("glyph AB\n", 1, "expected a glyph header")]
    [InlineData("// comment\n\nglyph A\n########\n#####\n", 5, "has 5 pixels")]
    [InlineData("glyph A\n########\n###x####\n", 3, "bad pixel 'x'")]
    [InlineData(GOOD + "\nglyph A\n", 11, "duplicate glyph 'A', first defined on line 1")]
    [InlineData(GOOD + "glyph U+00AB\n........\nglyph B\n", 12, "ends after 1 of 8 rows")]
    public void A_malformed_font_reports_file_and_line(string text, int line, string message)
    {
        FormatException error = Assert.Throws<FormatException>(() => PixelFont.Parse(text, "bad.txt"));

        Assert.StartsWith($"bad.txt:{line}: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Parsing_reads_pixels_top_row_first_and_unicode_headers()
    {
        // The header now gives the letter by its code point, U+00C5, which is the character looked
        // up below.
        PixelFont font = PixelFont.Parse(GOOD.Replace("glyph A", "glyph U+00C5"), "good.txt");

        ulong glyph = font.GetGlyph('Å');
        Assert.True(PixelFont.IsSet(glyph, 3, 0));
        // Column 3 is set in the full top row but lies in the hollow middle of row 1, where only
        // the edge columns 0 and 7 are set.
        Assert.False(PixelFont.IsSet(glyph, 3, 1));
        Assert.True(PixelFont.IsSet(glyph, 7, 1));
    }
}
