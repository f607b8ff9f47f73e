namespace Velisk.Engine;

/// <summary>One layer section of a map file: the layer it fills, its legend, its origin and its rows.</summary>
internal sealed class MapGrid
{
    public MapGrid(string file, string layerName, int layerLine, Dictionary<char, MapFileReader.LegendEntry> fileLegend)
    {
        this.file = file;
        this.layerName = layerName;
        this.layerLine = layerLine;
        this.fileLegend = fileLegend;
    }

    public string file { get; }

    public string layerName { get; }

    public int layerLine { get; }

    /// <summary>The legend lines before the file's first layer; the layer's own lines override them.</summary>
    public Dictionary<char, MapFileReader.LegendEntry> fileLegend { get; }

    public Dictionary<char, MapFileReader.LegendEntry> legend { get; } = [];

    /// <summary>The cell of the top-left character; null until the grid starts.</summary>
    public Vector2Int? origin { get; set; }

    public List<(string row, int line)> rows { get; } = [];
}
