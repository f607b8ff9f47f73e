/*
 * Lays a text field out into positioned glyphs and keeps the result on the field. TextRun.For is
 * the way in: it returns the stored run while Fits finds its inputs unchanged, and otherwise
 * builds a new run from a snapshot of the settings and calls Layout. Layout splits the text into
 * lines, aligns each one and has PlaceLine turn it into glyphs, after which Bounds computes the
 * area they cover.
 */
namespace Velisk.Engine;

/// <summary>One glyph placed in a text box, in pixels from the box's top left corner.</summary>
internal readonly record struct PlacedGlyph(int x, int y, ulong rows, Color32 color, bool ownColor, bool bold);

/// <summary>
/// A text field laid out into glyphs: lines wrapped and aligned in the box, markup resolved. Kept on the
/// field and rebuilt only when its text, box, font or layout settings change.
/// </summary>
internal sealed class TextRun
{
    private TextRun(TextField field, PixelFont font, int boxWidth, int boxHeight)
    {
        text = field.text;
        this.font = font;
        this.boxWidth = boxWidth;
        this.boxHeight = boxHeight;
        alignment = field.alignment;
        verticalAlignment = field.verticalAlignment;
        wordWrap = field.wordWrap;
        richText = field.richText;
        lineSpacing = field.lineSpacing;
    }

    public string text { get; }

    public PixelFont font { get; }

    public int boxWidth { get; }

    public int boxHeight { get; }

    public TextAlignment alignment { get; }

    public TextVerticalAlignment verticalAlignment { get; }

    public bool wordWrap { get; }

    public bool richText { get; }

    public int lineSpacing { get; }

    public PlacedGlyph[] glyphs { get; private set; } = [];

    /// <summary>The pixels that glyphs may cover, relative to the box (bold adds one column).</summary>
    public (int left, int top, int right, int bottom) bounds { get; private set; }

    public static TextRun For(TextField field, PixelFont font, int boxWidth, int boxHeight)
    {
        TextRun? run = field.run;
        if (run == null || !run.Fits(field, font, boxWidth, boxHeight))
        {
            run = new TextRun(field, font, boxWidth, boxHeight);
            run.Layout();
            // Stored only after Layout returns, so a layout that throws leaves the field's
            // previous run in place.
            field.run = run;
        }
        return run;
    }

    /// <summary>
    /// A new setting that affects layout must be copied in the constructor and compared here, or a
    /// changed field would keep its stale glyphs.
    /// </summary>
    private bool Fits(TextField field, PixelFont usedFont, int width, int height) =>
        string.Equals(text, field.text, StringComparison.Ordinal) && font == usedFont && boxWidth == width && boxHeight == height
        && alignment == field.alignment && verticalAlignment == field.verticalAlignment && wordWrap == field.wordWrap
        && richText == field.richText && lineSpacing == field.lineSpacing;

    private void Layout()
    {
        List<string> lines = wordWrap
            ? TextLayout.Wrap(text, boxWidth, font, richText)
            : TextLayout.SplitLines(text, richText);
        int total = TextLayout.MeasureHeight(lines.Count, lineSpacing, font);
        // Text taller than the box gives a negative start: with a box of 20 and a total of 25,
        // Middle starts at -3 and Bottom at -5.
        int y = verticalAlignment switch
        {
            TextVerticalAlignment.Middle => FloorHalf(boxHeight - total),
            TextVerticalAlignment.Bottom => boxHeight - total,
            _ => 0,
        };
        var placed = new List<PlacedGlyph>(text.Length);
        foreach (string line in lines)
        {
            int width = TextLayout.MeasureWidth(line, font, richText);
            int x = alignment switch
            {
                TextAlignment.Center => FloorHalf(boxWidth - width),
                TextAlignment.Right => boxWidth - width,
                _ => 0,
            };
            PlaceLine(line, x, y, placed);
            y += font.lineHeight + lineSpacing;
        }
        glyphs = [.. placed];
        bounds = Bounds(glyphs);
    }

    private void PlaceLine(string line, int x, int y, List<PlacedGlyph> placed)
    {
        // State starts empty on each line, so colour or bold crosses a line break only if the line
        // itself begins with the tags that reopen it.
        var state = new MarkupState();
        // The header has no increment because the body moves on by a whole tag or by one
        // character.
        for (int i = 0; i < line.Length;)
        {
            if (richText && TextMarkup.TryParse(line, i, line.Length, out MarkupTag tag))
            {
                state.Apply(tag, line, i);
                i += tag.length;
                continue;
            }
            char c = line[i++];
            if (c == '\r')
            {
                continue;
            }
            // Spaces and glyphs without pixels are not stored, but they still advance x below; a
            // carriage return takes no column at all.
            ulong rows = c == ' ' ? 0UL : font.GetGlyph(c);
            if (rows != 0UL)
            {
                // When ownColor is false, the colour is only a default filler and not one set by
                // markup.
                placed.Add(new PlacedGlyph(x, y, rows, state.hasColor ? state.color : default, state.hasColor, state.bold));
            }
            x += font.advance;
        }
    }

    private (int, int, int, int) Bounds(PlacedGlyph[] all)
    {
        // Without this case the starting extremes of int would be returned as the bounds.
        if (all.Length == 0)
        {
            return (0, 0, 0, 0);
        }
        int left = int.MaxValue;
        int top = int.MaxValue;
        int right = int.MinValue;
        int bottom = int.MinValue;
        foreach (PlacedGlyph glyph in all)
        {
            left = Math.Min(left, glyph.x);
            top = Math.Min(top, glyph.y);
            // Right and bottom are exclusive. The extra column is added for plain glyphs too, so
            // the bounds may be one column wider than needed.
            right = Math.Max(right, glyph.x + PixelFont.GLYPHSIZE + 1);
            bottom = Math.Max(bottom, glyph.y + PixelFont.GLYPHSIZE);
        }
        return (left, top, right, bottom);
    }

    /// <summary>
    /// Rounds down for negative values too: -3 gives -2, where integer division would give -1. Text
    /// that overflows its box is thus rounded in the same direction as text that fits.
    /// </summary>
    private static int FloorHalf(int value) => (int)Math.Floor(value / 2.0);
}
