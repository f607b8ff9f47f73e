using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The figures the combat rules ask of an adventurer.</summary>
public partial class Character
{
    public override int ArmorClass() => ArmorClass(null);

    /// <summary>A beast's hide counts like worn armour.</summary>
    public int ArmorClass(Item? itemToSwap) =>
        GetAwarenessBonus(itemToSwap)
        + SwappedItemStat(itemToSwap, ItemAttributes.ArmorClass)
        + (characterTemplate?.NaturalArmorClass(level) ?? 0)
        + GetEffect(SpellEffect.Protected)
        - GetEffect(SpellEffect.Sluggish);

    /// <summary>A weapon's enchantment counts even when the weapon has no to-hit bonus of its own.</summary>
    public override int HitModifier()
    {
        int modifier = GetAccuracyBonus();
        foreach (Item item in GetEquippedItems())
        {
            if (item.type == WearableType.Weapon)
            {
                modifier += item.toHitBonus + item.bonus;
            }
        }
        return modifier + GetEffect(SpellEffect.Eagleeyed) - GetEffect(SpellEffect.Blinded);
    }

    public override int GetResistance() => GetResistance(null);

    public int GetResistance(Item? itemToSwap) =>
        GetToughnessBonus(itemToSwap)
        + GetEffect(SpellEffect.Resistant)
        + SwappedItemStat(itemToSwap, ItemAttributes.Resistance);

    public override int GetPotency() => level / 2;

    public override bool Ranged() => itemWeapon != null && itemWeapon.rangedMaxDamage > 0;

    public override Sprite? ProjectileSprite() => Ranged() ? itemWeapon!.projectileSprite : null;

    public override Spell? HitSpell() => itemWeapon?.hitSpell;

    /// <summary>One, what the worn items add, one more with the ability, and what quickness adds.</summary>
    public override int Moves() => OneWithGear(item => item.extraMoves, Ability.extraMove) + base.Moves();

    /// <summary>One, what the worn items add, one more with the ability, and one more when berserk.</summary>
    public override int Attacks() => OneWithGear(item => item.extraAttacks, Ability.extraAttack) + base.Attacks();

    private int OneWithGear(Func<Item, int> extra, Ability ability)
    {
        int count = 1;
        foreach (Item item in GetEquippedItems())
        {
            count += extra(item);
        }
        return HasAbility(ability) ? count + 1 : count;
    }

    /// <summary>One physical hit. The result may be below 1; the wound raises it.</summary>
    public override int GetDamage(AttackType attackType)
    {
        (int min, int max) = DamageRange(attackType);
        return Services.random.RangeInclusive(min, max);
    }

    /// <summary>The range one hit draws from, both ends included: the weapon's, the strength bonus, and what
    /// strength and weakness spells make of it.</summary>
    public (int min, int max) DamageRange(AttackType attackType)
    {
        (int min, int max) = BaseDamageRange(attackType);
        int strength = GetStrengthBonus();
        min += strength;
        max += strength;
        if (HasEffect(SpellEffect.Strong))
        {
            int s = GetEffect(SpellEffect.Strong);
            min = Math.Max(min * s, 1);
            max = Math.Max(max * s, 1);
        }
        int w = GetEffect(SpellEffect.Weakened);
        if (HasEffect(SpellEffect.Weakened) && w != 0)
        {
            min = Math.Max(min / w, 1);
            max = Math.Max(max / w, 1);
        }
        return (min, max);
    }

    /// <summary>Melee uses the melee range only when the weapon has one; everything else the ranged range. Without
    /// a weapon a beast bites or claws by its level, anybody else strikes for 1.</summary>
    private (int min, int max) BaseDamageRange(AttackType attackType)
    {
        Item? weapon = itemWeapon;
        if (weapon == null)
        {
            return characterTemplate is { hasNaturalWeapon: true } body ? body.NaturalDamage(level) : (1, 1);
        }
        int b = weapon.bonus;
        if (attackType == AttackType.melee && weapon.meleeMaxDamage + b != 0)
        {
            return (weapon.meleeMinDamage + b, weapon.meleeMaxDamage + b);
        }
        return (weapon.rangedMinDamage + b, weapon.rangedMaxDamage + b);
    }

    private bool HasEffect(SpellEffect type) => GetEffects().Contains(type);
}
