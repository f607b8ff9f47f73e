/*
 * Turns map text into tile placements in two phases. Read takes one file at a time and only
 * collects: a 'layer' line adds a MapGrid to the list shared by the whole reader, and later lines
 * fill its legend, origin and rows. PlaceAll then looks up each layer's Tilemap and each legend
 * character's Tile in the ContentIndex, so it has to run after objects and tiles are registered
 * there. Bad input is reported to the index and work goes on, so one load can list many problems.
 */
using System.Globalization;

namespace Velisk.Engine;

/// <summary>
/// Reads map files: character grids placed into tile layers. Lines outside a grid are "origin X Y" (the cell of
/// the grid's top-left character; rows run south), "legend C TILE", "layer OBJECT" and "grid"; a grid runs to the
/// next blank line. Legend lines before the first layer hold for every layer of the file.
/// </summary>
internal sealed class MapFileReader
{
    private readonly ContentIndex index;
    /// <summary>
    /// Legend lines already reported as unresolved. A file legend is looked up again for each layer
    /// that shares it, so without this set one bad line would be reported once per layer.
    /// </summary>
    private readonly HashSet<ContentSource> reportedLegend = [];

    public MapFileReader(ContentIndex index)
    {
        this.index = index;
    }

    public List<MapGrid> grids { get; } = [];

