#pragma warning disable IDE1006 // isPlayer keeps the name by which every fight rule asks it.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The figures the combat rules ask of a creature: its own values, its copy's bonus and its effects.</summary>
public partial class Creature
{
    public override string Label() => creatureName;

    public override bool isPlayer() => !monster;

    public override int Moves() => numMoves + base.Moves();

    public override int Attacks() => numAttacks + base.Attacks();

    public override Sprite? ProjectileSprite() => projectileSprite;

    public override int GetPotency() => potency != -1 ? potency : level / 2 + bonus;

    public override int GetResistance() => resistance + GetEffect(SpellEffect.Resistant) + bonus;

    public override int HitModifier() => hitModifier + GetEffect(SpellEffect.Eagleeyed) - GetEffect(SpellEffect.Blinded);

    public override int ArmorClass() => armorClass + GetEffect(SpellEffect.Protected) + bonus - GetEffect(SpellEffect.Sluggish);

    public override bool Ranged() => rangeMaxDamage > 0;

    public override bool Area() => areaAttack;

    public override Spell? HitSpell() => hitSpell;

    /// <summary>A copy is gone with the fight that made it.</summary>
    public override void EndCombat() => scene.Destroy(sceneObject);

    public override bool HasAbility(Ability ability) => abilities.Contains(ability);

    /// <summary>Area attackers and creatures without a melee range always use their ranged range.</summary>
    public override int GetDamage(AttackType attackType)
    {
        bool useRange = attackType == AttackType.ranged || areaAttack || meleeMaxDamage == 0;
        int min = (useRange ? rangeMinDamage : meleeMinDamage) + bonus;
        int max = (useRange ? rangeMaxDamage : meleeMaxDamage) + bonus;
        int strong = GetEffect(SpellEffect.Strong);
        if (strong > 0)
        {
            min = Math.Max(1, min * strong);
            max = Math.Max(1, max * strong);
        }
        int weakened = GetEffect(SpellEffect.Weakened);
        if (weakened > 0)
        {
            min = Math.Max(1, min / weakened);
            max = Math.Max(1, max / weakened);
        }
        return Services.random.RangeInclusive(min, max);
    }
}
