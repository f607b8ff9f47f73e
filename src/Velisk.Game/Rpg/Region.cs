using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// One kind of wandering-monster country, marked by its tile on the region layer. After every step it rolls
/// whether a fight starts and, if so, fills its one fight description with creatures near the table's level,
/// their gold and treasure, the battlefield and the picture.
/// </summary>
public class Region : Component
{
    /// <summary>Rows above this level are never thinned for strong parties.</summary>
    private const int THINNEDLEVELS = 9;

    private const int MAXGROUPS = 3;

    private const int PLAYERFIRSTPERCENT = 75;

    /// <summary>The description of this region's marker tile; its picture and battlefield are the region's.</summary>
    public TileData? regionTile;

    public List<RandomEncounter>? randomEncounters = [];

    /// <summary>Taken from this object or one above it when the scene starts; every roll rewrites it.</summary>
    public CombatEncounter? combatEncounter;

    protected override void Awake()
    {
        combatEncounter ??= FindEncounter();
        MapManager.ForgetRegions();
    }

    private CombatEncounter? FindEncounter()
    {
        for (SceneObject? o = sceneObject; o != null; o = o.parent)
        {
            if (o.GetComponent<CombatEncounter>() is CombatEncounter found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The row for this ground: the one naming it, else the one for any ground, else none.</summary>
    public static RandomEncounter? GetRow(TileData? tile, List<RandomEncounter>? table)
    {
        if (table == null)
        {
            return null;
        }
        return table.Find(r => r.tile != null && r.tile == tile) ?? table.Find(r => r.tile == null);
    }

    /// <summary>True if a fight starts on this step. Parties well above a low row meet it less often.</summary>
    public virtual bool CheckRandomEncounter(TileData? tile, List<RandomEncounter>? encounters)
    {
        RandomEncounter? row = GetRow(tile, encounters ?? randomEncounters);
        if (row == null || row.chance == 0)
        {
            return false;
        }
        return Util.RandomChance(ThinnedChance(row), 1000);
    }

    /// <summary>The row's chance divided by how far the party's average level lies above it.</summary>
    public static int ThinnedChance(RandomEncounter row)
    {
        if (row.level > THINNEDLEVELS)
        {
            return row.chance;
        }
        int average = Party.instance?.GatAverageCharacterLevel() ?? 1;
        int q = Rounding.ToNearestEven(MathF.Max(average - row.level - 1.5f, 1.0f));
        return row.chance / q;
    }

    /// <summary>The most creatures of one group: many weak ones, few strong ones.</summary>
    public static int GetCreatureQuantity(int creatureLevel, int mapLevel)
    {
        int d = creatureLevel - mapLevel;
        return d switch
        {
            <= -3 => Services.random.RangeInclusive(3, 9),
            -2 => Services.random.RangeInclusive(2, 5),
            -1 => Services.random.RangeInclusive(1, 4),
            0 => Services.random.RangeInclusive(1, 3),
            _ => 1,
        };
    }

    /// <summary>Fills the region's fight for this ground and returns it; none when nothing can come here.</summary>
    public virtual CombatEncounter? GetRandomEncounter(TileData? tile, List<RandomEncounter>? encounters)
    {
        List<RandomEncounter>? table = encounters ?? randomEncounters;
        if (table == null || tile == null || combatEncounter == null)
        {
            return null;
        }
        RandomEncounter? row = GetRow(tile, table);
        if (row == null)
        {
            return null;
        }
        CombatEncounter fight = combatEncounter;
        fight.combatVignete = regionTile?.vignette ?? tile.vignette;
        fight.combatMap = regionTile?.combatMap ?? tile.combatMap ?? MapManager.defaultCombatMap;
        fight.enemiesFixed = [];
        fight.enemiesRandom = RollGroups(row, fight.combatMap);
        RollLoot(fight, row.level);
        if (!Array.Exists(fight.enemiesRandom, e => e.creature != null))
        {
            return null;
        }
        fight.playerGoesFirst = Services.random.Range(0, 100) < PLAYERFIRSTPERCENT;
        return fight;
    }

    /// <summary>One to three groups, but never more groups than the party has members standing: a lone hero
    /// meets one group, so a row whose creatures come three at a time never sends six or nine at him.</summary>
    private static EnemyRandom[] RollGroups(RandomEncounter row, CombatMap? battlefield)
    {
        var entries = new EnemyRandom[Services.random.RangeInclusive(1, MostGroups())];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = RollGroup(row, battlefield);
        }
        return entries;
    }

    /// <summary>The members who can still fight, at least one and at most three; three without a party.</summary>
    public static int MostGroups()
    {
        Party? party = Party.instance;
        int standing = party == null ? MAXGROUPS : party.characters.Count(c => c != null && !c.isDead());
        return Math.Clamp(standing, 1, MAXGROUPS);
    }

    /// <summary>One group: a creature of a level near the row's (lower when none fits), and how many come.</summary>
    public static EnemyRandom RollGroup(RandomEncounter row, CombatMap? battlefield)
    {
        var entry = new EnemyRandom();
        int level = DataManager.GetLevelNear(row.level);
        List<Creature> found = CreatureManager.GetCreatures(level, row.groups);
        while (found.Count == 0 && level > 0)
        {
            level--;
            found = CreatureManager.GetCreatures(level, row.groups);
        }
        if (found.Count == 0)
        {
            return entry;
        }
        Creature creature = found[Services.random.Range(0, found.Count)];
        entry.creature = creature;
        entry.amount = RollAmount(creature, row.level);
        RectInt area = battlefield?.enemyPositions ?? new RectInt(0, 3, 7, 4);
        entry.minPos = new Vector2Int(Math.Min(area.x, area.x + area.width), Math.Min(area.y, area.y + area.height));
        entry.maxPos = new Vector2Int(Math.Max(area.x, area.x + area.width), Math.Max(area.y, area.y + area.height));
        return entry;
    }

    /// <summary>From 1 to the group size, capped by the creature's own limit; summoners come at most twice.</summary>
    public static int RollAmount(Creature creature, int mapLevel)
    {
        int q = GetCreatureQuantity(creature.level, mapLevel);
        int m = creature.limited > 0 && creature.limited <= q + 1 ? creature.limited : q + 1;
        int amount = Services.random.Range(1, m);
        return amount >= 3 && creature.CanSummon() ? 2 : amount;
    }

    /// <summary>The most gold one creature of this level carries, plus one: 2, 4, 6, 12, 16, 23 … by level.</summary>
    public static int GoldRange(int level)
    {
        float g = 2.0f;
        for (int j = 0; j < level; j++)
        {
            g *= j < 3 ? 1.8f : j < 10 ? 1.4f : 1.1f;
        }
        return Rounding.ToNearestEven(g);
    }

    /// <summary>Gold and a chance of treasure for every creature that comes. The previous roll's items are
    /// the region's own copies and are thrown away first.</summary>
    private void RollLoot(CombatEncounter fight, int mapLevel)
    {
        foreach (Item old in fight.items)
        {
            if (old.attached && !old.sceneObject.destroyed && old.sceneObject.parent == fight.sceneObject)
            {
                scene.Destroy(old.sceneObject);
            }
        }
        fight.items = [];
        fight.gold = 0;
        foreach (EnemyRandom entry in fight.enemiesRandom)
        {
            if (entry.creature != null)
            {
                RollCreatureLoot(fight, entry, mapLevel);
            }
        }
    }

    private static void RollCreatureLoot(CombatEncounter fight, EnemyRandom entry, int mapLevel)
    {
        int n = entry.creature!.level;
        int range = GoldRange(n);
        int treasure = DataManager.treasureChance[Math.Clamp(n, 1, DataManager.treasureChance.Length) - 1];
        for (int i = 0; i < entry.amount; i++)
        {
            fight.gold += Services.random.Range(0, range);
            if (Util.RandomChance(treasure, 1000))
            {
                Keep(fight, ItemManager.GetRandomItem(n, mapLevel, entry.creature.groups));
            }
        }
    }

    /// <summary>A legendary item comes once; a full list takes one more and then no further item.</summary>
    private static void Keep(CombatEncounter fight, Item? item)
    {
        if (item == null)
        {
            return;
        }
        bool duplicate = item.legendary && fight.items.Exists(i => i.itemName == item.itemName);
        if (duplicate || fight.items.Count > DataManager.maximumItemsPerLoot)
        {
            item.scene.Destroy(item.sceneObject);
            return;
        }
        item.sceneObject.SetParent(fight.sceneObject, keepWorldPosition: false);
        fight.items.Add(item);
    }
}
