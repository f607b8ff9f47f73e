/*
 * Turns the text of a font into glyph bitmaps, stopping at the first mistake with an error that
 * names its line. Parse walks the lines with one index: it skips separators, has ParseHeader name
 * the character, then lets ParseRows consume the eight rows and move the same index past them.
 * Each bitmap is a single ulong whose bit order must match the one IsSet reads.
 */
using System.Globalization;

namespace Velisk.Engine;

/// <summary>
/// Reading a font from its text form: each glyph is a header line, "glyph A" or "glyph U+00AB", followed by
/// eight rows of eight pixels, '#' set and '.' clear. Blank lines and lines starting with "//" separate glyphs.
/// </summary>
public sealed partial class PixelFont
{
    /// <summary>
    /// The trailing space is part of the match, so a bare "glyph" is not a header.
    /// </summary>
    private const string HEADER = "glyph ";

    public static PixelFont Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>Reads a font; a malformed file throws a <see cref="FormatException"/> "file:line: message".</summary>
    public static PixelFont Parse(string text, string fileName)
    {
        var font = new PixelFont();
        var firstSeen = new Dictionary<char, int>();
        // Splitting on the line feed alone and trimming a carriage return later accepts both Unix
        // and Windows line ends.
        string[] lines = text.Split('\n');
        int index = 0;
        while (index < lines.Length)
        {
            string line = lines[index].TrimEnd('\r');
            int number = index + 1;
            index++;
            if (line.Trim().Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
            {
                continue;
            }
            char character = ParseHeader(line, fileName, number);
            if (firstSeen.TryGetValue(character, out int earlier))
            {
                throw Error(fileName, number, $"duplicate glyph {Describe(character)}, first defined on line {earlier}");
            }
            firstSeen[character] = number;
            font.SetGlyph(character, ParseRows(lines, ref index, character, fileName));
        }
        return font;
    }

    private static char ParseHeader(string line, string fileName, int number)
    {
        if (line.StartsWith(HEADER, StringComparison.Ordinal))
        {
            string name = line[HEADER.Length..];
            // A single character stands for itself, so "glyph U" defines the letter U.
            if (name.Length == 1)
            {
                return name[0];
            }
            // Six characters leave exactly four hex digits, at most FFFF, so the cast to char
            // cannot overflow.
            if (name.StartsWith("U+", StringComparison.Ordinal) && name.Length == 6
                && int.TryParse(name.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
            {
                return (char)code;
            }
        }
        throw Error(fileName, number, $"expected a glyph header such as 'glyph A' or 'glyph U+00AB', found '{line}'");
    }

    private static ulong ParseRows(string[] lines, ref int index, char character, string fileName)
    {
        ulong rows = 0;
        for (int row = 0; row < GLYPHSIZE; row++)
        {
            // Past the last line an empty text stands in, so a file that stops early is reported
            // as an unfinished glyph.
            string line = index < lines.Length ? lines[index].TrimEnd('\r') : "";
            // Capped so that an error at the end of the file names its last line: with 9 lines and
            // index 9 it gives 9, not 10.
            int number = Math.Min(index + 1, lines.Length);
            // Tested before the length check, so a missing row is reported as such and not as a
            // row of the wrong width.
            if (line.Length == 0 || line.StartsWith(HEADER, StringComparison.Ordinal))
            {
                throw Error(fileName, number, $"glyph {Describe(character)} ends after {row} of {GLYPHSIZE} rows");
            }
            index++;
            if (line.Length != GLYPHSIZE)
            {
                throw Error(fileName, number, $"row {row + 1} of glyph {Describe(character)} has {line.Length} pixels, expected {GLYPHSIZE}");
            }
            for (int column = 0; column < GLYPHSIZE; column++)
            {
                // The top left pixel goes to bit 63 and the bottom right to bit 0; row 1, column 2
                // gives 6 * 8 + 5 = 53.
                rows |= PixelBit(line[column], fileName, number, column) << ((7 - row) * 8 + (7 - column));
            }
        }
        return rows;
    }

    private static ulong PixelBit(char pixel, string fileName, int number, int column) => pixel switch
    {
        '#' => 1UL,
        '.' => 0UL,
        _ => throw Error(fileName, number, $"bad pixel '{pixel}' in column {column + 1}; use '#' for set and '.' for clear"),
    };

    /// <summary>
    /// Spaces, control characters and anything beyond ASCII are shown by code, since they could be
    /// invisible or unclear in a message.
    /// </summary>
    private static string Describe(char character) =>
        character is > ' ' and <= '~' ? $"'{character}'" : $"U+{(int)character:X4}";

    private static FormatException Error(string fileName, int line, string message) => new($"{fileName}:{line}: {message}");
}
