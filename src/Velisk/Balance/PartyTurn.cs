using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Balance;

/// <summary>A spell the member could cast now, from its own spell points or through an item.</summary>
internal sealed record Means(Spell spell, Item? item)
{
    /// <summary>A scroll, potion or wand charge is used up; a spell of one's own or an item's once-per-fight
    /// spell comes back.</summary>
    public bool consumable => item != null && item.combatSpell != spell;

    public bool Reaches(Combatant caster, Combatant target) => spell.target switch
    {
        SpellTarget.Self => target == caster,
        SpellTarget.Touch => target == caster || CombatView.IsAdjacent(caster, target, false),
        _ => true,
    };

    public void Cast(Combatant caster, Combatant? target, Vector3 point) => CombatView.Cast(spell, item, caster, target, point);
}

/// <summary>One way to hurt a foe this turn: a weapon blow or shot (no means) or a spell, where it lands and
/// the damage it may be expected to do.</summary>
internal sealed record Blow(Means? means, Combatant? target, Vector3 point, float expected)
{
    public float value { get; init; } = expected;
}

/// <summary>What a party member sees when it decides: the living foes, who stands next to it, and the spells
/// and items it could use where it stands.</summary>
internal sealed class PartyTurn
{
    private const int DIE = CombatActionAttack.DIE;

    public readonly Combatant member;

    public readonly List<Combatant> foes;

    public readonly List<Combatant> adjacentFoes;

    private readonly bool enemyTouch;

    private readonly bool canSummon;

    private readonly Func<Combatant, bool> stuck;

    public PartyTurn(Combatant member, Func<Combatant, bool> stuck)
    {
        this.member = member;
        this.stuck = stuck;
        foes = CombatView.combatants.FindAll(c => !c.isDead() && !c.isPlayer());
        adjacentFoes = foes.FindAll(f => CombatView.IsAdjacent(member, f, false));
        enemyTouch = adjacentFoes.Count > 0;
        canSummon = CombatView.IsEmptyAround(CombatView.GetMapPosition(member));
    }

    /// <summary>The living members of the party's side, the member itself and called creatures included.</summary>
    public IEnumerable<Combatant> allies => CombatView.combatants.Where(c => !c.isDead() && c.isPlayer());

    /// <summary>The member's own castable spells of the kind first, then its items' spells.</summary>
    public IEnumerable<Means> Means(params SpellType[] types)
    {
        if (member is not Character character)
        {
            yield break;
        }
        foreach (Spell spell in character.spells ?? [])
        {
            if (types.Contains(spell.type) && character.CanCast(spell, true, enemyTouch, canSummon, true, true))
            {
                yield return new Means(spell, null);
            }
        }
        foreach (Item item in character.inventory.ToArray())
        {
            if (!item.CanUseClass(character))
            {
                continue;
            }
            if (item.combatSpell is Spell once && types.Contains(once.type) && item.IsCombatSpellReady(character, true, enemyTouch, canSummon, true))
            {
                yield return new Means(once, item);
            }
            if (item.spell is Spell charged && types.Contains(charged.type) && item.IsChargedSpellReady(true, enemyTouch, canSummon, true, true))
            {
                yield return new Means(charged, item);
            }
        }
    }

    /// <summary>A ranged weapon, or a spell of one's own that reaches a foe across the field.</summary>
    public bool StrikesFromAfar() =>
        member.Ranged() || Means(SpellType.Damage, SpellType.Drain).Any(m => m.item == null && m.spell.target is SpellTarget.Range or SpellTarget.Area);

    public bool CanStrikeNow() => adjacentFoes.Count > 0 || StrikesFromAfar();

    /// <summary>Another living member who fights at close quarters.</summary>
    public bool HasFighterBeside() => allies.Any(a => a != member && !a.Ranged());

    public bool ReachedByFoe(Vector2Int square) => foes.Exists(f => CombatView.IsAdjacent(CombatView.GetMapPosition(f), square, false));

    public int DistanceToFoes(Vector2Int square) => foes.Min(f =>
    {
        Vector2Int at = CombatView.GetMapPosition(f);
        return Math.Abs(at.x - square.x) + Math.Abs(at.y - square.y);
    });

    /// <summary>A foe that will not walk up by itself: it hurts from afar, cannot move or is stuck, or is
    /// already at a friend's throat.</summary>
    public bool MustBeFetched(Combatant foe) =>
        foe.Ranged() || foe.Area() || foe.spells is { Count: > 0 } || foe.Moves() == 0 || foe.GetEffect(SpellEffect.Rooted) > 0
        || stuck(foe) || allies.Any(a => a != member && CombatView.IsAdjacent(a, foe, false));

    /// <summary>Every blow the member could deal now, each aimed at the weakest foe it reaches.</summary>
    public IEnumerable<Blow> Blows()
    {
        if (member is Character fighter && WeaponTarget() is Combatant target)
        {
            bool adjacent = CombatView.IsAdjacent(member, target, false);
            (int min, int max) = fighter.DamageRange(adjacent ? AttackType.melee : AttackType.ranged);
            yield return new Blow(null, target, target.position, HitChance(target, adjacent) * Math.Max(1f, (min + max) / 2f));
        }
        foreach (Means means in Means(SpellType.Damage, SpellType.Drain))
        {
            if (SpellBlow(means) is Blow blow)
            {
                yield return blow;
            }
        }
    }

    private Combatant? WeaponTarget() =>
        adjacentFoes.Count > 0 ? Weakest(adjacentFoes) : member.Ranged() ? Weakest(foes) : null;

    private Combatant? Weakest(List<Combatant> candidates) =>
        candidates.OrderBy(c => c.hpActual).ThenBy(c => CombatView.GetDistance(member, c)).FirstOrDefault();

    private float HitChance(Combatant target, bool adjacent)
    {
        int hits = 0;
        for (int roll = 1; roll <= DIE; roll++)
        {
            hits += CombatActionAttack.Hits(member, target, adjacent, roll) ? 1 : 0;
        }
        return hits / (float)DIE;
    }

    private Blow? SpellBlow(Means means)
    {
        if (means.spell.target == SpellTarget.Area)
        {
            Vector3 point = CombatView.GetOptimalAreaSpellPosition(false);
            List<Combatant> hit = CombatView.CombatantsAround(CombatView.GetMapPosition(point));
            int net = hit.Count(c => !c.isPlayer()) - hit.Count(c => c.isPlayer());
            Combatant? anyFoe = hit.Find(c => !c.isPlayer());
            return net > 0 && anyFoe != null ? new Blow(means, null, point, net * SpellDamage(means, anyFoe)) : null;
        }
        Combatant? target = means.spell.target switch
        {
            SpellTarget.Touch => Weakest(adjacentFoes),
            SpellTarget.Range => Weakest(foes),
            _ => null,
        };
        return target == null ? null : new Blow(means, target, target.position, SpellDamage(means, target));
    }

    /// <summary>The middle of the spell's range after the target's resistance; the top of a range is never drawn.</summary>
    private float SpellDamage(Means means, Combatant target)
    {
        int min = means.spell.GetSpellRangeMin(member, means.item);
        int max = means.spell.GetSpellRangeMax(member, means.item);
        float middle = max > min ? (min + max - 1) / 2f : min;
        return middle * Spell.DamagePercentage(member, target) / 100f;
    }
}
