/*
 * Checks how text fields turn characters, markup and box settings into pixels. The first test uses
 * the shipped font and looks for real glyph pixels; the others use the dot font, where one lit
 * pixel marks the top left corner of each glyph cell. In those tests the box starts at world (-1,
 * 1), which is framebuffer pixel (0, 0), and a glyph cell is 8 pixels wide and high. LitPixels
 * lists the dots row by row, so expected positions must be written in that order.
 */
using Velisk.Engine;
using Xunit;
using static Velisk.Tests.Rendering.RenderFixture;

namespace Velisk.Tests.Rendering;

public class TextDrawingTests
{
    private static readonly Color32 shadow = new(26, 26, 26, 255);

    [Fact]
    public void Shadowed_markup_text_draws_the_marked_colour_the_field_colour_and_the_shadow()
    {
        PixelFont font = shippedFont;
        const string TEXT = "A<color=#ff0000>B</color>C";
        var scene = new Scene();
        // World (1, 12) is framebuffer pixel (32, 32) with this view.
        TextField visible = AddText(scene, TEXT, new Vector3(1f, 12f, 0f), font, new Vector2(4f, 1f), order: 101);
        // The shadow is a second field one pixel (1/32 unit) right and down, with a lower order so
        // that the visible text covers it. Its markup is stripped, otherwise the red tag would
        // override the shadow colour for the B.
        TextField behind = AddText(scene, TextLayout.StripMarkup(TEXT), new Vector3(1f + 1f / 32f, 12f - 1f / 32f, 0f), font, new Vector2(4f, 1f), order: 100);
        behind.color = (Color)shadow;

        Framebuffer frame = Render(scene, 288, 416, new Vector3(4.5f, 6.5f, 0f));

        Assert.Equal(Color.white, visible.color);
        (int ac, int ar) = PixelWithClearNeighbour(font.GetGlyph('A'));
        // The three glyphs start 8 pixels apart, at columns 32, 40 and 48, because tags take no
        // width. Each probe checks a pixel of the glyph, and for A and B also the one diagonally
        // below it, where only the shadow draws.
        Assert.Equal(Color32.white, frame.GetPixel(32 + ac, 32 + ar));
        Assert.Equal(shadow, frame.GetPixel(32 + ac + 1, 32 + ar + 1));
        (int bc, int br) = PixelWithClearNeighbour(font.GetGlyph('B'));
        Assert.Equal(RenderFixture.red, frame.GetPixel(40 + bc, 32 + br));
        Assert.Equal(shadow, frame.GetPixel(40 + bc + 1, 32 + br + 1));
        (int cc, int cr) = PixelWithClearNeighbour(font.GetGlyph('C'));
        Assert.Equal(Color32.white, frame.GetPixel(48 + cc, 32 + cr));
        Assert.Equal(Color32.black, frame.GetPixel(31, 31));
    }

    /// <summary>A set pixel whose neighbour one down and right is clear, so the shadow shows there.</summary>
    private static (int column, int row) PixelWithClearNeighbour(ulong glyph)
    {
        // Stops at 6 in both directions so that the neighbour at + 1 is still inside the 8 × 8
        // glyph; farther out the probe could land on the next letter.
        for (int row = 0; row < 7; row++)
        {
            for (int column = 0; column < 7; column++)
            {
                if (PixelFont.IsSet(glyph, column, row) && !PixelFont.IsSet(glyph, column + 1, row + 1))
                {
                    return (column, row);
                }
            }
        }
        throw new InvalidOperationException("glyph without an edge");
    }

