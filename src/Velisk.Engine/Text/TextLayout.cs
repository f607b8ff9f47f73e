using System.Text;

namespace Velisk.Engine;

/// <summary>
/// Measuring and line breaking of texts in the pixel font, the same way text fields draw them. Every line
/// that <see cref="Wrap"/> returns stands on its own: it reopens the colours and bold that were open where it
/// starts and closes them where it ends, so a line can be drawn or measured alone.
/// </summary>
public static class TextLayout
{
    /// <summary>Advance of one character in framebuffer pixels for a font (or the default font).</summary>
    public static int Advance(PixelFont? font = null) => (font ?? PixelFont.defaultFont)?.advance ?? PixelFont.GLYPHSIZE;

    /// <summary>Height of one line in framebuffer pixels, without extra spacing.</summary>
    public static int LineHeight(PixelFont? font = null) => (font ?? PixelFont.defaultFont)?.lineHeight ?? PixelFont.GLYPHSIZE;

    /// <summary>Height in pixels of a number of lines with extra pixels between them.</summary>
    public static int MeasureHeight(int lineCount, int lineSpacing, PixelFont? font = null) =>
        lineCount <= 0 ? 0 : lineCount * LineHeight(font) + (lineCount - 1) * lineSpacing;

    /// <summary>The text without its markup tags: what is drawn.</summary>
    public static string StripMarkup(string text)
    {
        var visible = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length;)
        {
            if (TextMarkup.TryParse(text, i, text.Length, out MarkupTag tag))
            {
                i += tag.length;
                continue;
            }
            visible.Append(text[i]);
            i++;
        }
        return visible.ToString();
    }

    /// <summary>Width in pixels of the widest line of a text, markup not counted.</summary>
    public static int MeasureWidth(string text, PixelFont? font = null, bool richText = true)
    {
        int widest = 0;
        int count = 0;
        for (int i = 0; i < text.Length;)
        {
            if (richText && TextMarkup.TryParse(text, i, text.Length, out MarkupTag tag))
            {
                i += tag.length;
                continue;
            }
            char c = text[i++];
            if (c == '\n')
            {
                count = 0;
            }
            else if (c != '\r')
            {
                count++;
                widest = Math.Max(widest, count);
            }
        }
        return widest * Advance(font);
    }

    /// <summary>The lines of a text broken only at its line breaks.</summary>
    public static List<string> SplitLines(string text, bool richText = true) => Wrap(text, int.MaxValue, null, richText);

    /// <summary>
    /// Breaks a text into lines no wider than <paramref name="maxWidthPixels"/>: at line breaks, and between
    /// words where a line would grow too wide (a word wider than a whole line is cut). The blank where a
    /// line breaks is dropped.
    /// </summary>
    public static List<string> Wrap(string text, int maxWidthPixels, PixelFont? font = null, bool richText = true)
    {
        int advance = Math.Max(1, Advance(font));
        int maxCharacters = maxWidthPixels == int.MaxValue ? int.MaxValue : Math.Max(1, maxWidthPixels / advance);
        var lines = new List<string>();
        var state = new MarkupState();
        var line = new StringBuilder();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            int stop = end < 0 ? text.Length : end;
            state = WrapHardLine(text, start, stop, maxCharacters, richText, state, line, lines);
            if (end < 0)
            {
                return lines;
            }
            start = end + 1;
        }
    }

    private static MarkupState WrapHardLine(string text, int start, int end, int maxCharacters, bool richText,
        MarkupState state, StringBuilder line, List<string> lines)
    {
        int lineStart = start;
        while (true)
        {
            MarkupState opening = state.Clone();
            int count = 0;
            int leadingBlanks = 0;
            int breakAt = -1;
            MarkupState? stateAtBreak = null;
            int cut = end;
            int resume = end;
            for (int i = lineStart; i < end;)
            {
                if (richText && TextMarkup.TryParse(text, i, end, out MarkupTag tag))
                {
                    state.Apply(tag, text, i);
                    i += tag.length;
                    continue;
                }
                char c = text[i];
                if (c == ' ' && count > leadingBlanks)
                {
                    breakAt = i;
                    stateAtBreak = state.Clone();
                }
                else if (c != '\r' && count >= maxCharacters)
                {
                    (cut, resume) = breakAt >= 0 ? (breakAt, breakAt + 1) : (i, i);
                    state = breakAt >= 0 ? stateAtBreak! : state;
                    break;
                }
                if (c != '\r')
                {
                    count++;
                }
                if (c == ' ' && count == leadingBlanks + 1)
                {
                    leadingBlanks++;
                }
                i++;
            }
            EmitLine(text, lineStart, cut, opening, state, line, lines, trimEnd: cut < end);
            if (cut >= end)
            {
                return state;
            }
            lineStart = SkipBlanks(text, resume, end);
        }
    }

    private static void EmitLine(string text, int start, int end, MarkupState opening, MarkupState closing,
        StringBuilder line, List<string> lines, bool trimEnd)
    {
        line.Clear();
        opening.AppendOpeners(line);
        int last = end;
        while (trimEnd && last > start && text[last - 1] == ' ')
        {
            last--;
        }
        for (int i = start; i < last; i++)
        {
            if (text[i] != '\r')
            {
                line.Append(text[i]);
            }
        }
        closing.AppendClosers(line);
        lines.Add(line.ToString());
    }

    private static int SkipBlanks(string text, int index, int end)
    {
        while (index < end && text[index] == ' ')
        {
            index++;
        }
        return index;
    }
}
