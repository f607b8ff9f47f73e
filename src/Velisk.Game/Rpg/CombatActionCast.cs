/*
 * Resolves a queued spell as soon as the action starts, then keeps its marker on show for a
 * waiting time. StartAction calls Resolve, which lets the spell do its own work first and then
 * adds what needs the battlefield: placing a summoned creature, moving a teleported target or
 * crediting extra moves and attacks. Each stage can turn success into failure, and the final
 * outcome picks sound, marker and text. TimeUp clears the marker and hands control back through
 * CombatResolution.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>One spell taking effect on one target, or a summoning or teleport landing on its square. The
/// price was paid when the spell was cast.</summary>
public class CombatActionCast : CombatActionTimed
{
    public Combatant? caster;

    /// <summary>
    /// May be null for a summoning, which puts the new creature here once it has been placed.
    /// </summary>
    public Combatant? target;

    /// <summary>
    /// Read only by summonings and teleports; other spells act on the target wherever it stands.
    /// </summary>
    public Vector3 targetPosition;

    public Item? item;

    public Spell? spell;

    /// <summary>Handed to the spell as an already decided drain amount; 0 lets the spell roll it.</summary>
    public int damage;

    public CombatActionCast(Combatant? caster, Combatant? target, Vector3 targetPosition, Item? item, Spell? spell, int damage = 0)
    {
        this.caster = caster;
        this.target = target;
        this.targetPosition = targetPosition;
        this.item = item;
        this.spell = spell;
        this.damage = damage;
    }

    public override void StartAction(CombatActionObject actionObject)
    {
        base.StartAction(actionObject);
        // With nothing to resolve the action ends at once, without marker or wait, so that it does
        // not hold up the fight.
        if (spell == null || (target == null && spell.type != SpellType.Summon))
        {
            EndAction();
            return;
        }
        Resolve(spell);
        waitTime = DataManager.hitAnimationWaitTime;
        start = true;
    }

    protected override void TimeUp()
    {
        DataManager.HideIcons();
        CombatView.instance?.CombatResolution();
    }

    private void Resolve(Spell cast)
    {
        bool ok = cast.Cast(caster, target, item, true, damage, false);
        if (cast.type == SpellType.Summon)
        {
            ok = Summon(cast, ok);
        }
        else if (cast.type == SpellType.Teleport)
        {
            ok = Teleport(ok);
        }
        if (ok)
        {
            PaySelfHaste(cast);
        }
        else
        {
            AudioManager.PlaySound(AudioManager.soundMiss);
        }
        // A summoning that failed without a target has no square to mark and nobody to describe.
        if (target == null)
        {
            return;
        }
        SceneObject? marker = !ok ? DataManager.iconMiss
            : cast.type is SpellType.Damage or SpellType.Drain ? DataManager.iconHit : DataManager.iconMagic;
        // The position is read after Resolve's earlier steps, so the marker appears where a
        // teleported target has landed or a summoned creature stands.
        CombatView.ShowMarker(marker, target.position);
        // The "or" belongs to the type pattern, so success is required for both kinds; a failed
        // one shows the target's text instead.
        if (ok && cast.type is SpellType.Enhance or SpellType.Afflict)
        {
            CombatView.instance?.SetCombatText(TextContainer.TextSpellEffect(cast.effect));
        }
        else
        {
            CombatView.instance?.SetCombatText(target);
        }
        target.UpdateCombatant();
    }

    /// <summary>The creature joins the caster's side on the chosen square, as strong as the item or the
    /// caster's awareness makes it.</summary>
    private bool Summon(Spell cast, bool ok)
    {
        // The square is checked now and not only when chosen, since it may have been filled while
        // the action was queued.
        if (!ok || cast.creature == null || !CombatView.IsEmpty(CombatView.GetMapPosition(targetPosition)))
        {
            return false;
        }
        // Set at each cast, before the creature is added, because it decides the side. Without a
        // caster the creature counts as a monster.
        cast.creature.monster = !(caster?.isPlayer() ?? false);
        target = CombatView.instance?.AddCombatant(cast.creature, targetPosition, SummonBonus());
        AudioManager.PlaySound(AudioManager.soundSummon);
        return target != null;
    }

    private int SummonBonus()
    {
        // An item's bonus replaces the caster's awareness. Half the awareness bonus is rounded up,
        // so 3 gives 2 and -3 gives -1; a caster who is no Character and uses no item starts from
        // 0.
        int bonus = item != null ? item.bonus
            : caster is Character character ? (int)MathF.Ceiling(0.5f * character.GetAwarenessBonus()) : 0;
        if (caster != null && caster.HasAbility(Ability.beastmaster))
        {
            bonus += DataManager.ABILITYBONUSBEASTMASTER;
        }
        return bonus;
    }

    private bool Teleport(bool ok)
    {
        if (!ok || target == null || !CombatView.IsEmpty(CombatView.GetMapPosition(targetPosition)))
        {
            return false;
        }
        AudioManager.PlaySound(AudioManager.soundAfflict);
        target.position = targetPosition;
        return true;
    }

    /// <summary>A self-cast haste or rage pays off in the same turn.</summary>
    private void PaySelfHaste(Spell cast)
    {
        // The counters belong to the turn in progress, so hasting somebody else must not raise
        // them.
        if (caster == null || caster != target || cast.type != SpellType.Enhance)
        {
            return;
        }
        if (cast.effect == SpellEffect.Berserk)
        {
            // The amount is read from the effect itself, so the spell must already have been cast
            // on the caster.
            CombatView.attacks += caster.GetEffect(SpellEffect.Berserk);
        }
        else if (cast.effect == SpellEffect.Quick)
        {
            CombatView.moves += caster.GetEffect(SpellEffect.Quick);
        }
    }
}
