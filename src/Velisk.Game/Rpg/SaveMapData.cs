namespace Velisk.Game;

/// <summary>The visited cells of one map, flattened: entry i holds cell (i mod W, i div W).</summary>
public class SaveMapData
{
    public string name = "";

    public bool[] visited = [];
}
