/*
 * Builds the scene that the world tests run in and offers short helpers for changing and reading
 * it. The constructor resets the static state, creates tiles, map, party and hero, and installs
 * the buttons. A test then adds walls, ships or characters and calls Begin, which starts the
 * components and makes the map current. After that it moves the party, calling Frame when trigger
 * events are needed, and reads partyCell or Labels.
 */
using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Tests.World;

/// <summary>
/// A small world built in code: three tile layers, grass, water and wall with their descriptions, one
/// 20 × 20 map from (0, 0), a party with a body trigger and a hero, and nine unattached console buttons.
/// Add ships and walls, then call <see cref="Begin"/>.
/// </summary>
internal sealed class WorldRig
{
    public const float FRAME = 1f / 60f;
    /// <summary>
    /// Side of the map in cells; valid cells run from 0 to 19 on both axes.
    /// </summary>
    public const int SIZE = 20;

    public readonly Scene scene = new();
    public readonly Tilemap ground;
    public readonly Tilemap regions;
    public readonly Tilemap shadows;
    public readonly Tile grass = new("grass", null);
    public readonly Tile water = new("water", null);
    public readonly Tile wall = new("wall", null);
    public readonly Tile shadow = new("shadow", null);
    public readonly MapManager mapManager;
    public readonly Map map;
    public readonly Party party;
    public readonly Character hero;
    public readonly SpriteButton[] buttons = new SpriteButton[9];
    public readonly Sprite heroPicture = Picture("hero");
    public readonly Sprite shipPicture = Picture("ship");

    public WorldRig()
    {
        // The helpers' objects and the game code must share one scene, so this is set before
        // anything is created.
        Services.scene = scene;
        // A fixed seed makes random results repeat from run to run.
        Services.random = new RandomSource(7);
        // These fields are static and would otherwise carry a view, an encounter or an open map
        // from one test into the next.
        GameManager.view = null;
        ExplorationView.encounter = null;
        ExplorationView.mapEnabled = false;
        ground = scene.CreateObject("Ground").AddComponent<Tilemap>();
        regions = scene.CreateObject("Regions").AddComponent<Tilemap>();
        shadows = scene.CreateObject("Shadow").AddComponent<Tilemap>();
        SceneObject tiles = scene.CreateObject("Tiles");
        Describe(tiles, "TileGrass", grass, land: true, C64Color.green);
        Describe(tiles, "TileWater", water, land: false, C64Color.blue, isWater: true);
        Describe(tiles, "TileWall", wall, land: false, C64Color.white);
        // Sight is blocked by the tiles listed here, not by isLand: water can't be walked on but
        // doesn't hide what lies behind it.
        TileData occluders = scene.CreateObject("Occluders").AddComponent<TileData>();
        occluders.tiles = [wall];

        SceneObject manager = scene.CreateObject("MapManager");
        mapManager = manager.AddComponent<MapManager>();
        mapManager.groundTilemap = ground;
        mapManager.regionTilemap = regions;
        mapManager.shadowTilemap = shadows;
        mapManager.tileDataParent = tiles;
        mapManager.occluderTiles = occluders;
        mapManager.shadowTile = shadow;
        map = AddMap(manager, "MapTest", 0, 0, SIZE, SIZE);
        // Covers the whole map with grass, which later Fill and Set calls overwrite cell by cell.
        Fill(grass, 0, 0, SIZE, SIZE);

        // Must exist before AddCharacter runs, because that looks up its parent by this object's
        // name.
        scene.CreateObject("Characters").AddComponent<CharacterManager>();
        SceneObject figure = scene.CreateObject("Party");
        figure.AddComponent<SpriteRenderer>();
        figure.AddComponent<Trigger>().isBody = true;
        party = figure.AddComponent<Party>();
        hero = AddCharacter("Hero");
        hero.sprite = heroPicture;
        party.characters[0] = hero;
        // From the middle of the map, the four cells of sight stay inside it on all sides.
        PlaceParty(10, 10);

        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = new SpriteButton();
        }
        // The button array is static too, so each new rig replaces the one before; GetLabel reads
        // the labels from there.
        VexlorEngine.buttonsStatic = buttons;
    }

    public static Sprite Picture(string name) => Sprite.Create(new Texture2D(1, 1, name), new Vector2(0.5f, 0.5f), 16f);

    /// <summary>
    /// Call once, after the objects are added: they need to be in the scene when it begins and the
    /// starts run. The map is made current last.
    /// </summary>
    public void Begin()
    {
        scene.Begin();
        scene.RunStarts();
        MapManager.SetMap(map);
    }

    /// <summary>One frame: the trigger events of the last move arrive.</summary>
    public void Frame() => scene.Step(FRAME);

    public Vector3Int partyCell => party.GetGridPosition();

    public void PlaceParty(int x, int y) => party.sceneObject.position = Center(x, y);

    /// <summary>
    /// The centre lies half a cell from the corner: cell (9, 10) has its centre at (9.5, 10.5).
    /// </summary>
    public static Vector3 Center(int x, int y) => new(x + 0.5f, y + 0.5f, 0);

    /// <summary>
    /// The end is exclusive: x 10 with width 10 fills columns 10 to 19, and a width or height of 0
    /// fills nothing.
    /// </summary>
    public void Fill(Tile tile, int x, int y, int width, int height)
    {
        for (int i = x; i < x + width; i++)
        {
            for (int j = y; j < y + height; j++)
            {
                ground.SetTile(new Vector3Int(i, j), tile);
            }
        }
    }

    public void Set(Tile tile, int x, int y) => ground.SetTile(new Vector3Int(x, y), tile);

    /// <summary>
    /// The map's extent is given by two marker objects, with y growing upwards. For left 100,
    /// bottom 100, width 3 and height 2, the top left is (100, 102) and the bottom right (103,
    /// 100).
    /// </summary>
    public Map AddMap(SceneObject manager, string name, float left, float bottom, float width, float height)
    {
        SceneObject holder = scene.CreateObject(name, manager);
        Map created = holder.AddComponent<Map>();
        created.topLeft = scene.CreateObject(name + "TopLeft", holder);
        created.topLeft.position = new Vector3(left, bottom + height, 0);
        created.bottomRight = scene.CreateObject(name + "BottomRight", holder);
        created.bottomRight.position = new Vector3(left + width, bottom, 0);
        return created;
    }

    public Ship AddShip(string name, int x, int y, bool chartered)
    {
        SceneObject holder = scene.CreateObject(name);
        holder.position = Center(x, y);
        holder.AddComponent<SpriteRenderer>().sprite = shipPicture;
        holder.AddComponent<Trigger>();
        Ship ship = holder.AddComponent<Ship>();
        // Sets the ship's default, not its current chartered state, which a test may change later.
        ship.defaultChartered = chartered;
        return ship;
    }

    /// <summary>
    /// The character starts at full health and isn't in the party until a test adds it.
    /// </summary>
    public Character AddCharacter(string name, int hp = 10)
    {
        Character character = scene.CreateObject(name, scene.Find("Characters")).AddComponent<Character>();
        character.characterName = name;
        character.hpFull = hp;
        character.hpActual = hp;
        return character;
    }

    /// <summary>
    /// A button without a label gives null, so the index in the result is the button number.
    /// </summary>
    public string?[] Labels() => [.. Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel)];

    private void Describe(SceneObject parent, string name, Tile tile, bool land, C64Color colour, bool isWater = false)
    {
        TileData data = scene.CreateObject(name, parent).AddComponent<TileData>();
        data.tiles = [tile];
        data.isLand = land;
        data.isWater = isWater;
        data.mapColor = colour;
    }
}
