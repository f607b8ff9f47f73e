using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.WorldContent;

/// <summary>The drawn maps keep the places of the world plan: where encounters, portals and ships stand, the
/// party can walk or sail, and every planned place can be reached on foot from where the party arrives.</summary>
public class WorldPlanTests
{
    private static readonly Lazy<GameHost> game = new(() =>
    {
        GameHost host = RealGame.Start();
        host.Step(render: false);
        return host;
    });

    private static void Started() => _ = game.Value;

    [Theory]
    [InlineData(167, 6, "land")]
    [InlineData(7, 18, "water")]
    [InlineData(106, 37, "none")]
    [InlineData(22, 20, "land")]
    [InlineData(38, 21, "land")]
    [InlineData(39, 21, "land")]
    [InlineData(72, 50, "none")]
    [InlineData(175, 13, "land")]
    [InlineData(231, 1, "land")]
    [InlineData(200, 10, "none")]
    [InlineData(339, 57, "land")]
    [InlineData(339, 70, "land")]
    [InlineData(340, 75, "none")]
    public void Planned_cells_are_land_water_or_nothing(int x, int y, string kind)
    {
        Started();
        var cell = new Vector3Int(x, y, 0);

        string found = MapManager.IsLand(cell) ? "land" : MapManager.IsWater(cell) ? "water" : "none";

        Assert.Equal(kind, found);
    }

    [Theory]
    [InlineData("MapGorasrod", 175, 1, new[] { 175, 0, 167, 6, 167, 7, 182, 7, 166, 15, 175, 22, 175, 13, 185, 21, 183, 14, 165, 21, 187, 2 })]
    [InlineData("MapKurgan", 231, 2, new[] { 231, 1, 241, 27, 243, 28, 220, 26, 222, 9 })]
    [InlineData("MapMonastery", 339, 57, new[] { 339, 56, 339, 70, 333, 62, 345, 62, 338, 58, 341, 67, 332, 59, 347, 70, 350, 60 })]
    [InlineData("MapOverland", 22, 19, new[] { 22, 20, 9, 18, 16, 34, 56, 28, 64, 38, 70, 10, 76, 52, 77, 46, 30, 12, 70, 47, 61, 24, 50, 40,
        60, 42, 44, 47, 43, 48, 46, 44, 18, 44, 26, 18, 54, 26, 66, 14, 71, 1 })]
    public void Every_planned_cell_is_reached_on_foot_from_the_arrival(string mapName, int fromX, int fromY, int[] cells)
    {
        Started();
        Map map = MapManager.maps.Single(m => m.name == mapName);
        HashSet<Vector3Int> reached = Walk(map, new Vector3Int(fromX, fromY, 0));

        var missing = Enumerable.Range(0, cells.Length / 2).Select(i => new Vector3Int(cells[2 * i], cells[2 * i + 1], 0)).Where(c => !reached.Contains(c)).ToList();

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(160, 0, 32, 28)]
    [InlineData(216, 0, 32, 32)]
    [InlineData(0, 0, 80, 56)]
    [InlineData(328, 56, 24, 20)]
    public void A_drawn_map_fills_its_rectangle_with_described_ground(int left, int bottom, int width, int height) =>
        DrawnRectangle(left, bottom, width, height);

    [Fact]
    public void Towns_have_no_region_marks_and_every_walkable_cell_of_the_wild_has_one()
    {
        Started();
        Tilemap regions = MapManager.regionTilemapStatic!;
        var unmarked = new List<Vector3Int>();
        for (int x = 0; x < 80; x++)
        {
            for (int y = 0; y < 56; y++)
            {
                var cell = new Vector3Int(x, y, 0);
                string ground = MapManager.groundTilemapStatic!.GetTile(cell)!.name;
                if (MapManager.IsLand(cell) && ground is not ("town" or "monastery") && !regions.HasTile(cell))
                {
                    unmarked.Add(cell);
                }
            }
        }

        Assert.Empty(unmarked);
        Assert.False(regions.HasTile(new Vector3Int(22, 20, 0)));
        Assert.False(regions.HasTile(new Vector3Int(167, 6, 0)));
        Assert.True(regions.HasTile(new Vector3Int(231, 2, 0)));
    }

    private static void DrawnRectangle(int left, int bottom, int width, int height)
    {
        Started();
        var holes = new List<Vector3Int>();
        for (int x = left; x < left + width; x++)
        {
            for (int y = bottom; y < bottom + height; y++)
            {
                var cell = new Vector3Int(x, y, 0);
                if (MapManager.GetGroundTileData(cell) == null)
                {
                    holes.Add(cell);
                }
            }
        }

        Assert.Empty(holes);
    }

    /// <summary>The land cells of the map joined to the start by steps to the four neighbours.</summary>
    private static HashSet<Vector3Int> Walk(Map map, Vector3Int start)
    {
        var reached = new HashSet<Vector3Int> { start };
        var open = new Queue<Vector3Int>([start]);
        int left = (int)map.topLeft!.position.x, bottom = (int)map.bottomRight!.position.y;
        while (open.Count > 0)
        {
            Vector3Int at = open.Dequeue();
            foreach (Vector3Int next in new[] { at + new Vector3Int(1, 0, 0), at + new Vector3Int(-1, 0, 0), at + new Vector3Int(0, 1, 0), at + new Vector3Int(0, -1, 0) })
            {
                bool inside = next.x >= left && next.x < left + map.x && next.y >= bottom && next.y < bottom + map.y;
                if (inside && MapManager.IsLand(next) && reached.Add(next))
                {
                    open.Enqueue(next);
                }
            }
        }
        return reached;
    }
}
