using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The map picture: one pixel per cell inside a two-pixel frame, seen cells in their colours,
/// outlines along white cells, the visited ships and the party.</summary>
public partial class Map
{
    public static C64Color blankColor = C64Color.black;

    public static C64Color playerColor = C64Color.red;

    public static C64Color toOutlineColor = C64Color.white;

    public static C64Color outlineColor = C64Color.black;

    public static C64Color shipColor = C64Color.brown;

    private const int BORDER = 2;

    /// <summary>The drawn map, drawn again on every update (into the same texture while the size stays).</summary>
    public Texture2D? mapTexture;

    /// <summary>After a step or a jump: shadows and visits around the party (with <paramref name="newVisited"/>),
    /// then a new picture.</summary>
    public void UpdateMap(bool newVisited)
    {
        if (map == null)
        {
            CreateMap();
        }
        if (map == null || x <= 0 || y <= 0)
        {
            return;
        }
        Vector3Int party = Party.instance?.GetGridPosition() ?? Vector3Int.zero;
        if (newVisited)
        {
            ComputeShadows(party);
            MarkVisited(party);
        }
        if (mapTexture == null || mapTexture.width != x + 2 * BORDER || mapTexture.height != y + 2 * BORDER)
        {
            mapTexture = new Texture2D(x + 2 * BORDER, y + 2 * BORDER, name);
        }
        DrawFrame(mapTexture);
        DrawCells(mapTexture);
        DrawOutlines(mapTexture);
        DrawShips(mapTexture);
        DrawMarker(mapTexture, party, playerColor);
        mapTexture.Apply();
    }

    private void MarkVisited(Vector3Int party)
    {
        (int left, int bottom) = Origin();
        for (int cx = party.x - SIGHT; cx <= party.x + SIGHT; cx++)
        {
            for (int cy = party.y - SIGHT; cy <= party.y + SIGHT; cy++)
            {
                int i = cx - left;
                int j = cy - bottom;
                if (Inside(i, j) && !MapManager.GetShadow(new Vector3Int(cx, cy, party.z)))
                {
                    visited![i, j] = true;
                }
            }
        }
    }

    private void DrawFrame(Texture2D texture)
    {
        Color32 outer = DataManager.GetColor(C64Color.black);
        Color32 inner = DataManager.GetColor(C64Color.brown);
        int w = texture.width;
        int h = texture.height;
        for (int i = 0; i < w; i++)
        {
            texture.SetPixel32(i, 0, outer);
            texture.SetPixel32(i, h - 1, outer);
        }
        for (int j = 0; j < h; j++)
        {
            texture.SetPixel32(0, j, outer);
            texture.SetPixel32(w - 1, j, outer);
        }
        for (int i = 1; i < w - 1; i++)
        {
            texture.SetPixel32(i, 1, inner);
            texture.SetPixel32(i, h - 2, inner);
        }
        for (int j = 1; j < h - 1; j++)
        {
            texture.SetPixel32(1, j, inner);
            texture.SetPixel32(w - 2, j, inner);
        }
    }

    private void DrawCells(Texture2D texture)
    {
        Color32 blank = DataManager.GetColor(blankColor);
        for (int i = 0; i < x; i++)
        {
            for (int j = 0; j < y; j++)
            {
                Color32 colour = IsVisited(i, j) ? DataManager.GetColor(map![i, j]) : blank;
                texture.SetPixel32(i + BORDER, j + BORDER, colour);
            }
        }
    }

    /// <summary>Uses the colours alone, seen or not: a white cell outlines its neighbours before it is visited.
    /// The colours stay until the map is made anew, so the outlined cells are found once for them.</summary>
    private void DrawOutlines(Texture2D texture)
    {
        if (outlinesFor != map || outlinesAround != toOutlineColor)
        {
            outlinedCells = FindOutlinedCells();
            outlinesFor = map;
            outlinesAround = toOutlineColor;
        }
        Color32 outline = DataManager.GetColor(outlineColor);
        foreach (int cell in outlinedCells)
        {
            texture.SetPixel32(cell % x + BORDER, cell / x + BORDER, outline);
        }
    }

    private C64Color[,]? outlinesFor;
    private C64Color outlinesAround;

    /// <summary>Cell i, j as i + j * x.</summary>
    private int[] outlinedCells = [];

    private int[] FindOutlinedCells()
    {
        var found = new List<int>();
        for (int i = 0; i < x; i++)
        {
            for (int j = 0; j < y; j++)
            {
                if (map![i, j] != toOutlineColor && HasOutlinedNeighbour(i, j))
                {
                    found.Add(i + j * x);
                }
            }
        }
        return [.. found];
    }

    private bool HasOutlinedNeighbour(int i, int j) =>
        IsOutlined(i - 1, j) || IsOutlined(i + 1, j) || IsOutlined(i, j - 1) || IsOutlined(i, j + 1);

    private bool IsOutlined(int i, int j) => i >= 0 && j >= 0 && i < x && j < y && map![i, j] == toOutlineColor;

    private void DrawShips(Texture2D texture)
    {
        (int left, int bottom) = Origin();
        foreach (Ship ship in MapManager.ships)
        {
            if (!ship.sceneObject.activeInHierarchy)
            {
                continue;
            }
            Vector3Int cell = ship.GetPosition();
            if (IsVisited(cell.x - left, cell.y - bottom))
            {
                DrawMarker(texture, cell, shipColor);
            }
        }
    }

    /// <summary>The cell's pixel in its colour and the four pixels around it outlined.</summary>
    private void DrawMarker(Texture2D texture, Vector3Int cell, C64Color colour)
    {
        (int left, int bottom) = Origin();
        int px = cell.x - left + BORDER;
        int py = cell.y - bottom + BORDER;
        Color32 outline = DataManager.GetColor(outlineColor);
        texture.SetPixel32(px, py, DataManager.GetColor(colour));
        texture.SetPixel32(px - 1, py, outline);
        texture.SetPixel32(px + 1, py, outline);
        texture.SetPixel32(px, py - 1, outline);
        texture.SetPixel32(px, py + 1, outline);
    }

    private bool IsVisited(int i, int j) => Inside(i, j) && visited![i, j];
}
