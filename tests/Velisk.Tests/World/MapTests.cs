/*
 * Checks how a map gets its size, how its visits and the ships are saved and restored, and how its
 * picture is painted. Extra maps are added to the rig before Begin, after which their size and
 * visited grid can be read. MapManager keeps the current map in static state, which the loading
 * test changes between Save and Load so that the restored values stand out.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.World;

public class MapTests
{
    /// <summary>
    /// Halves go to the even neighbour: 15.5 becomes 16 but 14.5 becomes 14, and 20.5 becomes 20.
    /// </summary>
    [Theory]
    [InlineData(20.0f, 15.5f, 20, 16)]
    [InlineData(20.5f, 14.5f, 20, 14)]
    [InlineData(7.0f, 3.0f, 7, 3)]
    public void The_size_rounds_the_marker_distances_halves_to_even(float width, float height, int x, int y)
    {
        var rig = new WorldRig();
        Map sized = rig.AddMap(rig.mapManager.sceneObject, "MapSized", 100, 100, width, height);
        rig.Begin();

        Assert.Equal((x, y), (sized.x, sized.y));
        Assert.Equal((x, y), (sized.GetVisited()!.GetLength(0), sized.GetVisited()!.GetLength(1)));
    }

    [Fact]
    public void Visits_are_saved_flat_row_by_row_and_a_longer_array_is_cut()
    {
        var rig = new WorldRig();
        Map small = rig.AddMap(rig.mapManager.sceneObject, "MapSmall", 100, 100, 3, 2);
        rig.Begin();
        // A cell's flat index is y * width + x. On this 3 × 2 map, (2, 0) becomes 2 and (1, 1)
        // becomes 1 * 3 + 1 = 4.
        small.GetVisited()![2, 0] = true;
        small.GetVisited()![1, 1] = true;

        SaveMapData saved = MapManager.Save().mapDatas.Single(d => d.name == "MapSmall");

        Assert.Equal([false, false, true, false, true, false], saved.Visited(6));
        // The visits are written to the string only; the plain array stays empty.
        Assert.Equal(("FA==", []), (saved.visitedBits, saved.visited));
        small.Reset();
        // Eight entries for six cells: the last two are dropped, although they are true.
        small.SetVisited([true, false, false, false, false, true, true, true]);
        Assert.Equal([true, false, false, false, false, true], small.GetVisitedFlat());
    }

    [Fact]
    public void Loading_restores_visits_ships_and_the_current_map_by_name()
    {
        var rig = new WorldRig();
        Ship ship = rig.AddShip("ShipTest", 3, 3, chartered: false);
        Map other = rig.AddMap(rig.mapManager.sceneObject, "MapOther", 100, 100, 4, 4);
        rig.Begin();
        MapManager.SetMap(other);
        other.GetVisited()![3, 1] = true;
        ship.chartered = true;
        ship.SetPosition(new Vector3Int(4, 5));
        SaveMap saved = MapManager.Save();
        // Moves everything away from the saved state, so the checks below can't pass on values
        // that were simply left in place.
        MapManager.Reset();
        MapManager.SetMap(rig.map);
        ship.SetPosition(new Vector3Int(3, 3));

        MapManager.Load(saved);

        Assert.Same(other, MapManager.currentMap);
        Assert.True(other.GetVisited()![3, 1]);
        Assert.True(ship.chartered);
        Assert.Equal(new Vector3Int(4, 5), ship.GetPosition());
        // Loading must move the scene object as well as the ship's cell.
        Assert.Equal(WorldRig.Center(4, 5), ship.sceneObject.position);
    }

    [Fact]
    public void The_map_picture_shows_only_visited_cells_outlines_white_neighbours_and_hides_unseen_ships()
    {
        var rig = new WorldRig();
        // The wall is five cells north of the party, one beyond sight, so it remains unvisited.
        rig.Set(rig.wall, 10, 15);
        rig.AddShip("ShipFar", 18, 18, chartered: false);
        rig.Begin();

        MapManager.UpdateMap(true);

        Texture2D picture = rig.map.mapTexture!;
        Assert.Equal((24, 24), (picture.width, picture.height));
        // Skips the two-pixel border, so that i and j are map cells.
        Color32 Pixel(int i, int j) => picture.GetPixel32(i + 2, j + 2);
        Assert.Equal((Color32)DataManager.GetColor(C64Color.red), Pixel(10, 10));
        Assert.Equal((Color32)DataManager.GetColor(C64Color.green), Pixel(10, 13));
        // This grass cell is visited, but it borders the wall, whose map colour is white, and is
        // painted black as an outline instead of green.
        Assert.Equal((Color32)DataManager.GetColor(C64Color.black), Pixel(10, 14));
        Assert.Equal((Color32)DataManager.GetColor(C64Color.black), Pixel(1, 1));
        Assert.Equal((Color32)DataManager.GetColor(C64Color.black), Pixel(18, 18));
        Assert.Equal((Color32)DataManager.GetColor(C64Color.black), Pixel(10, 15));
        // The border has two rings: brown next to the map and black outside it.
        Assert.Equal((Color32)DataManager.GetColor(C64Color.brown), picture.GetPixel32(1, 5));
        Assert.Equal((Color32)DataManager.GetColor(C64Color.black), picture.GetPixel32(0, 5));
    }
}
