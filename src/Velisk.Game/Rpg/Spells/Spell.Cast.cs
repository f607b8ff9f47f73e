using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Whether a spell can be cast in a situation, and what it does to one target.</summary>
public partial class Spell
{
    /// <summary>Whether the spell fits the situation; the flags say what the battlefield offers.
    /// <paramref name="enraged"/> is a berserk caster, who uses only enhancing spells other than Berserk.</summary>
    public virtual bool CanBeCast(bool isEnemyAvailable, bool isEnemyTouch, bool canSummon, bool canTeleport, bool combat, bool enraged, Item? item)
    {
        if (type == SpellType.Enhance && enraged)
        {
            return effect != SpellEffect.Berserk && combat;
        }
        if (combat)
        {
            return type switch
            {
                SpellType.Heal or SpellType.Enhance or SpellType.Restore or SpellType.Remove => true,
                SpellType.Damage or SpellType.Afflict or SpellType.Drain => EnemyInReach(isEnemyAvailable, isEnemyTouch),
                SpellType.Summon => canSummon,
                SpellType.Teleport => canTeleport,
                _ => false,
            };
        }
        return type switch
        {
            SpellType.Heal => Party.instance?.CanBeHealed() == true || HasOvershoot(item),
            SpellType.Restore => Party.instance?.CanBeRestored() == true || HasOvershoot(item),
            _ => false,
        };
    }

    /// <summary>A touch spell needs an adjacent enemy, a ranged or area spell any enemy; a self spell none.</summary>
    protected bool EnemyInReach(bool isEnemyAvailable, bool isEnemyTouch) =>
        (target == SpellTarget.Touch && isEnemyTouch) || (target is SpellTarget.Range or SpellTarget.Area && isEnemyAvailable);

    private static bool HasOvershoot(Item? item) => item != null && item.abilities.Contains(Ability.overshoot);

    /// <summary>Pays the spell points of a caster who casts by itself; false when it has too few.</summary>
    protected bool PayCost(Combatant caster, Item? item, bool free)
    {
        if (free || item != null)
        {
            return true;
        }
        if (caster.SP() < spellPoints)
        {
            return false;
        }
        caster.SpendSP(spellPoints);
        return true;
    }

    /// <summary>Applies the spell to one target and tells whether it took effect. A scripted cast has no caster;
    /// <paramref name="free"/> skips the price, <paramref name="drainAmount"/> is an amount already decided for a
    /// drain, <paramref name="noSaves"/> denies the target its saving throw.</summary>
    public virtual bool Cast(Combatant? caster, Combatant? target, Item? item, bool free, int drainAmount, bool noSaves)
    {
        if (caster != null && !PayCost(caster, item, free))
        {
            return false;
        }
        int min = GetSpellRangeMin(caster, item);
        int max = GetSpellRangeMax(caster, item);
        int amount = Services.random.Range(min, max);
        if (type is SpellType.Teleport)
        {
            return (caster != null && target != null && SameSide(caster, target)) || !DoSavingThrow(caster, target);
        }
        if (type is SpellType.Summon)
        {
            return true;
        }
        if (target == null)
        {
            return false;
        }
        AudioClip? sound = Apply(caster, target, item, min, max, amount, drainAmount, noSaves, out bool tookEffect);
        if (!tookEffect)
        {
            return false;
        }
        PlaySound(sound);
        return true;
    }

    private AudioClip? Apply(Combatant? caster, Combatant target, Item? item, int min, int max, int amount, int drainAmount, bool noSaves, out bool tookEffect)
    {
        tookEffect = true;
        switch (type)
        {
            case SpellType.Heal:
                target.DoHeal(amount, HasOvershoot(item));
                return AudioManager.soundHeal;
            case SpellType.Restore:
                target.DoRestore(amount, HasOvershoot(item));
                return AudioManager.soundHeal;
            case SpellType.Damage:
                tookEffect = Damage(caster, target, min, max);
                return target.isDead() ? AudioManager.soundDeath : AudioManager.soundHit;
            case SpellType.Drain:
                tookEffect = Drain(caster, target, min, max, drainAmount);
                return AudioManager.soundAfflict;
            case SpellType.Enhance:
            case SpellType.Afflict:
                tookEffect = GiveEffect(caster, target, noSaves);
                return AudioManager.soundAfflict;
            case SpellType.Remove:
                tookEffect = !Resists(caster, target, noSaves);
                if (tookEffect)
                {
                    target.RemoveEffects(true);
                }
                return AudioManager.soundHeal;
            default:
                return null;
        }
    }

    private static bool Damage(Combatant? caster, Combatant target, int min, int max)
    {
        int damage = ResistDamage(caster, target, min, max);
        if (damage < 1)
        {
            return false;
        }
        target.Wound(damage);
        return true;
    }

    private bool Drain(Combatant? caster, Combatant target, int min, int max, int drainAmount)
    {
        int drained = drainAmount;
        if (drainAmount == 0)
        {
            int damage = ResistDamage(caster, target, min, max);
            if (damage < 1)
            {
                return false;
            }
            drained = Math.Min(damage, target.hpActual);
            target.Wound(drained);
        }
        else if (drainAmount < 1)
        {
            return false;
        }
        caster?.DoHeal(Math.Max(1, Rounding.ToNearestEven(drained * value / (float)HUNDRED)), false);
        return true;
    }

    /// <summary>The duration is drawn from the base range alone, whoever casts it through whatever.</summary>
    private bool GiveEffect(Combatant? caster, Combatant target, bool noSaves)
    {
        if (effect == SpellEffect.Blinded && target.HasAbility(Ability.immuneToBlind))
        {
            return false;
        }
        if (Resists(caster, target, noSaves))
        {
            return false;
        }
        target.AddEffect(effect, value, Services.random.Range(minAmount, maxAmount));
        return true;
    }
}
