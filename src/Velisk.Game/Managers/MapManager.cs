using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The world's grid in three layers (ground, region marks, shadows), divided into maps. Answers what a cell
/// is, keeps the maps, tile descriptions and ships, knows the current map and draws its map picture.
/// Nearly everything is static, so rules reach it without a reference.
/// </summary>
public partial class MapManager : Component
{
    public static MapManager? instance { get; private set; }

    public Tilemap? groundTilemap;

    public Tilemap? regionTilemap;

    public Tilemap? shadowTilemap;

    public static Tilemap? groundTilemapStatic;

    public static Tilemap? regionTilemapStatic;

    public static Tilemap? shadowTilemapStatic;

    /// <summary>Parent of every tile description.</summary>
    public SceneObject? tileDataParent;

    /// <summary>Every tile description in scene order, hidden ones included.</summary>
    public static List<TileData> tileData = [];

    /// <summary>Every map below this object, hidden ones included.</summary>
    public static List<Map> maps = [];

    /// <summary>Every ship of the scene, hidden ones included.</summary>
    public static List<Ship> ships = [];

    /// <summary>Location picture for cells whose descriptions give none.</summary>
    public Sprite? defaultVignette;

    /// <summary>Its tiles are the ground tiles that block sight.</summary>
    public TileData? occluderTiles;

    public static TileData? occluders;

    /// <summary>The tile put on the shadow layer to hide a cell.</summary>
    public Tile? shadowTile;

    public static Tile? shadow;

    protected override void Awake()
    {
        instance = this;
        groundTilemapStatic = groundTilemap;
        regionTilemapStatic = regionTilemap;
        shadowTilemapStatic = shadowTilemap;
        mapSpriteStatic = mapSprite;
        darknessObject = darkness;
        occluders = occluderTiles;
        shadow = shadowTile;
        currentMap = null;
        tileData = tileDataParent?.GetComponentsInChildren<TileData>(includeInactive: true) ?? [];
        maps = sceneObject.GetComponentsInChildren<Map>(includeInactive: true);
        ships = [.. scene.FindAll<Ship>()];
    }

    public static Vector3Int GetGridPosition(Vector3 worldPosition) => Tilemap.WorldToCell(worldPosition);

    public static Vector3 GetWorldPositionCenter(Vector3Int gridPosition) => Tilemap.GetCellCenterWorld(gridPosition);

    /// <summary>The centre of the cell that holds the point.</summary>
    public static Vector3 GetCellCentre(Vector3 worldPosition) => GetWorldPositionCenter(GetGridPosition(worldPosition));

    /// <summary>The ground tile of the cell that contains the point.</summary>
    public static Tile? GetTile(Vector3 worldPosition) => groundTilemapStatic?.GetTile(GetGridPosition(worldPosition));

    /// <summary>Replaces the ground tile of the cell that contains the point (doors, bridges).</summary>
    public static void SetTile(Tile? tile, Vector3 worldPosition) => groundTilemapStatic?.SetTile(GetGridPosition(worldPosition), tile);

    /// <summary>The first description that lists the tile, or none. Found once for each tile of the descriptions in
    /// use: a map's picture asks for every cell of the map.</summary>
    public static TileData? GetTileData(Tile? tile)
    {
        if (tile == null)
        {
            return null;
        }
        if (!ReferenceEquals(describedBy, tileData))
        {
            descriptions.Clear();
            describedBy = tileData;
        }
        if (!descriptions.TryGetValue(tile, out TileData? found))
        {
            found = tileData.Find(data => data.Covers(tile));
            descriptions[tile] = found;
        }
        return found;
    }

    private static readonly Dictionary<Tile, TileData?> descriptions = new(ReferenceEqualityComparer.Instance);

    private static List<TileData>? describedBy;

    /// <summary>The description of the cell's ground tile, or none.</summary>
    public static TileData? GetGroundTileData(Vector3Int gridPosition) => GetTileData(groundTilemapStatic?.GetTile(gridPosition));

    public static bool IsLand(Vector3Int gridPosition) => GetGroundTileData(gridPosition)?.isLand ?? false;

    public static bool IsWater(Vector3Int gridPosition) => GetGroundTileData(gridPosition)?.isWater ?? false;

    public C64Color GetTileMapColor(Vector3Int gridPosition) => GetGroundTileData(gridPosition)?.mapColor ?? C64Color.black;

    /// <summary>The region's picture wins over the ground's; the default when neither has one.</summary>
    public Sprite? GetVignette(Vector3Int gridPosition)
    {
        Sprite? picture = GetGroundTileData(gridPosition)?.vignette;
        Sprite? regionPicture = GetTileData(regionTilemapStatic?.GetTile(gridPosition))?.vignette;
        return regionPicture ?? picture ?? defaultVignette;
    }

    /// <summary>True when the cell's ground tile blocks sight.</summary>
    public static bool GetOccluded(Vector3Int position) => occluders != null && occluders.Covers(groundTilemapStatic?.GetTile(position));

    public static bool GetShadow(Vector3Int position) => shadow != null && shadowTilemapStatic?.GetTile(position) == shadow;

    public static void SetShadow(Vector3Int position, bool occluded) => shadowTilemapStatic?.SetTile(position, occluded ? shadow : null);
}
