/*
 * Answers usability questions by joining the situation check of the item or spell with the
 * character's own state. Both CanCast overloads first rule out a dead caster and a missing spell
 * list, then leave the rest to CanCastKnown.
 */
namespace Velisk.Game;

/// <summary>Whether the character can use an item or cast a spell in the present situation.</summary>
public partial class Character
{
    public override bool CanUse(Item? item, bool isEnemyAvailable, bool isEnemyInTouch, bool canSummon, bool canTeleport, bool combat) =>
        item != null && item.CanUse(this, isEnemyAvailable, isEnemyInTouch, canSummon, canTeleport, combat);

    public override bool CanUseItem(bool isEnemyAvailable, bool isEnemyTouch, bool canSummon, bool canTeleport, bool combat)
    {
        // Searches all carried items, worn or not, and stops at the first usable one; an empty
        // inventory gives false.
        foreach (Item item in inventory)
        {
            if (CanUse(item, isEnemyAvailable, isEnemyTouch, canSummon, canTeleport, combat))
            {
                return true;
            }
        }
        return false;
    }

    public override bool CanCast(bool isEnemyAvailable, bool isEnemyTouch, bool canSummon, bool canTeleport, bool combat)
    {
        if (isDead() || spells == null)
        {
            return false;
        }
        foreach (Spell spell in spells)
        {
            if (CanCastKnown(spell, isEnemyAvailable, isEnemyTouch, canSummon, canTeleport, combat))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A spell the character does not know is refused even if its points and the situation would
    /// allow it.
    /// </summary>
    public override bool CanCast(Spell? spell, bool isEnemyAvailable, bool isEnemyTouch, bool canSummon, bool canTeleport, bool combat) =>
        !isDead()
        && spell != null
        && spells != null
        && spells.Contains(spell)
        && CanCastKnown(spell, isEnemyAvailable, isEnemyTouch, canSummon, canTeleport, combat);

    /// <summary>
    /// Expects the caller to have checked life and knowledge. With 5 points left, a cost of 5
    /// passes and 6 fails.
    /// </summary>
    private bool CanCastKnown(Spell spell, bool isEnemyAvailable, bool isEnemyTouch, bool canSummon, bool canTeleport, bool combat) =>
        spell.CanBeCast(isEnemyAvailable, isEnemyTouch, canSummon, canTeleport, combat, false, null)
        && spActual >= spell.spellPoints;
}
