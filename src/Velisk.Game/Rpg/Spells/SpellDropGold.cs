/*
 * Adds a random sum to the party's shared purse, in or out of combat, and ignores the target. Cast
 * settles the cost first, shifts both bounds by what Extra reports, and draws between them with
 * both ends included. Without a party the cast still succeeds, but no gold is added.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Conjures gold for the party: the more, the stronger the item or the higher the caster above the spell.</summary>
public class SpellDropGold : Spell
{
    public string effectText = "Drop Gold";

    public override bool IsFriendly() => true;

    public override bool CanBeCast(bool isEnemyAvailable, bool isEnemyTouch, bool canSummon, bool canTeleport, bool combat, bool enraged, Item? item) => true;

    public override bool Cast(Combatant? caster, Combatant? target, Item? item, bool free, int drainAmount, bool noSaves)
    {
        if (caster == null || !PayCost(caster, item, free))
        {
            return false;
        }
        // The clamp keeps a low caster level or a negative bonus from shrinking the range: for a
        // level 5 spell of 10 to 20, level 8 draws 13 to 23 and level 3 draws 10 to 20.
        int extra = Math.Max(0, Extra(caster, item));
        if (Party.instance != null)
        {
            Party.instance.gold += Services.random.RangeInclusive(minAmount + extra, maxAmount + extra);
        }
        PlaySound(AudioManager.soundAfflict);
        return true;
    }

    private int Extra(Combatant caster, Item? item) => item != null
        ? item.bonus
        : caster switch
        {
            Character character => character.level - level,
            Creature monster => monster.bonus,
            _ => 0,
        };

    public override string GetShortDescription(Combatant? combatant, Item? item, bool indented, bool targetVisible)
    {
        string indent = SpecialIndent(indented);
        return "\n" + indent + effectText + " " + GetSpellRangeMin(combatant, item) + " - " + GetSpellRangeMax(combatant, item) + FastLine(indent);
    }
}
