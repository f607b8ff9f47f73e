using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Finding ships by cell or name, and their positions as a list.</summary>
public partial class MapManager
{
    public static Ship? GetShip(Vector3Int gridPosition) => ships.Find(s => s.GetPosition() == gridPosition);

    public static Ship? GetShip(string name) => ships.Find(s => s.name == name);

    public static List<Ship> GetShips() => ships;

    public static List<Vector3Int> GetShipPositions() => ships.ConvertAll(s => s.GetPosition());

    /// <summary>Sets the ships back pairwise, for as many as both lists hold.</summary>
    public static void SetShipPositions(List<Vector3Int> positions)
    {
        for (int i = 0; i < positions.Count && i < ships.Count; i++)
        {
            ships[i].SetPosition(positions[i]);
        }
    }
}
