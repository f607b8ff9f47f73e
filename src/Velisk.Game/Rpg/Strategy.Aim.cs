/*
 * Turns a spell that DoSpell has settled on into the target and point that it hands to
 * CombatView.Cast. Summoning and teleporting are handled first because they choose their point by
 * rules of their own; other spells go by their target shape. A null target is a valid result, and
 * the point is then still filled in.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Where an enemy's chosen spell goes: its target combatant and the point it lands on.</summary>
public partial class Strategy
{
    private static (Combatant? target, Vector3 point) Aim(Combatant caster, Spell spell)
    {
        // The isPlayer value wanted in a target: for an enemy caster, a friendly spell looks for
        // false and a hostile one for true.
        bool side = spell.IsFriendly() ? caster.isPlayer() : !caster.isPlayer();
        if (spell.type == SpellType.Summon)
        {
            return (null, CombatView.GetSuggestedSummonPosition(caster.position));
        }
        if (spell.type == SpellType.Teleport)
        {
            return AimTeleport(caster, spell);
        }
        Combatant? target = spell.target switch
        {
            SpellTarget.Self => caster,
            SpellTarget.Touch => CombatView.GetNearestCombatant(caster, side),
            SpellTarget.Range => CombatView.GetRandomCombatant(side),
            _ => null,
        };
        // Area spells aim at a square instead of a combatant, so the null from the switch is
        // expected here.
        if (spell.target == SpellTarget.Area)
        {
            return (null, CombatView.GetOptimalAreaSpellPosition(side));
        }
        return (target, target?.position ?? caster.position);
    }

    /// <summary>A creature blinks itself or an ally next to a foe, and throws a foe to a random square.</summary>
    private static (Combatant? target, Vector3 point) AimTeleport(Combatant caster, Spell spell)
    {
        // No side is passed, so friend or foe may come up; the side check below decides where the
        // moved one lands.
        Combatant? moved = spell.target switch
        {
            SpellTarget.Touch => CombatView.GetAdjacentCombatant(caster),
            SpellTarget.Range => CombatView.GetRandomCombatant(),
            _ => caster,
        };
        if (moved == null)
        {
            return (null, caster.position);
        }
        if (moved.isPlayer() != caster.isPlayer())
        {
            return (moved, CombatView.GetRandomEmptyPosition(moved.position));
        }
        Combatant? foe = CombatView.GetRandomCombatant(!caster.isPlayer());
        if (foe == null)
        {
            return (moved, CombatView.GetRandomEmptyPosition(moved.position));
        }
        Vector3 point = CombatView.GetSuggestedSummonPosition(foe.position);
        // Getting the foe's own position back means no separate square was suggested, so a random
        // empty one is used instead of landing on the foe.
        return (moved, point == foe.position ? CombatView.GetRandomEmptyPosition(moved.position) : point);
    }
}
