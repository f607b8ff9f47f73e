/*
 * Reads the markup tags of a text one at a time and tracks which of them are open. A caller tries
 * TextMarkup.TryParse at an index; on success it passes the tag to MarkupState.Apply and skips the
 * tag's length, otherwise the character is ordinary text. MarkupState holds a bold flag and a
 * stack of colours, and can write the tags that close that state at a line's end and reopen it on
 * the next line.
 */
namespace Velisk.Engine;

internal enum MarkupKind
{
    Bold,
    EndBold,
    Color,
    EndColor,
}

/// <summary>One markup tag found in a text: what it does and how many characters it spans.</summary>
internal readonly record struct MarkupTag(MarkupKind kind, int length, Color32 color);

/// <summary>
/// Recognises the markup of text fields: &lt;color=#rrggbb&gt;, &lt;color=#rrggbbaa&gt;, &lt;/color&gt;, &lt;b&gt;, &lt;/b&gt;.
/// Anything else between angle brackets is ordinary text.
/// </summary>
internal static class TextMarkup
{
    private const string COLOROPEN = "color=#";

    /// <summary>
    /// The end index is exclusive and index must lie below it, since text[index] is read at once.
    /// Matching is exact and case-sensitive, so "&lt;B&gt;" and "&lt;b &gt;" stay ordinary text.
    /// </summary>
    public static bool TryParse(string text, int index, int end, out MarkupTag tag)
    {
        tag = default;
        if (text[index] != '<')
        {
            return false;
        }
        int close = text.IndexOf('>', index + 1, end - index - 1);
        if (close < 0)
        {
            return false;
        }
        ReadOnlySpan<char> inside = text.AsSpan(index + 1, close - index - 1);
        // Both brackets count: for "<b>" at index 4, close is 6 and the length 3.
        int length = close - index + 1;
        if (inside.SequenceEqual("b"))
        {
            tag = new MarkupTag(MarkupKind.Bold, length, default);
            return true;
        }
        if (inside.SequenceEqual("/b"))
        {
            tag = new MarkupTag(MarkupKind.EndBold, length, default);
            return true;
        }
        if (inside.SequenceEqual("/color"))
        {
            tag = new MarkupTag(MarkupKind.EndColor, length, default);
            return true;
        }
        // A colour with a wrong digit count or a non-hex digit falls through to false, so
        // "<color=#12>" is shown as typed.
        if (inside.StartsWith(COLOROPEN) && TryParseHex(inside[COLOROPEN.Length..], out Color32 color))
        {
            tag = new MarkupTag(MarkupKind.Color, length, color);
            return true;
        }
        return false;
    }

    private static bool TryParseHex(ReadOnlySpan<char> digits, out Color32 color)
    {
        color = default;
        if (digits.Length is not (6 or 8))
        {
            return false;
        }
        uint value = 0;
        foreach (char c in digits)
        {
            int digit = HexValue(c);
            if (digit < 0)
            {
                return false;
            }
            value = (value << 4) | (uint)digit;
        }
        if (digits.Length == 6)
        {
            // Six digits get an opaque alpha, so both forms end as four bytes: ff8000 becomes
            // 0xFF8000FF, split below into 255, 128, 0 and 255.
            value = (value << 8) | 0xFF;
        }
        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}

/// <summary>The open markup at a point of a text: the colour stack and bold.</summary>
internal sealed class MarkupState
{
    /// <summary>
    /// The last entry is the innermost colour. Its tag is kept as written so that AppendOpeners can
    /// repeat it.
    /// </summary>
    private readonly List<(Color32 color, string tag)> colors = [];

    public bool bold { get; private set; }

    public bool hasColor => colors.Count > 0;

    /// <summary>
    /// Throws while no colour is open, so hasColor must be checked first.
    /// </summary>
    public Color32 color => colors[^1].color;

    public void Apply(in MarkupTag tag, string text, int index)
    {
        switch (tag.kind)
        {
            case MarkupKind.Bold:
                bold = true;
                break;
            // Bold is a flag, not a count: one end tag clears it however many openers came before.
            case MarkupKind.EndBold:
                bold = false;
                break;
            case MarkupKind.Color:
                colors.Add((tag.color, text.Substring(index, tag.length)));
                break;
            case MarkupKind.EndColor:
                // An end tag with no colour open is ignored.
                if (colors.Count > 0)
                {
                    colors.RemoveAt(colors.Count - 1);
                }
                break;
        }
    }

    public MarkupState Clone()
    {
        var copy = new MarkupState { bold = bold };
        // The copy gets its own list, so applying tags to one state leaves the other unchanged.
        copy.colors.AddRange(colors);
        return copy;
    }

    /// <summary>The tags that reopen this state at the start of a line.</summary>
    public void AppendOpeners(System.Text.StringBuilder line)
    {
        // Outermost first, so that parsing the line again rebuilds the stack in the same order.
        foreach ((_, string tag) in colors)
        {
            line.Append(tag);
        }
        if (bold)
        {
            line.Append("<b>");
        }
    }

    /// <summary>The tags that close this state at the end of a line.</summary>
    public void AppendClosers(System.Text.StringBuilder line)
    {
        // Bold is opened last, so it closes first to keep the tags nested.
        if (bold)
        {
            line.Append("</b>");
        }
        for (int i = 0; i < colors.Count; i++)
        {
            line.Append("</color>");
        }
    }
}
