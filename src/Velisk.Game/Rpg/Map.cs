using System.Runtime.CompilerServices;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// One rectangular map of the world grid (a town, a dungeon, the overland): its bounds, the cells the
/// party has seen and its map picture. Index [i, j] of its arrays is the cell i east of the left edge and
/// j north of the bottom edge.
/// </summary>
public partial class Map : Component
{
    /// <summary>Marks the map's top-left corner in world coordinates.</summary>
    public SceneObject? topLeft;

    /// <summary>Marks the map's bottom-right corner in world coordinates.</summary>
    public SceneObject? bottomRight;

    public MapManager? mapManager;

    /// <summary>Width in cells.</summary>
    public int x;

    /// <summary>Height in cells.</summary>
    public int y;

    /// <summary>The colour of every cell, built once from the ground layer.</summary>
    public C64Color[,]? map;

    /// <summary>Cells the party has seen.</summary>
    public bool[,]? visited;

    /// <summary>The darkness overlay is shown while this map is current.</summary>
    public bool dark;

    /// <summary>Walls and other occluders cast line-of-sight shadows on this map.</summary>
    public bool occlusion;

    /// <summary>Played while the party explores this map.</summary>
    public AudioClip? music;

    /// <summary>The map picture may be shown on this map.</summary>
    public bool allowMapping = true;

    protected override void Awake() => Reset();

    /// <summary>Size from the markers, a fresh record of visits, cell colours and picture to be made anew from
    /// the ground as it is now, and new stock in the shops.</summary>
    public void Reset()
    {
        ComputeSize();
        visited = new bool[x, y];
        map = null;
        mapTexture = null;
        RestockShops();
    }

    private bool ComputeSize()
    {
        if (topLeft == null || bottomRight == null)
        {
            return false;
        }
        x = Math.Max(0, Rounding.ToNearestEven(bottomRight.position.x - topLeft.position.x));
        y = Math.Max(0, Rounding.ToNearestEven(topLeft.position.y - bottomRight.position.y));
        return true;
    }

    /// <summary>Takes every cell's colour from the ground layer.</summary>
    public void CreateMap()
    {
        if (!ComputeSize())
        {
            return;
        }
        map = new C64Color[x, y];
        if (visited == null)
        {
            Reset();
        }
        MapManager? manager = mapManager ?? MapManager.instance;
        Vector3 corner = new(topLeft!.position.x, bottomRight!.position.y, 0);
        for (int i = 0; i < x; i++)
        {
            for (int j = 0; j < y; j++)
            {
                Vector3Int cell = MapManager.GetGridPosition(corner + new Vector3(i, j, 0));
                map[i, j] = manager?.GetTileMapColor(cell) ?? C64Color.black;
            }
        }
    }

    /// <summary>The map's bounds strictly contain the cell, comparing marker coordinates with cell numbers.</summary>
    public bool Contains(Vector3Int cell) =>
        topLeft != null && bottomRight != null
        && bottomRight.position.x > cell.x && topLeft.position.x < cell.x
        && bottomRight.position.y < cell.y && topLeft.position.y > cell.y;

    /// <summary>The map became current: its shops restock, and the drawn map may close, as the option says.</summary>
    public void Activate()
    {
        RestockShops();
        if (GameManager.autoCloseMapEnabled)
        {
            ExplorationView.mapEnabled = false;
        }
    }

    public bool[,]? GetVisited() => visited;

    public void SetVisited(bool[,]? newVisited) => visited = newVisited;

    /// <summary>From a save: entry a is cell (a mod x, a div x); a surplus is ignored. Compiled optimised from
    /// the start, as the first load of a run walks every cell of every map.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetVisited(bool[] vis)
    {
        if (visited == null)
        {
            Reset();
        }
        int count = Math.Min(vis.Length, Math.Min(x * y, visited!.Length));
        for (int a = 0; a < count; a++)
        {
            visited[a % x, a / x] = vis[a];
        }
    }

    /// <summary>The visited grid flattened for a save: entry a holds cell (a mod x, a div x).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool[] GetVisitedFlat()
    {
        if (visited == null)
        {
            return [];
        }
        int width = visited.GetLength(0);
        var flat = new bool[visited.Length];
        for (int a = 0; a < flat.Length; a++)
        {
            flat[a] = visited[a % width, a / width];
        }
        return flat;
    }

    /// <summary>The map's left edge and bottom edge as cell numbers.</summary>
    private (int left, int bottom) Origin() =>
        (Rounding.ToNearestEven(topLeft?.position.x ?? 0f), Rounding.ToNearestEven(bottomRight?.position.y ?? 0f));

    private bool Inside(int i, int j) => i >= 0 && j >= 0 && i < x && j < y && visited != null
        && i < visited.GetLength(0) && j < visited.GetLength(1);
}
