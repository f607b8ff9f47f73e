using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The item catalogue: every item template lies under this object. Draws random items by level and group.</summary>
public class ItemManager : Component
{
    private const int DRAWATTEMPTS = 5;
    public const int MAXIMUMBONUS = 6;
    private const int BONUSCHANCECAP = 75;

    public static ItemManager? instance { get; private set; }

    /// <summary>Every template under the manager, hidden ones included, in hierarchy order.</summary>
    public static List<Item> items = [];

    protected override void Awake()
    {
        instance = this;
        items = sceneObject.GetComponentsInChildren<Item>(includeInactive: true);
    }

    /// <summary>The templates of exactly this level that share at least one group with <paramref name="groups"/>,
    /// those of quests left out.</summary>
    public static List<Item> GetItems(int level, List<Group>? groups)
    {
        if (groups == null)
        {
            return [];
        }
        return items.FindAll(i => i.level == level && !BelongsToAQuest(i) && i.groups.Exists(groups.Contains));
    }

    /// <summary>One template drawn uniformly among those a chance may bring the party (a trader's lucky draw): the
    /// template itself, not a copy; none when the catalogue holds none.</summary>
    public static Item? GetRandomItem()
    {
        List<Item> drawable = items.FindAll(IsChanceItem);
        return drawable.Count == 0 ? null : drawable[Services.random.Range(0, drawable.Count)];
    }

    /// <summary>Neither a quest's object nor a special item (one with a use or a class of its own), which belong to
    /// their quests, nor a legendary artefact, which only the creatures that carry it give up.</summary>
    public static bool IsChanceItem(Item item) =>
        !BelongsToAQuest(item) && !item.legendary && item.GetType() == typeof(Item);

    /// <summary>A quest's object or a special item: its quest hands it out, and no loot or shop draws it.</summary>
    public static bool BelongsToAQuest(Item item) => item.quest || item.specialUseItem;

    /// <summary>A new copy of a template of a level near <paramref name="level"/> and one of the groups, with its
    /// enchantment rolled by how far <paramref name="mapLevel"/> lies above it; none when nothing fits or
    /// only legendary items that the party already carries come up.</summary>
    public static Item? GetRandomItem(int level, int mapLevel, List<Group>? groups)
    {
        List<Item> candidates = CandidatesNear(DataManager.GetLevelNear(level), groups);
        if (candidates.Count == 0)
        {
            return null;
        }
        for (int attempt = 0; attempt < DRAWATTEMPTS; attempt++)
        {
            Item? copy = DrawCopy(candidates);
            if (copy == null)
            {
                continue;
            }
            if (!copy.legendary)
            {
                copy.bonus = RollBonus(level, mapLevel);
                return copy;
            }
            if (!PartyCarries(copy))
            {
                return copy;
            }
            Services.scene.Destroy(copy.sceneObject);
        }
        return null;
    }

    private static List<Item> CandidatesNear(int level, List<Group>? groups)
    {
        List<Item> candidates = GetItems(level, groups);
        while (candidates.Count == 0 && level > 1)
        {
            level--;
            candidates = GetItems(level, groups);
        }
        return candidates;
    }

    /// <summary>A copy of a candidate drawn by rarity.</summary>
    private static Item? DrawCopy(List<Item> candidates)
    {
        int total = candidates.Sum(i => i.rarity);
        int a = Services.random.Range(0, total - 1);
        foreach (Item candidate in candidates)
        {
            a -= candidate.rarity;
            if (a <= 0)
            {
                return Services.scene.Instantiate(candidate);
            }
        }
        return null;
    }

    private static bool PartyCarries(Item item) => Party.instance != null && Party.instance.HasItem(item);

    /// <summary>The enchantment: each further point with the same chance, from 1 % well below the region's
    /// level to 75 % well above it, up to +6.</summary>
    private static int RollBonus(int level, int mapLevel)
    {
        int d = mapLevel - level + 2;
        int chance = d <= 0 ? 1 : Math.Min(BONUSCHANCECAP, 1 << Math.Min(d + 1, 7));
        int bonus = 0;
        while (Services.random.RangeInclusive(0, 99) < chance && bonus < MAXIMUMBONUS)
        {
            bonus++;
        }
        return bonus;
    }
}