    public void Read(string file, string text)
    {
        var legend = new Dictionary<char, LegendEntry>();
        string[] lines = text.Split('\n');
        MapGrid? layer = null;
        // Not reset by a 'layer' line: an origin holds for later grids of the file until another
        // valid origin line replaces it.
        Vector2Int? origin = null;
        MapGrid? filling = null;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            int number = i + 1;
            // Must come before the comment and keyword handling: inside a grid a line that starts
            // with '#' or reads like a keyword is a row of tiles.
            if (filling != null)
            {
                // A line of nothing but spaces also ends the grid, so an empty row has to be
                // written with '.' characters.
                if (line.Trim().Length == 0)
                {
                    filling = null;
                }
                else
                {
                    // Stored untrimmed, because leading and trailing spaces are cells; trimming
                    // would shift the columns and change the row's width.
                    filling.rows.Add((line, number));
                }
                continue;
            }
            string trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#')
            {
                continue;
            }
            string word = trimmed.Split(' ', 2)[0];
            switch (word)
            {
                case "origin":
                    // A malformed line leaves the earlier origin in force.
                    origin = ParseOrigin(file, number, trimmed) ?? origin;
                    break;
                case "legend":
                    ParseLegend(file, number, trimmed, layer?.legend ?? legend);
                    break;
                case "layer":
                    layer = StartLayer(file, number, trimmed, legend);
                    break;
                case "grid":
                    filling = StartGrid(file, number, layer, origin, legend);
                    break;
                default:
                    index.Problem(file, number, $"unknown map line '{trimmed}' (expected origin, legend, layer or grid)");
                    break;
            }
        }
    }

    private MapGrid StartLayer(string file, int line, string text, Dictionary<char, LegendEntry> fileLegend)
    {
        // Skips the six characters of "layer ". The whole rest is the name, so it may contain
        // spaces; a bare "layer" gives "". A nameless layer is reported but still added, so the
        // legend and grid lines after it have somewhere to go.
        string name = text.Length > 6 ? text[6..].Trim() : "";
        if (name.Length == 0)
        {
            index.Problem(file, line, "a layer line reads 'layer OBJECT', naming the object of a Tilemap");
        }
        var layer = new MapGrid(file, name, line, fileLegend);
        grids.Add(layer);
        return layer;
    }

    /// <summary>The grid whose rows follow; a misplaced grid gets a detached one, so its rows are skipped quietly.</summary>
    private MapGrid StartGrid(string file, int line, MapGrid? layer, Vector2Int? origin, Dictionary<char, LegendEntry> fileLegend)
    {
        // The first reason that applies wins, and the null test must stay first because the last
        // test reads the layer. A layer's origin doubles as the mark that it already has a grid.
        string? reason = layer == null ? "a grid needs a 'layer OBJECT' line before it"
            : origin == null ? "a grid needs an 'origin X Y' line before it"
            : layer.origin != null ? $"layer '{layer.layerName}' already has its grid"
            : null;
        if (reason != null)
        {
            index.Problem(file, line, reason);
            return new MapGrid(file, "", line, fileLegend);
        }
        layer!.origin = origin;
        return layer;
    }

    private Vector2Int? ParseOrigin(string file, int line, string text)
    {
        string[] words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Signs are allowed but fractions are not: "origin -3 12" gives (-3, 12), "origin 1.5 2"
        // is reported.
        if (words.Length == 3
            && int.TryParse(words[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int x)
            && int.TryParse(words[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int y))
        {
            return new Vector2Int(x, y);
        }
        index.Problem(file, line, "an origin line reads 'origin X Y', the cell of the grid's top-left character");
        return null;
    }

    private void ParseLegend(string file, int line, string text, Dictionary<char, LegendEntry> legend)
    {
        // Cuts at fixed positions instead of splitting on spaces, because the symbol can itself be
        // a space. "legend # Wall" leaves "# Wall": symbol '#', remainder " Wall". "legend ' '
        // Floor" gives symbol ' ' and remainder " Floor".
        string rest = text.Length > 7 ? text[7..] : "";
        bool quotedSpace = rest.StartsWith("' '", StringComparison.Ordinal);
        char symbol = quotedSpace ? ' ' : rest.Length > 0 ? rest[0] : '\0';
        string remainder = rest.Length > (quotedSpace ? 3 : 1) ? rest[(quotedSpace ? 3 : 1)..] : "";
        string tile = remainder.Trim();
        // The length test comes first so that text[6] exists. The remainder must begin with a
        // space, which rejects longer symbols: "legend AB Wall" leaves "B Wall".
        if (text.Length < 8 || text[6] != ' ' || remainder.Length == 0 || remainder[0] != ' ' || tile.Length == 0 || tile.Contains(' '))
        {
            index.Problem(file, line, "a legend line reads 'legend C TILE', one character and a tile name");
            return;
        }
        legend[symbol] = new LegendEntry(tile, new ContentSource(file, line));
    }

    /// <summary>Puts every grid's tiles into its layer, once all tiles and objects are known.</summary>
    public void PlaceAll()
    {
        foreach (MapGrid grid in grids)
        {
            // Null here means that no accepted 'grid' line followed the layer. Place relies on
            // this check when it reads the origin.
            if (grid.origin == null)
            {
                index.Problem(grid.file, grid.layerLine, $"layer '{grid.layerName}' has no grid");
                continue;
            }
            Tilemap? target = Target(grid);
            // Runs even without a target, as does Place, so legend and row problems are reported
            // together with a missing Tilemap.
            Dictionary<char, Tile?> lookup = Lookup(grid);
            Place(grid, target, lookup);
        }
    }

    private Tilemap? Target(MapGrid grid)
    {
        if (!index.objects.TryGetValue(grid.layerName, out SceneObject? owner))
        {
            string other = index.KindOf(grid.layerName);
            index.Problem(grid.file, grid.layerLine, other == ""
                ? $"no object named '{grid.layerName}' for this layer"
                : $"'{grid.layerName}' is {other}, expected an object with a Tilemap component");
            return null;
        }
        Tilemap? tilemap = owner.GetComponent<Tilemap>();
        if (tilemap == null)
        {
            index.Problem(grid.file, grid.layerLine, $"object '{grid.layerName}' has no Tilemap component");
        }
        return tilemap;
    }

    private Dictionary<char, Tile?> Lookup(MapGrid grid)
    {
        // '.' and space start as empty cells, but a legend may redefine them. The file's legend is
        // applied first and the layer's second, so the layer's entry wins for the same character.
        var lookup = new Dictionary<char, Tile?> { ['.'] = null, [' '] = null };
        foreach (Dictionary<char, LegendEntry> legend in new[] { grid.fileLegend, grid.legend })
        {
            foreach ((char symbol, LegendEntry entry) in legend)
            {
                if (index.tiles.TryGetValue(entry.tile, out Tile? tile))
                {
                    lookup[symbol] = tile;
                    continue;
                }
                // An unresolved tile leaves the character known but empty; otherwise Place would
                // report the same mistake again as an unknown character.
                lookup[symbol] = null;
                if (reportedLegend.Add(entry.at))
                {
                    string other = index.KindOf(entry.tile);
                    index.Problem(entry.at, other == "" ? $"legend '{symbol}': no tile named '{entry.tile}'" : $"legend '{symbol}': '{entry.tile}' is {other}, not a tile");
                }
            }
        }
        return lookup;
    }

    private void Place(MapGrid grid, Tilemap? target, Dictionary<char, Tile?> lookup)
    {
        if (grid.rows.Count == 0)
        {
            index.Problem(grid.file, grid.layerLine, $"layer '{grid.layerName}' has an empty grid");
            return;
        }
        // The first row sets the expected width. A row of another length is reported, yet its
        // characters are still placed.
        int width = grid.rows[0].row.Length;
        Vector2Int origin = grid.origin!.Value;
        var unknown = new HashSet<char>();
        for (int r = 0; r < grid.rows.Count; r++)
        {
            (string row, int line) = grid.rows[r];
            if (row.Length != width)
            {
                index.Problem(grid.file, line, $"layer '{grid.layerName}': this row is {row.Length} characters long, the grid's first row {width}");
            }
            for (int c = 0; c < row.Length; c++)
            {
                if (!lookup.TryGetValue(row[c], out Tile? tile))
                {
                    // Each unknown character is reported once per grid, where it first occurs.
                    if (unknown.Add(row[c]))
                    {
                        index.Problem(grid.file, line, $"layer '{grid.layerName}': unknown map character '{row[c]}' at column {c + 1} (not in the legend)");
                    }
                    continue;
                }
                if (tile != null)
                {
                    // Columns run east and rows south, so y falls as r grows: with origin (10, 5),
                    // row 2 and column 3 land on cell (13, 3).
                    target?.SetTile(new Vector3Int(origin.x + c, origin.y - r, 0), tile);
                }
            }
        }
    }

    internal readonly record struct LegendEntry(string tile, ContentSource at);
}
