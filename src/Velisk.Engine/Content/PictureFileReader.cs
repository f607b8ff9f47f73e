using System.Globalization;

namespace Velisk.Engine;

/// <summary>
/// Reads picture files: each picture is a header line "picture NAME WxH [pivot X Y] [ppu N]" followed by its
/// rows, top row first, one character a pixel: '.' transparent, '0'–'9' and 'a'–'f' palette indices.
/// Lines starting with '#' and blank lines are ignored. One reader reads one file and touches nothing shared, so
/// many files can be read at once; <see cref="CommitTo"/> then hands its pictures and problems over, in file order.
/// </summary>
internal sealed class PictureFileReader
{
    private const float DEFAULTPPU = 16f;

    private readonly IReadOnlyList<Color32> palette;
    private readonly List<ContentProblem> problems = [];
    private readonly List<(string name, Sprite sprite, ContentSource at)> pictures = [];

    private PictureFileReader(IReadOnlyList<Color32> palette)
    {
        this.palette = palette;
    }

    public static PictureFileReader Read(string file, string text, IReadOnlyList<Color32> palette)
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
            sprite.texture.Apply();
            index.Claim(index.pictures, name, sprite, at, "picture");
        }
    }

    private void Problem(string file, int line, string message) => problems.Add(new ContentProblem(file, line, message));

    private void ReadText(string file, string text)
    {
        string[] lines = text.Split('\n');
        Header? current = null;
        var rows = new List<(string row, int line)>();
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r', ' ', '\t');
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            if (line.StartsWith("picture", StringComparison.Ordinal) && (line.Length == 7 || line[7] == ' '))
            {
                Finish(file, current, rows);
                current = ParseHeader(file, i + 1, line);
                rows.Clear();
                continue;
            }
            if (current == null)
            {
                Problem(file, i + 1, "pixel rows before any 'picture NAME WxH' header");
                current = new Header("", 0, 0, default, 0, i + 1, false);
            }
            rows.Add((line.TrimStart(), i + 1));
        }
        Finish(file, current, rows);
    }

    private Header? ParseHeader(string file, int line, string text)
    {
        string[] words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var pivot = new Vector2(0.5f, 0.5f);
        float ppu = DEFAULTPPU;
        int width = 0;
        int height = 0;
        bool ok = words.Length >= 3 && TryParseSize(words[2], out width, out height);
        for (int w = 3; ok && w < words.Length; w++)
        {
            if (words[w] == "pivot" && w + 2 < words.Length && TryFloat(words[w + 1], out float px) && TryFloat(words[w + 2], out float py))
            {
                pivot = new Vector2(px, py);
                w += 2;
            }
            else if (words[w] == "ppu" && w + 1 < words.Length && TryFloat(words[w + 1], out ppu) && ppu > 0)
            {
                w += 1;
            }
            else
            {
                ok = false;
            }
        }
        if (!ok)
        {
            Problem(file, line, "a picture header reads 'picture NAME WxH [pivot X Y] [ppu N]'");
            return new Header(words.Length > 1 ? words[1] : "", 0, 0, pivot, ppu, line, false);
        }
        return new Header(words[1], width, height, pivot, ppu, line, true);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x', StringComparison.Ordinal);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width > 0 && height > 0;
    }

    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private void Finish(string file, Header? header, List<(string row, int line)> rows)
    {
        if (header is not { valid: true } h)
        {
            return;
        }
        bool ok = true;
        if (rows.Count != h.height)
        {
            int line = rows.Count > h.height ? rows[h.height].line : h.line;
            Problem(file, line, $"picture '{h.name}' has {rows.Count} rows, its header says {h.height}");
            ok = false;
        }
        var texture = new Texture2D(h.width, h.height, h.name);
        for (int r = 0; r < rows.Count; r++)
        {
            ok &= FillRow(file, h, texture, rows[r].row, rows[r].line, h.height - 1 - r);
        }
        if (!ok)
        {
            return;
        }
        pictures.Add((h.name, Sprite.Create(texture, h.pivot, h.ppu, h.name), new ContentSource(file, h.line)));
    }

    private bool FillRow(string file, Header h, Texture2D texture, string row, int line, int y)
    {
        if (row.Length != h.width)
        {
            Problem(file, line, $"picture '{h.name}': this row has {row.Length} pixels, the picture is {h.width} wide");
            return false;
        }
        for (int x = 0; x < row.Length; x++)
        {
            int colour = PaletteIndex(row[x]);
            if (colour < -1)
            {
                Problem(file, line, $"picture '{h.name}': bad palette character '{row[x]}' at column {x + 1} (expected '.', 0-9 or a-f)");
                return false;
            }
            if (colour >= 0)
            {
                texture.SetPixel32(x, y, palette[colour]);
            }
        }
        return true;
    }

    /// <summary>-1 for transparent, -2 for a character that is no pixel.</summary>
    private static int PaletteIndex(char c) => c switch
    {
        '.' => -1,
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        _ => -2,
    };

    private readonly record struct Header(string name, int width, int height, Vector2 pivot, float ppu, int line, bool valid);
}
