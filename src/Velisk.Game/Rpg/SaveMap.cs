namespace Velisk.Game;

/// <summary>The maps and ships in a save slot.</summary>
public class SaveMap
{
    public SaveShip[]? ships;

    /// <summary>Object name of the current map.</summary>
    public string? currentMap;

    public SaveMapData[] mapDatas = [];
}