    [Theory]
    [InlineData(TextAlignment.Left, TextVerticalAlignment.Top, 0, 0)]
    [InlineData(TextAlignment.Center, TextVerticalAlignment.Middle, 24, 12)]
    [InlineData(TextAlignment.Right, TextVerticalAlignment.Bottom, 48, 24)]
    public void Alignment_places_the_line_in_its_box(TextAlignment horizontal, TextVerticalAlignment vertical, int x, int y)
    {
        var scene = new Scene();
        TextField field = AddText(scene, "ab", new Vector3(-1f, 1f, 0f), DotFont(), new Vector2(2f, 1f));
        field.alignment = horizontal;
        field.verticalAlignment = vertical;

        Framebuffer frame = Render(scene);

        Assert.Equal(new[] { (x, y), (x + 8, y) }, LitPixels(frame));
    }

    [Fact]
    public void Word_wrap_breaks_at_the_box_width_with_line_spacing()
    {
        var scene = new Scene();
        TextField field = AddText(scene, "abc defgh ij", new Vector3(-1f, 1f, 0f), DotFont(), new Vector2(2f, 2f));
        field.lineSpacing = 3;

        Framebuffer frame = Render(scene);

        // Eight characters fit the 64 pixel box: "abc" and "defgh ij" don't share a line; lines are 8 + 3 apart.
        (int, int)[] expected = [(0, 0), (8, 0), (16, 0), (0, 11), (8, 11), (16, 11), (24, 11), (32, 11), (48, 11), (56, 11)];
        Assert.Equal(expected, LitPixels(frame));
    }

    [Fact]
    public void Without_word_wrap_only_line_breaks_start_new_lines_and_the_framebuffer_clips()
    {
        var scene = new Scene();
        // The box is only 32 pixels wide, yet the line runs on past it. The ninth to eleventh
        // letters would start at column 64 or later, outside the framebuffer. The z lands on row
        // 9, which is the 8 pixel glyph plus the one pixel of spacing a field has when none is
        // set.
        TextField field = AddText(scene, "abcdefghijk\nz", new Vector3(-1f, 1f, 0f), DotFont(), new Vector2(1f, 1f));
        field.wordWrap = false;

        Framebuffer frame = Render(scene);

        Assert.Equal(new[] { (0, 0), (8, 0), (16, 0), (24, 0), (32, 0), (40, 0), (48, 0), (56, 0), (0, 9) }, LitPixels(frame));
    }

    [Fact]
    public void Bold_draws_each_glyph_again_one_pixel_right_and_unknown_tags_are_text()
    {
        var scene = new Scene();
        // The extra pixel of a bold glyph doesn't push the next one along: b still starts at
        // column 8. The unknown tag then takes three cells, at 16, 24 and 32, one for each of its
        // characters.
        AddText(scene, "<b>a</b>b<i>", new Vector3(-1f, 1f, 0f), DotFont(), new Vector2(2f, 1f));

        Framebuffer frame = Render(scene);

        Assert.Equal(new[] { (0, 0), (1, 0), (8, 0), (16, 0), (24, 0), (32, 0) }, LitPixels(frame));
    }

    [Fact]
    public void Field_colour_tints_glyphs_and_its_opacity_fades_marked_colours_too()
    {
        var scene = new Scene();
        TextField field = AddText(scene, "a<color=#00ff00>b", new Vector3(-1f, 1f, 0f), DotFont(), new Vector2(2f, 1f));
        // The tag replaces the field's red but not its opacity, so over black both letters come
        // out at half strength: 255 × 0.5 rounds to 128. The tag is left open on purpose of the
        // line: it simply holds to the end of the text.
        field.color = new Color(1f, 0f, 0f, 0.5f);

        Framebuffer frame = Render(scene);

        Assert.Equal(new Color32(128, 0, 0, 255), frame.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 128, 0, 255), frame.GetPixel(8, 0));
    }

    /// <summary>Lit pixels relative to framebuffer pixel (0, 0) of the text box, row by row.</summary>
    private static (int x, int y)[] LitPixels(Framebuffer frame) =>
        [.. from y in Enumerable.Range(0, frame.height)
            from x in Enumerable.Range(0, frame.width)
            where frame.GetPixel(x, y) != Color32.black
            select (x, y)];
}
