/*
 * Changes the party's gold according to which sides caster and target are on, once the cost is
 * paid. Party.gold is the one balance touched, so what a monster takes or loses is not recorded on
 * it here. Between members of one side no gold moves, yet the cast succeeds.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Gold changes sides in combat: a monster takes it from the party, an adventurer takes it from a monster.</summary>
public class SpellStealGold : Spell
{
    public string effectText = "Steal Gold";

    public override bool IsFriendly() => false;

    public override bool CanBeCast(bool isEnemyAvailable, bool isEnemyTouch, bool canSummon, bool canTeleport, bool combat, bool enraged, Item? item) =>
        combat && EnemyInReach(isEnemyAvailable, isEnemyTouch);

    public override bool Cast(Combatant? caster, Combatant? target, Item? item, bool free, int drainAmount, bool noSaves)
    {
        if (caster == null || !PayCost(caster, item, free))
        {
            return false;
        }
        // A creature's bonus shifts both bounds; a character's level and the item's bonus do not
        // count.
        int extra = caster is Creature monster ? monster.bonus : 0;
        int low = minAmount + extra;
        int high = maxAmount + extra;
        if (target == null)
        {
            return false;
        }
        Party? party = Party.instance;
        if (party != null && !caster.isPlayer() && target.isPlayer())
        {
            // The cap keeps the purse from going below zero: a roll of 30 against 12 gold takes
            // 12.
            party.gold -= Math.Min(Services.random.RangeInclusive(low, high), party.gold);
        }
        else if (party != null && caster.isPlayer() && !target.isPlayer())
        {
            party.gold += Services.random.RangeInclusive(low, high);
        }
        PlaySound(AudioManager.soundAfflict);
        return true;
    }

    public override string GetShortDescription(Combatant? combatant, Item? item, bool indented, bool targetVisible)
    {
        string indent = SpecialIndent(indented);
        return "\n" + indent + effectText + " " + minAmount + " - " + maxAmount + FastLine(indent);
    }
}
