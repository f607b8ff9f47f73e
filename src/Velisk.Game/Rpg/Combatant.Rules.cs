#pragma warning disable IDE1006 // isPlayer keeps the name by which every fight rule asks it.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The questions the combat rules ask of any fighter; adventurers and creatures give their own answers.
/// The base answers come from the status effects alone.</summary>
public partial class Combatant
{
    public virtual Sprite? GetIcon() => sprite;

    public virtual string Label() => "";

    public virtual bool isPlayer() => false;

    public virtual int Moves() => GetEffect(SpellEffect.Quick);

    public virtual int Attacks() => GetEffect(SpellEffect.Berserk) > 0 ? 1 : 0;

    public virtual Sprite? ProjectileSprite() => null;

    /// <summary>Creatures never run out of spell points.</summary>
    public virtual int SP() => 999;

    public virtual int GetPotency() => 0;

    public virtual int GetResistance() => 0;

    public virtual int HitModifier() => GetEffect(SpellEffect.Eagleeyed) - GetEffect(SpellEffect.Blinded);

    public virtual int ArmorClass() => GetEffect(SpellEffect.Protected) - GetEffect(SpellEffect.Sluggish);

    public virtual bool Ranged() => false;

    public virtual bool Area() => false;

    public virtual Spell? HitSpell() => null;

    public virtual bool CanEquip(Item? item) => false;

    public virtual bool IsEquipped(WearableType type) => false;

    public virtual bool IsEquipped(Item? item) => false;

    public virtual int GetInventorySize() => 0;

    public virtual bool CanUse(Item? item, bool isEnemyAvailable, bool isEnemyInTouch, bool canSummon, bool canTeleport, bool combat) => false;

    /// <summary>Takes damage, divided by a blessing; a living combatant loses at least 1 and never falls below 0.
    /// Returns the damage dealt.</summary>
    public virtual int Wound(int damage)
    {
        int bless = GetEffect(SpellEffect.Bless);
        if (bless > 0)
        {
            damage /= bless;
        }
        damage = Math.Min(Math.Max(damage, 1), hpActual);
        hpActual -= damage;
        return damage;
    }

    public virtual void SpendSP(int points)
    {
    }

    public virtual void DoRestore(int sp, bool overshoot)
    {
    }

    /// <summary>Ages the effects by one turn, drops the spent ones and redraws the badge.</summary>
    public virtual void EndTurn()
    {
        AgeEffects();
        UpdateCombatant();
    }

    public virtual void EndCombat()
    {
    }

    /// <summary>A fighter joins a fight without any effect.</summary>
    public virtual void StartCombat()
    {
        RemoveEffects(false);
        UpdateCombatant();
    }

    public virtual bool HasAbility(Ability ability) => false;

    public virtual int GetDamage(AttackType attackType) => 1;

    public virtual bool CanEquipWeapon() => false;

    public virtual bool CanUseItem(bool isEnemyAvailable, bool isEnemyTouch, bool canSummon, bool canTeleport, bool combat) => false;

    public virtual bool CanCast(bool isEnemyAvailable, bool isEnemyTouch, bool canSummon, bool canTeleport, bool combat) => false;

    public virtual bool CanCast(Spell? spell, bool isEnemyAvailable, bool isEnemyTouch, bool canSummon, bool canTeleport, bool combat) => false;

    public virtual string GetLabel() => "";

    public virtual string GetLongLabel() => GetLabel();

    public virtual string GetDescription(Combatant? combatant, Item? item) => "";
}
