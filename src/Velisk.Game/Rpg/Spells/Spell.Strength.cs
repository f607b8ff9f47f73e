using Velisk.Engine;

namespace Velisk.Game;

/// <summary>How strong a spell is for its caster or item, and how targets resist it.</summary>
public partial class Spell
{
    private const int HUNDRED = 100;

    public int GetSpellRangeMin(Combatant? caster, Item? item) => GrownAmount(minAmount, caster, item);

    public int GetSpellRangeMax(Combatant? caster, Item? item) => GrownAmount(maxAmount, caster, item);

    /// <summary>Through an item only its bonus counts; a character adds awareness and levels above the spell's,
    /// a creature its bonus.</summary>
    private int GrownAmount(int amount, Combatant? caster, Item? item)
    {
        if (item != null)
        {
            return amount + item.bonus * modifyAmount;
        }
        return caster switch
        {
            Character character => amount + character.GetAwarenessBonus(null)
                + Rounding.ToNearestEven(Math.Max(0, character.level - level) * modifyAmount / (float)HUNDRED),
            Creature monster => Math.Max(1, amount + monster.bonus),
            _ => amount,
        };
    }

    /// <summary>Damage after resistance: full up to three points of resistance above the caster's potency,
    /// 5 % less for each further point. The upper bound is excluded unless both bounds are equal.</summary>
    public static int ResistDamage(Combatant? caster, Combatant? target, int min, int max)
    {
        int percentage = DamagePercentage(caster, target);
        int low = Math.Max(0, min * percentage / HUNDRED);
        int high = Math.Max(0, max * percentage / HUNDRED);
        return Services.random.Range(low, high);
    }

    /// <summary>The share of a damage range that gets through the target's resistance, 0 to 100.</summary>
    public static int DamagePercentage(Combatant? caster, Combatant? target) =>
        Math.Clamp(115 + 5 * Potency(caster) - 5 * Resistance(target), 0, HUNDRED);

    /// <summary>True when the target resists: at least 3 chances in 99, at most 97.</summary>
    public static bool DoSavingThrow(Combatant? caster, Combatant? target)
    {
        int x = Services.random.RangeInclusive(0, 98);
        if (x < 3)
        {
            return true;
        }
        return x < 97 && x < Math.Clamp(5 * Resistance(target) - 5 * Potency(caster) + 5, 0, HUNDRED);
    }

    private static int Potency(Combatant? caster) => caster?.GetPotency() ?? 0;

    private static int Resistance(Combatant? target) => target?.GetResistance() ?? 0;

    /// <summary>Status and cure spells between members of one side land without a saving throw.</summary>
    protected static bool SameSide(Combatant? caster, Combatant target) => caster != null && caster.isPlayer() == target.isPlayer();

    private static bool Resists(Combatant? caster, Combatant target, bool noSaves) =>
        !SameSide(caster, target) && !noSaves && DoSavingThrow(caster, target);
}
