/*
 * Parses one picture file into sprites and problems. The static Read makes a reader and runs
 * ReadText, which cuts the text into lines: a header finishes the picture before it and starts the
 * next, and other lines go to AddRow. Finish makes a sprite only when the row count matches and no
 * row was bad. Results stay in the reader until CommitTo copies them into the ContentIndex, which
 * should happen once for each reader.
 */
using System.Globalization;

namespace Velisk.Engine;

/// <summary>
/// Reads picture files: each picture is a header line "picture NAME WxH [pivot X Y] [ppu N]" followed by its
/// rows, top row first, one character a pixel: '.' transparent, '0'–'9' and 'a'–'f' palette indices.
/// Lines starting with '#' and blank lines are ignored. One reader reads one file and touches nothing shared, so
/// many files can be read at once; <see cref="CommitTo"/> then hands its pictures and problems over, in file order.
/// The rows go straight from the text into their textures as palette indices, without a string for each line.
/// </summary>
internal sealed class PictureFileReader
{
    private const float DEFAULTPPU = 16f;
    private const int TRANSPARENT = ContentPalette.SIZE;
    private const int NOPIXEL = -1;

    /// <summary>The palette index of each ASCII character; <see cref="TRANSPARENT"/> is the entry after the sixteen
    /// colours.</summary>
    private static readonly sbyte[] codes = Codes();

    private readonly Color32[] palette;
    private readonly List<ContentProblem> problems = [];
    private readonly List<(string name, Sprite sprite, ContentSource at)> pictures = [];

    private PictureFileReader(IReadOnlyList<Color32> palette)
    {
        // Appends the clear colour so that index TRANSPARENT points at it. That holds only while
        // the palette passed in has exactly ContentPalette.SIZE colours.
        this.palette = [.. palette, Color32.clear];
    }

    public static PictureFileReader Read(string file, ReadOnlySpan<char> text, IReadOnlyList<Color32> palette)
    {
        var reader = new PictureFileReader(palette);
        reader.ReadText(file, text);
        return reader;
    }

    public void CommitTo(ContentIndex index)
    {
        index.problems.AddRange(problems);
        foreach ((string name, Sprite sprite, ContentSource at) in pictures)
        {
            // Finish creates the texture without this call; it is made here as each picture is
            // handed over.
            sprite.texture.Apply();
            index.Claim(index.pictures, name, sprite, at, "picture");
        }
    }

    private static sbyte[] Codes()
    {
        sbyte[] table = new sbyte[128];
        // Characters not set below stay NOPIXEL, upper-case 'A' to 'F' among them, and AddRow
        // rejects them.
        Array.Fill(table, (sbyte)NOPIXEL);
        table['.'] = TRANSPARENT;
        for (int i = 0; i < 16; i++)
        {
            table["0123456789abcdef"[i]] = (sbyte)i;
        }
        return table;
    }

    private void Problem(string file, int line, string message) => problems.Add(new ContentProblem(file, line, message));

    private void ReadText(string file, ReadOnlySpan<char> text)
    {
        Picture? current = null;
        int number = 0;
        // The '<=' lets a final line without a newline, or an empty text, pass through once. After
        // the last line start becomes text.Length + 1, which ends the loop.
        for (int start = 0; start <= text.Length;)
        {
            int end = text[start..].IndexOf('\n');
            end = end < 0 ? text.Length : start + end;
            // Only the end is trimmed, so '#' and "picture" count just in the first column. Pixel
            // rows may be indented, since AddRow gets them with the leading white space removed.
            ReadOnlySpan<char> line = text[start..end].TrimEnd("\r \t");
            start = end + 1;
            number++;
            if (line.IsEmpty || line[0] == '#')
            {
                continue;
            }
            // The word must stand alone: a line starting with "pictures" is treated as a pixel
            // row.
            if (line.StartsWith("picture", StringComparison.Ordinal) && (line.Length == 7 || line[7] == ' '))
            {
                // The finished picture has to be closed before current is replaced; the last one
                // is closed after the loop.
                Finish(file, current);
                current = ParseHeader(file, number, line);
                continue;
            }
            if (current == null)
            {
                Problem(file, number, "pixel rows before any 'picture NAME WxH' header");
                // A placeholder of width 0 has no indices, so AddRow and Finish pass over it and
                // the stray rows cause a single message.
                current = new Picture("", 0, 0, default, 0, number);
            }
            AddRow(file, current, line.TrimStart(), number);
        }
        Finish(file, current);
    }

