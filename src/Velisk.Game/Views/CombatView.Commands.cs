using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The commands that turn a step, an attack or a spell into the fight's state and queued actions; the
/// player's buttons and the strategies all use them.</summary>
public partial class CombatView
{
    /// <summary>Attacks the point: a shot flies unless the target stands next to the attacker; an area attacker
    /// hits every living combatant in the 3×3 block of the point, friend or foe.</summary>
    public static void Attack(Combatant combatant, Vector3 target)
    {
        attacks--;
        moves = 0;
        Vector2Int square = GetMapPosition(target);
        if (!IsAdjacent(GetMapPosition(combatant), square, false) || combatant.Area())
        {
            AddAction(new CombatActionProjectile(combatant.ProjectileSprite(), combatant.position, target), false);
        }
        if (combatant.Area())
        {
            AddAction(new CombatActionAreaEffect(combatant.ProjectileSprite(), target), false);
            foreach (Combatant hit in CombatantsAround(square))
            {
                if (hit != combatant)
                {
                    AddAction(new CombatActionAttack(combatant, hit), false);
                }
            }
            return;
        }
        Combatant? victim = GetCombatant(square);
        AddAction(new CombatActionAttack(combatant, victim), false);
        combatant.lastEnemy = victim;
    }

    /// <summary>One square walked; the last move of the turn also ends its fighting.</summary>
    public static void SpendMove()
    {
        moves--;
        if (moves == 0)
        {
            attacks = 0;
        }
    }

    /// <summary>Pays the spell, spends the turn's attack (a fast spell only half of one), sends its picture
    /// flying and queues its effect, then the next do-turn.</summary>
    public static void Cast(Spell? spell, Item? item, Combatant caster, Combatant? target, Vector3 targetPosition)
    {
        if (spell == null)
        {
            return;
        }
        Pay(spell, item, caster);
        SpendAttack(spell);
        if (spell.target != SpellTarget.Self && GetMapPosition(targetPosition) != GetMapPosition(caster))
        {
            Vector3 to = spell.type == SpellType.Teleport && target != null ? target.position : targetPosition;
            AddAction(new CombatActionProjectile(spell.GetIcon(), caster.position, to), false);
        }
        QueueResolution(spell, item, caster, target, targetPosition);
        AddAction(new CombatActionDoTurn(), false);
    }

    private static void Pay(Spell spell, Item? item, Combatant caster)
    {
        if (item == null)
        {
            caster.SpendSP(spell.spellPoints);
        }
        else if (item.combatSpell == spell)
        {
            item.combatSpellUsed = true;
        }
        else
        {
            item.charges--;
            if (item.charges <= 0 && caster is Character character)
            {
                character.RemoveItem(item, true);
            }
        }
    }

    /// <summary>Two fast spells cost one attack; the first leaves the moves intact.</summary>
    private static void SpendAttack(Spell spell)
    {
        if (spell.isFast && !halfAttack)
        {
            halfAttack = true;
            return;
        }
        halfAttack = false;
        attacks--;
        moves = 0;
    }

    private static void QueueResolution(Spell spell, Item? item, Combatant caster, Combatant? target, Vector3 targetPosition)
    {
        if (spell.type == SpellType.Teleport)
        {
            AddAction(new CombatActionCast(caster, target, targetPosition, item, spell), false);
        }
        else if (spell.type == SpellType.Summon)
        {
            AddAction(new CombatActionCast(caster, null, targetPosition, item, spell), false);
        }
        else if (spell.target == SpellTarget.Area)
        {
            AddAction(new CombatActionAreaEffect(spell.GetIcon(), targetPosition), false);
            foreach (Combatant hit in CombatantsAround(GetMapPosition(targetPosition)))
            {
                AddAction(new CombatActionCast(caster, hit, hit.position, item, spell), false);
            }
        }
        else
        {
            AddAction(new CombatActionCast(caster, target, targetPosition, item, spell), false);
        }
    }

    /// <summary>The living combatants in the 3×3 block of a square, in turn order.</summary>
    public static List<Combatant> CombatantsAround(Vector2Int square) =>
        combatants.FindAll(c => !c.isDead() && IsAdjacent(GetMapPosition(c), square, true));
}
