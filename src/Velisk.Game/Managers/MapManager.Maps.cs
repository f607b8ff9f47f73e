using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The current map, its music and its map picture.</summary>
public partial class MapManager
{
    /// <summary>The map the party is in, or none.</summary>
    public static Map? currentMap;

    /// <summary>Where the map picture is shown.</summary>
    public SpriteRenderer? mapSprite;

    public static SpriteRenderer? mapSpriteStatic;

    /// <summary>Shown while the current map is dark.</summary>
    public SceneObject? darkness;

    public static SceneObject? darknessObject;

    private const float MAPPIXELSPERUNIT = 16f;

    /// <summary>A current map exists and lets the party see its map picture.</summary>
    public static bool isMapAllowed => currentMap != null && currentMap.allowMapping;

    /// <summary>Makes the map current (none: no map) and activates it; the darkness follows the map. Every way of
    /// making a map current comes here, so a map is lit or dark as it is itself however the party got there.</summary>
    public static void SetMap(Map? mapToSet)
    {
        currentMap = mapToSet;
        mapToSet?.Activate();
        darknessObject?.SetActive(mapToSet != null && mapToSet.dark);
    }

    /// <summary>Makes the map of that object name current (none without such a map).</summary>
    public static void SetMap(string mapName) => SetMap(maps.Find(m => m.name == mapName));

    /// <summary>Makes current the first map whose bounds strictly contain the party's cell.</summary>
    public static void SetMap() => SetMap(Party.instance == null ? null : MapAt(Party.instance.GetGridPosition()));

    /// <summary>The first map whose bounds strictly contain the cell, or none.</summary>
    public static Map? MapAt(Vector3Int cell) => maps.Find(m => m.Contains(cell));

    /// <summary>The map under a world point as a save stores it (x, y, z; z always 0), or none.</summary>
    public static Map? MapAt(float[]? point) => CellOf(point) is Vector3Int cell ? MapAt(cell) : null;

    /// <summary>The cell of a world point as a save stores it, or none for a point no map could reach.</summary>
    public static Vector3Int? CellOf(float[]? point) =>
        point is [float x, float y, 0f] && Math.Abs(x) <= MAXCOORDINATE && Math.Abs(y) <= MAXCOORDINATE
            ? GetGridPosition(new Vector3(x, y, 0f))
            : null;

    /// <summary>No map reaches this far; a point beyond it is on none.</summary>
    public const float MAXCOORDINATE = 1_000_000f;

    /// <summary>The current map's object name, the key of save games.</summary>
    public static string? GetMapID() => currentMap?.name;

    public static void StartMusic()
    {
        if (currentMap != null)
        {
            AudioManager.PlayMusic(currentMap.music);
        }
    }

    public static void UpdateMap(bool newVisited) => currentMap?.UpdateMap(newVisited);

    /// <summary>Shows or hides the map picture, then rebuilds it from the current map.</summary>
    public static void DrawMap(bool enable)
    {
        if (mapSpriteStatic != null)
        {
            mapSpriteStatic.show = enable;
        }
        DrawMap();
    }

    public static void DrawMap()
    {
        if (currentMap == null || mapSpriteStatic == null)
        {
            return;
        }
        if (currentMap.mapTexture == null)
        {
            currentMap.UpdateMap(true);
        }
        if (currentMap.mapTexture != null && mapSpriteStatic.sprite?.texture != currentMap.mapTexture)
        {
            mapSpriteStatic.sprite = Sprite.Create(currentMap.mapTexture, new Vector2(1f, 1f), MAPPIXELSPERUNIT, currentMap.name);
        }
    }

    /// <summary>A new game: every visit and shadow forgotten, every ship where and as the scene placed it.</summary>
    public static void Reset()
    {
        foreach (Map map in maps)
        {
            map.Reset();
        }
        foreach (Ship ship in ships)
        {
            ship.Reset();
        }
        shadowTilemapStatic?.ClearAllTiles();
    }
}
