namespace Velisk.Engine;

/// <summary>An 8×8 bitmap font: each glyph is eight rows of eight bits, top row first, bit 7 the leftmost pixel.</summary>
public sealed partial class PixelFont
{
    public const int GLYPHSIZE = 8;

    private readonly Dictionary<char, ulong> glyphs = [];

    /// <summary>The font that text fields use when they name none; the content loader sets it.</summary>
    public static PixelFont? defaultFont { get; set; }

    /// <summary>Advance of one character in framebuffer pixels.</summary>
    public int advance { get; init; } = GLYPHSIZE;

    /// <summary>Height of one line in framebuffer pixels, before extra spacing.</summary>
    public int lineHeight { get; init; } = GLYPHSIZE;

    /// <summary>Drawn for characters the font lacks.</summary>
    public char fallback { get; init; } = '?';

    public void SetGlyph(char character, ulong rows) => glyphs[character] = rows;

    /// <summary>The same glyphs set closer or wider apart, e.g. a condensed face for tight boxes.</summary>
    public PixelFont WithAdvance(int newAdvance)
    {
        var copy = new PixelFont { advance = newAdvance, lineHeight = lineHeight, fallback = fallback };
        foreach ((char character, ulong rows) in glyphs)
        {
            copy.glyphs[character] = rows;
        }
        return copy;
    }

    public bool HasGlyph(char character) => glyphs.ContainsKey(character);

    public IEnumerable<char> characters => glyphs.Keys;

    /// <summary>The rows of a glyph; missing characters give the fallback, a space gives nothing.</summary>
    public ulong GetGlyph(char character)
    {
        if (glyphs.TryGetValue(character, out ulong rows))
        {
            return rows;
        }
        return glyphs.TryGetValue(fallback, out ulong fb) ? fb : 0UL;
    }

    /// <summary>Whether pixel (column, row) of a glyph is set; row 0 is the top.</summary>
    public static bool IsSet(ulong rows, int column, int row) => ((rows >> ((7 - row) * 8 + (7 - column))) & 1UL) != 0;
}
