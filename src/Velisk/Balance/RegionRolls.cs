using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Balance;

/// <summary>
/// The fights a region brings to a party that walks all over it. Every cell of the region where the party can
/// stand starts a fight on a step with the chance of its ground's row, so a fight comes from a ground in
/// proportion to that ground's cells times its row's chance. The fight itself is rolled by the region's own code.
/// </summary>
internal sealed class RegionRolls
{
    private readonly Region region;

    private readonly List<(TileData ground, int cells)> grounds;

    public RegionRolls(Region region)
    {
        this.region = region;
        grounds = CountGrounds(region);
    }

    public static Region Find(string name) =>
        MapManager.regions.Find(r => r.name == name) ?? throw new ArgumentException($"no region '{name}' in the world");

    /// <summary>Draws that may come up empty before a region is said to start no fight at all.</summary>
    private const int ATTEMPTS = 100;

    /// <summary>The region's fight for a ground drawn by its share of the fights; none when the region has no
    /// cell that starts one. A roll that brings no creature is a step without a fight, as in the game, so it is
    /// rolled again.</summary>
    public CombatEncounter? Roll()
    {
        List<(TileData ground, int weight)> weights = grounds
            .Select(g => (g.ground, weight: g.cells * (Region.GetRow(g.ground, region.randomEncounters) is RandomEncounter row ? Region.ThinnedChance(row) : 0)))
            .Where(g => g.weight > 0).ToList();
        int total = weights.Sum(g => g.weight);
        for (int attempt = 0; total > 0 && attempt < ATTEMPTS; attempt++)
        {
            if (region.GetRandomEncounter(Draw(weights, total), null) is CombatEncounter fight)
            {
                return fight;
            }
        }
        return null;
    }

    private static TileData Draw(List<(TileData ground, int weight)> weights, int total)
    {
        int draw = Services.random.Range(0, total);
        foreach ((TileData ground, int weight) in weights)
        {
            draw -= weight;
            if (draw < 0)
            {
                return ground;
            }
        }
        return weights[^1].ground;
    }

    private static List<(TileData, int)> CountGrounds(Region region)
    {
        var counts = new Dictionary<TileData, int>();
        foreach ((Vector3Int cell, Tile _) in MapManager.regionTilemapStatic?.AllTiles() ?? [])
        {
            if (MapManager.GetRegion(cell) != region || !(MapManager.IsLand(cell) || MapManager.IsWater(cell)))
            {
                continue;
            }
            if (MapManager.GetGroundTileData(cell) is TileData ground)
            {
                counts[ground] = counts.GetValueOrDefault(ground) + 1;
            }
        }
        return [.. counts.Select(c => (c.Key, c.Value))];
    }
}
