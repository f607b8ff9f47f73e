using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The ships and maps in a save slot.</summary>
public partial class MapManager
{
    public static SaveMap Save() => new()
    {
        ships = [.. ships.Select(SaveOf)],
        currentMap = GetMapID(),
        mapDatas = [.. maps.Select(m => SaveMapData.Of(m.name, m.GetVisitedFlat()))],
    };

    private static SaveShip SaveOf(Ship ship)
    {
        Vector3Int cell = ship.GetPosition();
        return new SaveShip { name = ship.name, position = [cell.x, cell.y, cell.z], chartered = ship.chartered };
    }

    /// <summary>
    /// Names that match no ship or map are skipped; the party then looks for a ship under it. A ship whose
    /// cell lies on no map stays where it is. The current map is the saved one when it holds
    /// <paramref name="partyPosition"/> (where the party will stand), else the map that does.
    /// </summary>
    public static void Load(SaveMap? save, float[]? partyPosition = null)
    {
        if (save == null)
        {
            return;
        }
        foreach (SaveShip saved in save.ships ?? [])
        {
            Ship? ship = GetShip(saved.name);
            if (ship == null)
            {
                continue;
            }
            ship.SetChartered(saved.chartered);
            if (saved.position is [int x, int y, 0] && MapAt(new Vector3Int(x, y, 0)) != null)
            {
                ship.SetPosition(new Vector3Int(x, y, 0));
            }
        }
        Map? map = CurrentMapOf(save.currentMap, partyPosition);
        if (map != null)
        {
            SetMap(map);
        }
        foreach (SaveMapData data in save.mapDatas ?? [])
        {
            Map? visitedMap = maps.Find(m => m.name == data.name);
            visitedMap?.SetVisited(data.Visited(visitedMap.x * visitedMap.y));
        }
        Party.instance?.Board();
    }

    private static Map? CurrentMapOf(string? name, float[]? partyPosition)
    {
        Map? named = name == null ? null : maps.Find(m => m.name == name);
        if (partyPosition == null || CellOf(partyPosition) is not Vector3Int cell)
        {
            return named;
        }
        return named != null && named.Contains(cell) ? named : MapAt(cell);
    }
}
