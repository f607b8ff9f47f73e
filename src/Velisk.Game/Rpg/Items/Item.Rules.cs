namespace Velisk.Game;

/// <summary>Who may use an item, what its statistics count for, and what using it costs.</summary>
public partial class Item
{
    /// <summary>Whether the character's class may equip or use the item; the gifted may use anything.</summary>
    public bool CanUseClass(Character? character)
    {
        if (character == null)
        {
            return false;
        }
        return character.HasAbility(Ability.gifted) || isUsableBy.Contains(character.characterClass);
    }

    /// <summary>Whether the character can use the item now: its own action outside combat, its once-per-fight
    /// spell while equipped in combat, or its charged spell.</summary>
    public virtual bool CanUse(Character? character, bool isEnemyAvailable, bool isEnemyInTouch, bool canSummon, bool canTeleport, bool combat)
    {
        if (character == null)
        {
            return false;
        }
        if (!CanUseClass(character))
        {
            return false;
        }
        if (specialUseItem && !combat)
        {
            return true;
        }
        return (combat && IsCombatSpellReady(character, isEnemyAvailable, isEnemyInTouch, canSummon, canTeleport))
            || IsChargedSpellReady(isEnemyAvailable, isEnemyInTouch, canSummon, canTeleport, combat);
    }

    /// <summary>The once-per-fight spell of an equipped item, not yet used in this fight, could be cast now.</summary>
    public bool IsCombatSpellReady(Character character, bool isEnemyAvailable, bool isEnemyInTouch, bool canSummon, bool canTeleport) =>
        combatSpell != null && !combatSpellUsed
        && combatSpell.CanBeCast(isEnemyAvailable, isEnemyInTouch, canSummon, canTeleport, true, false, null)
        && character.IsEquipped(this);

    /// <summary>The spell that costs a charge could be cast now.</summary>
    public bool IsChargedSpellReady(bool isEnemyAvailable, bool isEnemyInTouch, bool canSummon, bool canTeleport, bool combat) =>
        spell != null && spell.CanBeCast(isEnemyAvailable, isEnemyInTouch, canSummon, canTeleport, combat, false, this);

    /// <summary>Whether a bonus read from a save is one this kind of item can have: an enchantment up to the
    /// highest a draw gives; the special items keep states of their own there.</summary>
    public virtual bool IsSoundBonus(int value) => value >= 0 && value <= ItemManager.MAXIMUMBONUS;

    /// <summary>An additive statistic counts with the enchantment only where the item has it at all.</summary>
    public int WithBonus(int stat) => stat != 0 ? stat + bonus : 0;

    /// <summary>Damage and to-hit count for weapons only, always with the enchantment; the other statistics
    /// by the enchantment rule.</summary>
    public int GetAttribute(ItemAttributes attribute) => attribute switch
    {
        ItemAttributes.MeleeMaxDamage => WeaponStat(meleeMaxDamage),
        ItemAttributes.MeleeMinDamage => WeaponStat(meleeMinDamage),
        ItemAttributes.RangedMaxDamage => WeaponStat(rangedMaxDamage),
        ItemAttributes.RangedMinDamage => WeaponStat(rangedMinDamage),
        ItemAttributes.ToHitBonus => WeaponStat(toHitBonus),
        ItemAttributes.ArmorClass => WithBonus(armorClass),
        ItemAttributes.Resistance => WithBonus(resistance),
        ItemAttributes.AwarenessBonus => WithBonus(awarenessBonus),
        ItemAttributes.AccuracyBonus => WithBonus(accuracyBonus),
        ItemAttributes.StrengthBonus => WithBonus(strengthBonus),
        ItemAttributes.ToughnessBonus => WithBonus(toughnessBonus),
        _ => 0,
    };

    private int WeaponStat(int stat) => type == WearableType.Weapon ? stat + bonus : 0;

    /// <summary>One use of the item's spell: a charge less, and the item leaves its owner and is destroyed when
    /// that was its last (single-use items included).</summary>
    public virtual void UseCharge(Character? owner)
    {
        bool last = charges <= 1;
        charges--;
        if (!last)
        {
            return;
        }
        if (owner != null)
        {
            owner.RemoveItem(this, true);
        }
        else
        {
            scene.Destroy(sceneObject);
        }
    }

    /// <summary>The once-per-fight spell was cast; it costs no charge.</summary>
    public void UseCombatSpell() => combatSpellUsed = true;
}
