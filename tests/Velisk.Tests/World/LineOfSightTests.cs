/*
 * Checks which cells around the party MapManager.UpdateMap shadows and marks as visited.
 * OccludedRig places walls by their offset from the party at (10, 10), the test runs the update,
 * and Shadowed reads the result back as offsets, so the expected sets are relative to the party
 * too.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.World;

public class LineOfSightTests
{
    /// <summary>Shadowed cells of the 9 × 9 square around the party, relative to it.</summary>
    private static HashSet<(int, int)> Shadowed(WorldRig rig)
    {
        // Map.SIGHT is 4 in these tests, so the loops cover offsets -4 to 4, which makes 81 cells
        // including the party's own.
        Vector3Int p = rig.partyCell;
        var found = new HashSet<(int, int)>();
        for (int dx = -Map.SIGHT; dx <= Map.SIGHT; dx++)
        {
            for (int dy = -Map.SIGHT; dy <= Map.SIGHT; dy++)
            {
                if (MapManager.GetShadow(new Vector3Int(p.x + dx, p.y + dy)))
                {
                    found.Add((dx, dy));
                }
            }
        }
        return found;
    }

    private static WorldRig OccludedRig(params (int dx, int dy)[] walls)
    {
        var rig = new WorldRig();
        rig.map.occlusion = true;
        foreach ((int dx, int dy) in walls)
        {
            rig.Set(rig.wall, 10 + dx, 10 + dy);
        }
        rig.Begin();
        return rig;
    }

    [Fact]
    public void A_single_occluder_east_shadows_only_the_row_behind_it()
    {
        WorldRig rig = OccludedRig((1, 0));

        MapManager.UpdateMap(true);

        // Order() sorts the pairs by dx and then dy, since a HashSet promises no order. The wall's
        // own cell (1, 0) stays unshadowed.
        Assert.Equal([(2, 0), (3, 0), (4, 0)], Shadowed(rig).Order());
    }

    [Fact]
    public void A_single_occluder_north_widens_its_shadow_row_by_row()
    {
        WorldRig rig = OccludedRig((0, 1));

        MapManager.UpdateMap(true);

        // Row r is shadowed from -(r - 1) to r - 1: three cells at r = 2, five at 3 and seven at
        // 4, fifteen in all. An east wall, by contrast, shadows a single row.
        var expected = new HashSet<(int, int)>();
        for (int r = 2; r <= 4; r++)
        {
            for (int dx = -(r - 1); dx <= r - 1; dx++)
            {
                expected.Add((dx, r));
            }
        }
        Assert.Equal(expected.Order(), Shadowed(rig).Order());
    }

    [Fact]
    public void Cells_next_to_the_party_are_never_shadowed_even_when_walled_in()
    {
        (int, int)[] ring = [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];
        WorldRig rig = OccludedRig(ring);
        // Shadows a neighbouring cell beforehand, so the update has to clear it and not merely
        // leave it alone.
        MapManager.SetShadow(new Vector3Int(10, 11), true);

        MapManager.UpdateMap(true);

        HashSet<(int, int)> shadowed = Shadowed(rig);
        Assert.DoesNotContain(shadowed, c => Math.Max(Math.Abs(c.Item1), Math.Abs(c.Item2)) <= 1);
        // The party's cell and its eight neighbours stay clear; the other 72 cells lie behind the
        // ring.
        Assert.Equal(81 - 9, shadowed.Count);
    }

    [Fact]
    public void Without_occlusion_nothing_is_shadowed_and_the_whole_square_is_visited()
    {
        WorldRig rig = OccludedRig((1, 0));
        rig.map.occlusion = false;
        // A leftover shadow at offset (3, 3) shows that the update also clears shadows when
        // occlusion is off.
        MapManager.SetShadow(new Vector3Int(13, 13), true);

        MapManager.UpdateMap(true);

        Assert.Empty(Shadowed(rig));
        bool[,] visited = rig.map.GetVisited()!;
        Assert.Equal(81, visited.Cast<bool>().Count(v => v));
        // Sight 4 around (10, 10) reaches cells 6 to 14, so 5 and 15 are the first ones outside.
        Assert.True(visited[6, 6] && visited[14, 14] && !visited[5, 10] && !visited[15, 10]);
    }
}
