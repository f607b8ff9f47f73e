using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The ships and maps in a save slot.</summary>
public partial class MapManager
{
    public static SaveMap Save() => new()
    {
        ships = [.. ships.Select(SaveOf)],
        currentMap = GetMapID(),
        mapDatas = [.. maps.Select(m => new SaveMapData { name = m.name, visited = m.GetVisitedFlat() })],
    };

    private static SaveShip SaveOf(Ship ship)
    {
        Vector3Int cell = ship.GetPosition();
        return new SaveShip { name = ship.name, position = [cell.x, cell.y, cell.z], chartered = ship.chartered };
    }

    /// <summary>Names that match no ship or map are skipped; the party then looks for a ship under it.</summary>
    public static void Load(SaveMap? save)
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
            ship.chartered = saved.chartered;
            if (saved.position is { Length: 3 } p)
            {
                ship.SetPosition(new Vector3Int(p[0], p[1], p[2]));
            }
        }
        Map? map = save.currentMap == null ? null : maps.Find(m => m.name == save.currentMap);
        if (map != null)
        {
            SetMap(map);
        }
        foreach (SaveMapData data in save.mapDatas ?? [])
        {
            maps.Find(m => m.name == data.name)?.SetVisited(data.visited ?? []);
        }
        Party.instance?.Board();
    }
}
