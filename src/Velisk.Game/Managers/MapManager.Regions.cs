using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The regions of wandering fights and the roll after every step.</summary>
public partial class MapManager
{
    private static List<Region> regionList = [];

    private static MapManager? regionsOwner;

    /// <summary>Every region below this object, hidden ones included; gathered on first use after the scene starts,
    /// because the regions may be read before the map manager wakes.</summary>
    public static List<Region> regions
    {
        get
        {
            if (regionsOwner != instance)
            {
                regionsOwner = instance;
                regionList = instance?.sceneObject.GetComponentsInChildren<Region>(includeInactive: true) ?? [];
            }
            return regionList;
        }
    }

    /// <summary>A region woke: the next use gathers the list again, and steps start rolling.</summary>
    public static void ForgetRegions()
    {
        regionsOwner = null;
        randomEncounterRoll = RollRandomEncounter;
    }

    /// <summary>The region whose marker is described by <paramref name="regionDescription"/>, or none.</summary>
    public static Region? GetRegion(TileData? regionDescription) =>
        regionDescription == null ? null : regions.Find(r => r.regionTile == regionDescription);

    /// <summary>The region under the cell, if its region tile has a description that a region owns.</summary>
    public static Region? GetRegion(Vector3Int cell) => GetRegion(GetTileData(regionTilemapStatic?.GetTile(cell)));

    /// <summary>The step roll: the region under the party may start a fight on the cell's ground.</summary>
    public static void RollRandomEncounter()
    {
        if (Party.instance == null)
        {
            return;
        }
        Vector3Int cell = Party.instance.GetGridPosition();
        Region? region = GetRegion(cell);
        if (region == null)
        {
            return;
        }
        TileData? ground = GetGroundTileData(cell);
        if (!region.CheckRandomEncounter(ground, null))
        {
            return;
        }
        CombatEncounter? fight = region.GetRandomEncounter(ground, null);
        if (fight != null && EncounterRandomCombat.instance != null)
        {
            EncounterRandomCombat.instance.Setup(fight);
            GameManager.PushView(EncounterRandomCombat.instance);
        }
    }
}
