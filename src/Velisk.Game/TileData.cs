using Velisk.Engine;

namespace Velisk.Game;

/// <summary>What a kind of tile is: walkable or sailable, its colour on the map picture and its location
/// picture. A cell is described by the first description, in scene order, that lists its tile.</summary>
public class TileData : Component
{
    /// <summary>The ground or region tiles this description covers.</summary>
    public List<Tile> tiles = [];

    /// <summary>The location picture shown for such a cell; none falls back to the map's default.</summary>
    public Sprite? vignette;

    /// <summary>The party may walk here.</summary>
    public bool isLand;

    /// <summary>Ships may sail here.</summary>
    public bool isWater;

    public C64Color mapColor;

    /// <summary>The battlefield of fights on such a cell; none falls back to the default one.</summary>
    public CombatMap? combatMap;

    public bool Covers(Tile? tile) => tile != null && tiles.Contains(tile);
}
