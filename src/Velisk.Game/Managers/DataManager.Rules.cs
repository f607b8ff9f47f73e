using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The rule constants and the three rule tables.</summary>
public partial class DataManager
{
    public const int PARTYSIZE = 3;
    public const int COMBATDEFAULTMOVEWEIGHT = 25;
    public const int COMBATDEFAULTATTACKWEIGHT = 75;
    public const int ABILITYBONUSBEASTMASTER = 5;
    public const int ABILITYBONUSPACKMULE = 8;
    public const int XPMULTIPLIERMINIENCOUNTER = 10;
    public const int INSPIREDABILITYBONUS = 1;
    public const int ABILITIESGAINEDATLEVELING = 2;
    public const int REROLLSATLEVELUP = 2;
    public const int STARTINGGOLD = 20;

    public static readonly int maximumNameLength = 13;
    public static readonly int stepsPerDay = 20;
    public static readonly int maximumItemsPerLoot = 5;
    public static readonly int shopItemCount = 10;
    public static readonly int inventorySizeBase = 9;
    public static readonly int inventorySizeMax = 16;
    public static readonly int sortingOrderAreaEffectBase = 5;
    public static readonly int sortingOrderHitEffect = 80;

    /// <summary>Experience needed for level i + 1; the last entry is a sentinel, so 12 is the highest level.</summary>
    public static readonly int[] levels = [0, 60, 200, 500, 1000, 2000, 3600, 6000, 10000, 20000, 40000, 80000, 100000000];

    /// <summary>Per-mille chance that a slain creature of level 1 to 10 drops an item; higher levels use the last.</summary>
    public static readonly int[] treasureChance = [150, 160, 180, 210, 250, 300, 350, 400, 450, 500];

    /// <summary>Row r - 1 spreads a requested level r: column c - 1 is the chance out of 10000 of level c.</summary>
    public static readonly int[][] levelTransformations =
    [
        [9300, 500, 199, 1, 0, 0, 0, 0, 0, 0, 0, 0],
        [4650, 4650, 500, 199, 1, 0, 0, 0, 0, 0, 0, 0],
        [3100, 3100, 3100, 500, 199, 1, 0, 0, 0, 0, 0, 0],
        [600, 2900, 2900, 2900, 500, 199, 1, 0, 0, 0, 0, 0],
        [100, 600, 2850, 2850, 2900, 500, 199, 1, 0, 0, 0, 0],
        [20, 80, 600, 2850, 2850, 2900, 500, 199, 1, 0, 0, 0],
        [0, 20, 80, 600, 2850, 2850, 2900, 500, 199, 1, 0, 0],
        [0, 0, 20, 80, 600, 2850, 2850, 2900, 500, 199, 1, 0],
        [0, 0, 0, 20, 81, 600, 2850, 2850, 2900, 499, 199, 1],
        [0, 0, 0, 0, 20, 82, 600, 2850, 2850, 2900, 499, 199],
        [0, 0, 0, 0, 0, 40, 162, 699, 2850, 2850, 2900, 499],
        [0, 0, 0, 0, 0, 0, 80, 364, 956, 2850, 2850, 2900],
    ];

    /// <summary>The level for an experience total: the first index whose threshold lies above it, at most 12.</summary>
    public static int GetCharacterLevel(int xp)
    {
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i] > xp)
            {
                return i;
            }
        }
        return levels.Length - 1;
    }

    /// <summary>A level from 1 to 12 near the requested one, drawn with the level spread.</summary>
    public static int GetLevelNear(int level)
    {
        int row = Math.Clamp(level, 1, levelTransformations.Length);
        int[] weights = levelTransformations[row - 1];
        int b = Services.random.RangeInclusive(0, 9999);
        for (int c = 1; c <= weights.Length; c++)
        {
            b -= weights[c - 1];
            if (b <= 0)
            {
                return c;
            }
        }
        return weights.Length;
    }
}
