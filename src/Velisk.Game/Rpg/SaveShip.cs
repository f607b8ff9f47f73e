namespace Velisk.Game;

/// <summary>One ship in a save slot: its object name, grid cell (x, y, z) and whether it is chartered.</summary>
public class SaveShip
{
    public string name = "";

    public int[] position = [];

    public bool chartered;
}
