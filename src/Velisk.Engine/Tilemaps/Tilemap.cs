namespace Velisk.Engine;

/// <summary>A kind of tile: a name and the picture drawn on its cells.</summary>
public sealed class Tile
{
    public Tile(string name, Sprite? sprite)
    {
        this.name = name;
        this.sprite = sprite;
    }

    public string name { get; }

    public Sprite? sprite { get; }

    public override string ToString() => name;
}

/// <summary>
/// One layer of the world's square grid, one world unit a cell, cell (0, 0) spanning world (0..1, 0..1).
/// Cells are stored in chunks, so a large, mostly empty world costs little.
/// </summary>
public sealed class Tilemap : Renderable
{
    public const int CHUNK = 32;

    private readonly Dictionary<(int, int), Tile?[]> chunks = [];

    /// <summary>Bumped whenever a cell changes.</summary>
    public int version { get; private set; }

    protected override void Changed()
    {
        version++;
        base.Changed();
    }

    public static Vector3Int WorldToCell(Vector3 world) => new((int)MathF.Floor(world.x), (int)MathF.Floor(world.y), 0);

    public static Vector3 GetCellCenterWorld(Vector3Int cell) => new(cell.x + 0.5f, cell.y + 0.5f, 0);

    public Tile? GetTile(Vector3Int cell)
    {
        int index = Locate(cell.x, cell.y);
        return chunks.TryGetValue(ChunkKey(cell.x, cell.y), out Tile?[]? chunk) ? chunk[index] : null;
    }

    public bool HasTile(Vector3Int cell) => GetTile(cell) != null;

    public void SetTile(Vector3Int cell, Tile? tile)
    {
        (int, int) key = ChunkKey(cell.x, cell.y);
        if (!chunks.TryGetValue(key, out Tile?[]? chunk))
        {
            if (tile == null)
            {
                return;
            }
            chunk = new Tile?[CHUNK * CHUNK];
            chunks[key] = chunk;
        }
        int index = Locate(cell.x, cell.y);
        if (chunk[index] != tile)
        {
            chunk[index] = tile;
            Changed();
        }
    }

    public void ClearAllTiles()
    {
        chunks.Clear();
        Changed();
    }

    /// <summary>Every cell that holds a tile.</summary>
    public IEnumerable<(Vector3Int cell, Tile tile)> AllTiles()
    {
        foreach (((int cx, int cy), Tile?[] chunk) in chunks)
        {
            for (int i = 0; i < chunk.Length; i++)
            {
                if (chunk[i] is Tile t)
                {
                    yield return (new Vector3Int(cx * CHUNK + i % CHUNK, cy * CHUNK + i / CHUNK, 0), t);
                }
            }
        }
    }

    private static (int, int) ChunkKey(int x, int y) => (FloorDiv(x), FloorDiv(y));

    private static int Locate(int x, int y) => Mod(y) * CHUNK + Mod(x);

    private static int FloorDiv(int v) => v >= 0 ? v / CHUNK : ((v + 1) / CHUNK) - 1;

    private static int Mod(int v) => ((v % CHUNK) + CHUNK) % CHUNK;

    public override bool isVisible => show && isActiveAndEnabled;
}
