/*
 * Checks the shipped maps cell by cell against a fixed plan, in one running game that all the
 * tests share and only read. Some tests look at single cells or whole rectangles; the others ask
 * what is connected. Those rest on Walk, a flood fill inside one map's rectangle whose rule for an
 * open cell can be swapped: land for walkers, water for ships, or land with the border post shut
 * or the bridge built. Shore turns a ship's waters into the land cells beside them. Started must
 * come before MapManager is asked anything.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.WorldContent;

/// <summary>The drawn maps keep the places of the world plan: where encounters, portals and ships stand, the
/// party can walk or sail, and every planned place can be reached on foot from where the party arrives. The
/// overland keeps its ways: the Grey Ridge is crossed on foot only at the border post (and under it, through
/// Rorric's cave), the west and the east sea never meet, and the northlands lie beyond Hala's bridge.</summary>
public class WorldPlanTests
{
    /// <summary>
    /// Built on first use and then kept, because starting the real game for each of the many theory
    /// rows would be slow. Since the tests share it, none may change the world; a shut post or a
    /// built bridge is expressed in the walking rule instead. If the start throws, Lazy keeps the
    /// exception and every later test fails with it too.
    /// </summary>
    private static readonly Lazy<GameHost> game = new(() =>
    {
        GameHost host = RealGame.Start();
        host.Step(render: false);
        return host;
    });

    /// <summary>
    /// Reading Value is what starts the game; the host itself is not needed, as the tests ask the
    /// static MapManager.
    /// </summary>
    private static void Started() => _ = game.Value;

    /// <summary>
    /// The rows at (50, 87), (50, 88) and (50, 89) belong together: land, water, land, the two
    /// banks and the gap that Hala's bridge spans.
    /// </summary>
    [Theory]
    [InlineData(167, 6, "land")]
    [InlineData(7, 18, "water")]
    [InlineData(106, 37, "water")]
    [InlineData(103, 40, "water")]
    [InlineData(109, 62, "water")]
    [InlineData(114, 84, "water")]
    [InlineData(50, 88, "water")]
    [InlineData(50, 87, "land")]
    [InlineData(50, 89, "land")]
    [InlineData(74, 79, "none")]
    [InlineData(120, 68, "none")]
    [InlineData(22, 20, "land")]
    [InlineData(38, 21, "land")]
    [InlineData(39, 21, "land")]
    [InlineData(72, 50, "none")]
    [InlineData(175, 13, "land")]
    [InlineData(231, 1, "land")]
    [InlineData(200, 10, "none")]
    [InlineData(287, 1, "land")]
    [InlineData(297, 21, "land")]
    [InlineData(297, 22, "none")]
    [InlineData(339, 57, "land")]
    [InlineData(339, 70, "land")]
    [InlineData(340, 75, "none")]
    [InlineData(283, 72, "none")]
    [InlineData(237, 83, "land")]
    public void Planned_cells_are_land_water_or_nothing(int x, int y, string kind)
    {
        Started();
        var cell = new Vector3Int(x, y, 0);

        // Land is asked first, so a cell that counted as both would be reported as land; "none"
        // means it is neither.
        string found = MapManager.IsLand(cell) ? "land" : MapManager.IsWater(cell) ? "water" : "none";

        Assert.Equal(kind, found);
    }

    /// <summary>
    /// The cells are a flat list of x, y pairs, because an attribute argument cannot hold a
    /// Vector3Int: { 231, 1, 241, 27 } means (231, 1) and (241, 27). The overland has several rows
    /// with different arrivals, as some of its lands cannot be reached from others on foot.
    /// </summary>
    [Theory]
    [InlineData("MapGorasrod", 175, 1, new[] { 175, 0, 167, 6, 167, 7, 182, 7, 166, 15, 175, 22, 175, 13, 185, 21, 183, 14, 165, 21, 187, 2 })]
    [InlineData("MapKurgan", 231, 2, new[] { 231, 1, 241, 27, 243, 28, 220, 26, 222, 9 })]
    [InlineData("MapBreznost", 287, 1, new[] { 287, 0, 279, 8, 295, 8, 287, 22, 297, 21, 277, 17, 285, 15, 284, 14 })]
    [InlineData("MapBorderCave", 273, 123, new[] { 272, 123, 311, 123, 310, 123, 291, 123, 296, 117 })]
    [InlineData("MapMonastery", 339, 57, new[] { 339, 56, 339, 70, 333, 62, 345, 62, 338, 58, 341, 67, 332, 59, 347, 70, 350, 60 })]
    [InlineData("MapSnielgrad", 237, 57, new[] { 237, 56, 226, 64, 248, 64, 252, 72, 234, 60, 253, 82, 226, 80, 237, 70, 237, 83, 237, 84, 230, 72, 240, 70, 244, 78 })]
    [InlineData("MapSnielgradCastle", 283, 57, new[] { 283, 56, 283, 71, 281, 69, 285, 69 })]
    [InlineData("MapTriznaw", 179, 169, new[] { 179, 168, 170, 176, 188, 176, 192, 186, 179, 196, 166, 190, 184, 190, 194, 180, 174, 184, 180, 170, 196, 195,
        185, 183, 196, 181 })]
    [InlineData("MapGrotto", 345, 169, new[] { 345, 168, 345, 174, 333, 183, 333, 184, 361, 179, 356, 188, 356, 192, 356, 196 })]
    [InlineData("MapGvozdenLair", 343, 113, new[] { 343, 112, 342, 119, 343, 119, 342, 123, 340, 135, 350, 132, 354, 135, 356, 137, 357, 137, 331, 119 })]
    [InlineData("MapOverland", 22, 19, new[] { 22, 20, 9, 18, 16, 34, 56, 28, 64, 38, 70, 10, 76, 52, 77, 46, 30, 12, 70, 47, 61, 24, 50, 40,
        60, 42, 44, 47, 43, 48, 46, 44, 18, 44, 26, 18, 54, 26, 66, 14, 71, 1 })]
    [InlineData("MapOverland", 40, 63, new[] { 40, 64, 36, 60, 34, 66, 44, 70, 38, 74, 24, 66, 46, 72, 52, 58, 44, 58, 50, 80, 50, 79, 48, 78,
        50, 87, 66, 74, 72, 78, 74, 78, 84, 46, 75, 52, 56, 27 })]
    [InlineData("MapOverland", 99, 40, new[] { 100, 40, 102, 40, 98, 42, 108, 46, 88, 46, 92, 46, 90, 52, 91, 52, 94, 76, 94, 75, 96, 80, 96, 79,
        96, 72, 84, 46 })]
    [InlineData("MapOverland", 110, 62, new[] { 116, 64, 116, 63, 120, 67 })]
    [InlineData("MapOverland", 115, 18, new[] { 115, 19 })]
    [InlineData("MapOverland", 6, 87, new[] { 6, 88 })]
    [InlineData("MapOverland", 50, 89, new[] { 60, 104 })]
    [InlineData("MapOverland", 101, 96, new[] { 100, 96 })]
    public void Every_planned_cell_is_reached_on_foot_from_the_arrival(string mapName, int fromX, int fromY, int[] cells)
    {
        Started();
        Map map = MapManager.maps.Single(m => m.name == mapName);
        HashSet<Vector3Int> reached = Walk(map, new Vector3Int(fromX, fromY, 0));

        // Pairs are rebuilt from positions 2i and 2i + 1, so the list needs an even length. The
        // cells not reached are collected, and a failure shows all of them at once.
        var missing = Enumerable.Range(0, cells.Length / 2).Select(i => new Vector3Int(cells[2 * i], cells[2 * i + 1], 0)).Where(c => !reached.Contains(c)).ToList();

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("MapGorasrod", 175, 1)]
    [InlineData("MapBreznost", 287, 1)]
    [InlineData("MapTriznaw", 179, 169)]
    public void A_town_leaves_no_walkable_cell_cut_off_from_its_gate(string mapName, int fromX, int fromY)
    {
        Started();
        Map map = MapManager.maps.Single(m => m.name == mapName);
        HashSet<Vector3Int> reached = Walk(map, new Vector3Int(fromX, fromY, 0));
        // The map's two corner markers give the lower left cell: the left edge comes from the top
        // left one, the bottom edge from the bottom right one. Walk bounds itself the same way.
        int left = (int)map.topLeft!.position.x, bottom = (int)map.bottomRight!.position.y;

        // Looks at the map from the other side than the test above: not whether listed cells are
        // reached, but whether any land in the rectangle is missing from the walk.
        var cutOff = (from x in Enumerable.Range(left, map.x)
                      from y in Enumerable.Range(bottom, map.y)
                      let cell = new Vector3Int(x, y, 0)
                      where MapManager.IsLand(cell) && !reached.Contains(cell)
                      select cell).ToList();

        Assert.Empty(cutOff);
    }

    /// <summary>
    /// Each row is left, bottom, width and height in world cells. The overland is checked as one
    /// rectangle of 128 by 112, though it is drawn in three parts.
    /// </summary>
    [Theory]
    [InlineData(160, 0, 32, 28)]
    [InlineData(216, 0, 32, 32)]
    [InlineData(272, 0, 32, 28)]
    [InlineData(272, 112, 40, 24)]
    [InlineData(0, 0, 128, 112)]
    [InlineData(328, 56, 24, 20)]
    [InlineData(160, 168, 40, 32)]
    [InlineData(328, 168, 36, 32)]
    [InlineData(328, 112, 32, 28)]
    public void A_drawn_map_fills_its_rectangle_with_described_ground(int left, int bottom, int width, int height) =>
        DrawnRectangle(left, bottom, width, height);

    /// <summary>Where no random fight comes: the towns, the castle, the monastery, the wizard's tower, Goran's hut and
    /// the border post.</summary>
    private static readonly string[] settled = ["town", "castle", "monastery", "tower", "hut", "gatehouse"];

    [Fact]
    public void Towns_have_no_region_marks_and_every_walkable_cell_of_the_wild_has_one()
    {
        Started();
        Tilemap regions = MapManager.regionTilemapStatic!;
        var unmarked = new List<Vector3Int>();
        var marked = new List<Vector3Int>();
        // These bounds are the overland's rectangle, x 0 to 127 and y 0 to 111.
        for (int x = 0; x < 128; x++)
        {
            for (int y = 0; y < 112; y++)
            {
                var cell = new Vector3Int(x, y, 0);
                // The tile is taken to exist; the test of drawn rectangles covers the same cells
                // and reports any hole there.
                bool town = settled.Contains(MapManager.groundTilemapStatic!.GetTile(cell)!.name);
                // Water and blocked cells may go without a mark, since only land is walked on.
                if (MapManager.IsLand(cell) && !town && !regions.HasTile(cell))
                {
                    unmarked.Add(cell);
                }
                // Stricter than the rule for the wild: a mark on a settled tile is wrong even
                // where nobody can walk.
                if (town && regions.HasTile(cell))
                {
                    marked.Add(cell);
                }
            }
        }

        Assert.Empty(unmarked);
        Assert.Empty(marked);
        // These two cells lie outside the overland. (167, 6) is inside Gorasrod, a town, and must
        // have no mark; (231, 2) is just inside the barrow, MapKurgan, and must have one.
        Assert.False(regions.HasTile(new Vector3Int(167, 6, 0)));
        Assert.True(regions.HasTile(new Vector3Int(231, 2, 0)));
    }

    [Theory]
    [InlineData(50, 88, "water")]
    [InlineData(84, 46, "gatehouse")]
    [InlineData(66, 74, "spring")]
    [InlineData(67, 74, "colouredPool")]
    [InlineData(74, 79, "mountains")]
    [InlineData(120, 68, "mountains")]
    [InlineData(36, 60, "grass")]
    [InlineData(43, 48, "grass")]
    [InlineData(76, 52, "caveEntrance")]
    [InlineData(90, 52, "caveEntrance")]
    [InlineData(115, 19, "caveEntrance")]
    [InlineData(96, 80, "mine")]
    [InlineData(40, 64, "town")]
    [InlineData(100, 40, "town")]
    [InlineData(94, 76, "town")]
    [InlineData(116, 64, "town")]
    [InlineData(50, 80, "castle")]
    [InlineData(6, 88, "tower")]
    [InlineData(100, 96, "hut")]
    [InlineData(102, 40, "pier")]
    [InlineData(52, 58, "bridge")]
    [InlineData(24, 66, "swamp")]
    public void Cells_that_quests_change_or_portals_stand_on_carry_their_planned_tile(int x, int y, string tile)
    {
        Started();

        // With no tile at the cell the name is null, so the assertion fails and shows the expected
        // tile instead of throwing.
        Assert.Equal(tile, MapManager.groundTilemapStatic!.GetTile(new Vector3Int(x, y, 0))?.name);
    }

    /// <summary>
    /// Land on the shipped map, so a walk passes through it unless the rule leaves it out.
    /// </summary>
    private static readonly Vector3Int borderPost = new(84, 46, 0);
    /// <summary>
    /// Water on the shipped map, so walkers cross here only when the rule adds this cell to the
    /// land.
    /// </summary>
    private static readonly Vector3Int halasBridge = new(50, 88, 0);

    /// <summary>West and east of the ridge are two lands on foot once the post is shut, whether or not Hala's
    /// bridge has opened the north; the cave's two mouths open one on each side.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_Grey_Ridge_is_crossed_on_foot_only_at_the_border_post(bool bridgeBuilt)
    {
        Started();
        // Shuts the post by refusing its one cell and builds the bridge by allowing one water
        // cell, all without touching the shared map.
        bool Open(Vector3Int c) => c != borderPost && (MapManager.IsLand(c) || (bridgeBuilt && c == halasBridge));

        HashSet<Vector3Int> west = WalkOverland(new Vector3Int(22, 19, 0), Open);
        HashSet<Vector3Int> east = WalkOverland(new Vector3Int(99, 40, 0), Open);
        // The same walk with the post open. Without it, the test would also pass on a map where
        // the ridge had no crossing at all.
        HashSet<Vector3Int> through = WalkOverland(new Vector3Int(22, 19, 0), c => MapManager.IsLand(c) || (bridgeBuilt && c == halasBridge));

        // A flood fill takes in everything joined to its start, so a single shared cell would mean
        // that the two lands are one.
        Assert.Empty(west.Intersect(east));
        Assert.Contains(new Vector3Int(76, 52, 0), west);
        // (83, 46) and (85, 46) are the cells on either side of the post at (84, 46). One in each
        // land shows that the post itself is what parts them.
        Assert.Contains(new Vector3Int(83, 46, 0), west);
        Assert.Contains(new Vector3Int(90, 52, 0), east);
        Assert.Contains(new Vector3Int(85, 46, 0), east);
        Assert.Contains(new Vector3Int(94, 76, 0), east);
        // (60, 104) is in the northlands: the western walk must reach it with the bridge and must
        // miss it without.
        Assert.Equal(bridgeBuilt, west.Contains(new Vector3Int(60, 104, 0)));
        Assert.Contains(new Vector3Int(99, 40, 0), through);
    }

    /// <summary>The ferry's waters and the Kestrel's are apart, each ship reaches the shores its quests need, and
    /// the Kestrel at anchor off Triznaw lies out of reach of the land.</summary>
    [Fact]
    public void The_two_seas_never_meet_and_each_ship_reaches_its_shores()
    {
        Started();
        // Both walks go over water from a ship's place, the ferry's at (7, 18) and the Kestrel's
        // at (106, 37), and give all the cells each can sail to.
        HashSet<Vector3Int> ferry = WalkOverland(new Vector3Int(7, 18, 0), MapManager.IsWater);
        HashSet<Vector3Int> kestrel = WalkOverland(new Vector3Int(106, 37, 0), MapManager.IsWater);
        HashSet<Vector3Int> ferryShore = Shore(ferry);
        HashSet<Vector3Int> kestrelShore = Shore(kestrel);

        Assert.Empty(ferry.Intersect(kestrel));
        Assert.Contains(new Vector3Int(103, 40, 0), kestrel);
        Assert.Contains(new Vector3Int(109, 62, 0), kestrel);
        Assert.Contains(new Vector3Int(114, 84, 0), kestrel);
        Assert.Contains(new Vector3Int(110, 62, 0), kestrelShore);
        // It is enough that some cell of this land touches the Kestrel's water, so the coast may
        // be redrawn as long as one landing is left. The two lines below work the same way for the
        // lands around (100, 96) and (6, 88).
        Assert.NotEmpty(WalkOverland(new Vector3Int(115, 18, 0), MapManager.IsLand).Intersect(kestrelShore));
        Assert.NotEmpty(WalkOverland(new Vector3Int(100, 96, 0), MapManager.IsLand).Intersect(kestrelShore));
        Assert.NotEmpty(WalkOverland(new Vector3Int(6, 88, 0), MapManager.IsLand).Intersect(ferryShore));
        // Walking goes only to the four neighbours, so with no land among them nobody can step
        // from the shore to this cell.
        Assert.DoesNotContain(Neighbours(new Vector3Int(106, 37, 0)), MapManager.IsLand);
    }

    /// <summary>Beyond the Snieg no walker arrives but over Hala's bridge: no ship lands there, Goran's coast is
    /// cut off from it by the ridge, and the bridge cell is its only way to the south bank.</summary>
    [Fact]
    public void The_northlands_are_reached_over_Hala_s_bridge_alone()
    {
        Started();
        // The walk starts on the north bank and uses land only, so the bridge cell, which is
        // water, stops it.
        HashSet<Vector3Int> north = WalkOverland(new Vector3Int(50, 89, 0), MapManager.IsLand);
        HashSet<Vector3Int> shores = Shore(WalkOverland(new Vector3Int(7, 18, 0), MapManager.IsWater));
        // Adds the second ship's coast, so that the check below rules out a landing by either.
        shores.UnionWith(Shore(WalkOverland(new Vector3Int(106, 37, 0), MapManager.IsWater)));
        HashSet<Vector3Int> bridged = WalkOverland(new Vector3Int(50, 89, 0), c => MapManager.IsLand(c) || c == halasBridge);

        Assert.Contains(new Vector3Int(60, 104, 0), north);
        // This also keeps the river at the bridge apart from both seas: (50, 88) is water beside
        // (50, 89), so if a ship could sail there, (50, 89) would be in both sets.
        Assert.Empty(north.Intersect(shores));
        Assert.DoesNotContain(new Vector3Int(100, 96, 0), north);
        Assert.DoesNotContain(new Vector3Int(50, 87, 0), north);
        // The south bank is missing from the first walk and present in this one, and the only
        // difference between them is the bridge cell. The next line follows the way on to the
        // party's arrival at (22, 19).
        Assert.Contains(new Vector3Int(50, 87, 0), bridged);
        Assert.Contains(new Vector3Int(22, 19, 0), bridged);
    }

    /// <summary>
    /// Keeps the walk inside the overland's rectangle. Single throws if the name is missing or used
    /// twice, so a renamed map fails loudly.
    /// </summary>
    private static HashSet<Vector3Int> WalkOverland(Vector3Int start, Func<Vector3Int, bool> open) =>
        Walk(MapManager.maps.Single(m => m.name == "MapOverland"), start, open);

    /// <summary>The land cells beside the given water.</summary>
    private static HashSet<Vector3Int> Shore(HashSet<Vector3Int> water) => [.. water.SelectMany(Neighbours).Where(MapManager.IsLand)];

    /// <summary>
    /// Steps go along the axes only. Two areas that touch just at a corner therefore count as
    /// separate, for walkers and ships alike.
    /// </summary>
    private static Vector3Int[] Neighbours(Vector3Int at) =>
        [at + new Vector3Int(1, 0, 0), at + new Vector3Int(-1, 0, 0), at + new Vector3Int(0, 1, 0), at + new Vector3Int(0, -1, 0)];

    /// <summary>
    /// Starts the game itself, since the theory that calls it is only an expression. The ranges
    /// leave out their upper end: left 160 with width 32 covers x 160 to 191.
    /// </summary>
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

    /// <summary>The cells of the map joined to the start by steps to the four neighbours, over land unless told
    /// otherwise.</summary>
    private static HashSet<Vector3Int> Walk(Map map, Vector3Int start, Func<Vector3Int, bool>? open = null)
    {
        open ??= MapManager.IsLand;
        // The start is taken as reached without being tested, so callers must pass a cell that is
        // open under their rule; the result holds at least that cell.
        var reached = new HashSet<Vector3Int> { start };
        var queue = new Queue<Vector3Int>([start]);
        int left = (int)map.topLeft!.position.x, bottom = (int)map.bottomRight!.position.y;
        while (queue.Count > 0)
        {
            foreach (Vector3Int next in Neighbours(queue.Dequeue()))
            {
                // All maps lie on one grid of cells, and IsLand knows nothing of their borders, so
                // this is what keeps a walk in its own map. For a map 32 wide from 216, x runs
                // from 216 to 247.
                bool inside = next.x >= left && next.x < left + map.x && next.y >= bottom && next.y < bottom + map.y;
                // The order matters: Add comes last, so a cell outside or closed never enters the
                // set. Add returns false for a cell already there, so each cell is queued once at
                // most and the loop ends.
                if (inside && open(next) && reached.Add(next))
                {
                    queue.Enqueue(next);
                }
            }
        }
        return reached;
    }
}