    private Picture ParseHeader(string file, int line, ReadOnlySpan<char> text)
    {
        // One range more than the longest valid header, which has eight words (three, plus three
        // for pivot and two for ppu). A longer line therefore gives a count of 9 and is refused.
        Span<Range> words = stackalloc Range[9];
        int count = text.Split(words, ' ', StringSplitOptions.RemoveEmptyEntries);
        var pivot = new Vector2(0.5f, 0.5f);
        float ppu = DEFAULTPPU;
        int width = 0;
        int height = 0;
        bool ok = count is >= 3 and <= 8 && TryParseSize(text[words[2]], out width, out height);
        // Options may come in either order. Each branch moves w over its values and the loop steps
        // over the keyword; anything unknown, incomplete or with a ppu of zero or less makes the
        // header bad.
        for (int w = 3; ok && w < count; w++)
        {
            ReadOnlySpan<char> word = text[words[w]];
            if (word.SequenceEqual("pivot") && w + 2 < count && TryFloat(text[words[w + 1]], out float px) && TryFloat(text[words[w + 2]], out float py))
            {
                pivot = new Vector2(px, py);
                w += 2;
            }
            else if (word.SequenceEqual("ppu") && w + 1 < count && TryFloat(text[words[w + 1]], out ppu) && ppu > 0)
            {
                w += 1;
            }
            else
            {
                ok = false;
            }
        }
        string name = count > 1 ? text[words[1]].ToString() : "";
        if (!ok)
        {
            Problem(file, line, "a picture header reads 'picture NAME WxH [pivot X Y] [ppu N]'");
            return new Picture(name, 0, 0, pivot, ppu, line);
        }
        return new Picture(name, width, height, pivot, ppu, line);
    }

    private static bool TryParseSize(ReadOnlySpan<char> text, out int width, out int height)
    {
        width = height = 0;
        // "16x24" splits at index 2 into 16 and 24. An 'x' at index 0 or a missing one fails, and
        // NumberStyles.None refuses signs and spaces.
        int x = text.IndexOf('x');
        return x > 0
            && int.TryParse(text[..x], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text[(x + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width > 0 && height > 0;
    }

    private static bool TryFloat(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>Checks a row and writes it into its picture's texture, the first row at the top.</summary>
    private void AddRow(string file, Picture picture, ReadOnlySpan<char> row, int line)
    {
        // Counted before any early return, because Finish compares the total with the header's
        // height.
        int index = picture.rows++;
        if (picture.indices is not byte[] indices)
        {
            return;
        }
        // The first row too many; Finish reports a surplus at this line.
        if (index == picture.height)
        {
            picture.firstExtraRow = line;
        }
        if (row.Length != picture.width)
        {
            Problem(file, line, $"picture '{picture.name}': this row has {row.Length} pixels, the picture is {picture.width} wide");
            picture.ok = false;
            // The picture will give no sprite, but its later rows are still checked, so their
            // problems are reported too.
            return;
        }
        // Texels are stored bottom row first: with height 4, row 0 goes to offset 3 * width and
        // row 3 to offset 0. Surplus rows get an empty span, so they are checked but not written.
        Span<byte> target = index < picture.height ? indices.AsSpan((picture.height - 1 - index) * picture.width, picture.width) : [];
        for (int x = 0; x < row.Length; x++)
        {
            char c = row[x];
            // The length test keeps characters beyond ASCII from indexing outside the table.
            int colour = c < codes.Length ? codes[c] : NOPIXEL;
            if (colour == NOPIXEL)
            {
                Problem(file, line, $"picture '{picture.name}': bad palette character '{c}' at column {x + 1} (expected '.', 0-9 or a-f)");
                picture.ok = false;
                return;
            }
            if (!target.IsEmpty)
            {
                target[x] = (byte)colour;
            }
        }
    }

    private void Finish(string file, Picture? picture)
    {
        if (picture?.indices is not byte[] indices)
        {
            return;
        }
        // Too many rows are reported at the first surplus row, too few at the header line. Either
        // way no sprite is made.
        if (picture.rows != picture.height)
        {
            Problem(file, picture.rows > picture.height ? picture.firstExtraRow : picture.line,
                $"picture '{picture.name}' has {picture.rows} rows, its header says {picture.height}");
            return;
        }
        if (picture.ok)
        {
            var texture = Texture2D.FromIndices(picture.width, picture.height, picture.name, indices, palette);
            pictures.Add((picture.name, Sprite.Create(texture, picture.pivot, picture.ppu, picture.name), new ContentSource(file, picture.line)));
        }
    }

    /// <summary>A picture being read; one whose header was wrong has no texels and takes its rows unchecked.</summary>
    private sealed class Picture(string name, int width, int height, Vector2 pivot, float ppu, int line)
    {
        public string name { get; } = name;

        public int width { get; } = width;

        public int height { get; } = height;

        /// <summary>The palette index of each texel, bottom row first.</summary>
        public byte[]? indices { get; } = width > 0 ? new byte[width * height] : null;

        public Vector2 pivot { get; } = pivot;

        public float ppu { get; } = ppu;

        public int line { get; } = line;

        public int rows { get; set; }

        public int firstExtraRow { get; set; }

        public bool ok { get; set; } = true;
    }
}
