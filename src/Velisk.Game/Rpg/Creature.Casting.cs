namespace Velisk.Game;

/// <summary>Which of its spells a creature may cast, and how much the enemy side wants each.</summary>
public partial class Creature
{
    /// <summary>Creatures cast only in fights, never enraged and never through an item.</summary>
    public override bool CanCast(bool isEnemyAvailable, bool isEnemyTouch, bool canSummon, bool canTeleport, bool combat)
    {
        if (!combat || spells == null || spells.Count == 0)
        {
            return false;
        }
        return spells.Exists(s => s != null && s.CanBeCast(isEnemyAvailable, isEnemyTouch, canSummon, canTeleport, true, false, null));
    }

    public override bool CanCast(Spell? spell, bool isEnemyAvailable, bool isEnemyTouch, bool canSummon, bool canTeleport, bool combat) =>
        spell != null && spells != null && spells.Contains(spell)
        && spell.CanBeCast(isEnemyAvailable, isEnemyTouch, canSummon, canTeleport, combat, false, null);

    public bool CanSummon() => spells != null && spells.Exists(s => s != null && s.type == SpellType.Summon);

    /// <summary>The weight at the spell's place in the list; 0 when either list is missing or too short.</summary>
    public int GetSpellWeight(Spell? spell)
    {
        if (spell == null || spells == null || spellWeights == null)
        {
            return 0;
        }
        int index = spells.IndexOf(spell);
        return index >= 0 && index < spellWeights.Count ? spellWeights[index] : 0;
    }
}
