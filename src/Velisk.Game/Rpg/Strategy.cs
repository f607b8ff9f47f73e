using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Plays an enemy-side combatant: each time it may act, one weighted draw chooses between attacking, stepping
/// towards the nearest foe and casting one of its spells. This strategy steps straight at the foe.
/// </summary>
public partial class Strategy : Component
{
    public const int BERSERKCYCLESMAX = 100;

    /// <summary>Installs itself as the combat screen's strategy when the scene starts.</summary>
    public bool defaultStrategy;

    /// <summary>Fresh draws taken because a creature chose a rage it already had; shared by every combatant
    /// this strategy plays and kept across fights.</summary>
    public int berserkCycles;

    protected override void Awake()
    {
        if (defaultStrategy)
        {
            CombatView.defaultStragetgy = this;
        }
    }

    /// <summary>The creature's spells that it could cast right now.</summary>
    public List<Spell> GetCastableSpells(Combatant combatant)
    {
        if (combatant.spells == null)
        {
            return [];
        }
        Vector2Int square = CombatView.GetMapPosition(combatant);
        bool isEnemyTouch = CombatView.IsCombatantAround(square, !combatant.isPlayer());
        bool canSummon = CombatView.IsEmptyAround(square);
        return combatant.spells.FindAll(s => s != null && s.CanBeCast(true, isEnemyTouch, canSummon, true, true, false, null));
    }

    /// <summary>Queues one action and the do-turn after it; false when there was nothing to do.</summary>
    public bool DoTurn(Combatant combatant)
    {
        List<Spell> spells = GetCastableSpells(combatant);
        bool foe = !combatant.isPlayer();
        bool engaged = CombatView.IsCombatantAround(CombatView.GetMapPosition(combatant), foe);
        int attack = engaged || combatant.Ranged() ? DataManager.COMBATDEFAULTATTACKWEIGHT : 0;
        int move = engaged ? 0 : DataManager.COMBATDEFAULTMOVEWEIGHT;
        move = CombatView.moves != 0 ? move : 0;
        attack = CombatView.attacks != 0 ? attack : 0;
        var creature = combatant as Creature;
        int total = move + attack + (creature == null ? 0 : spells.Sum(creature.GetSpellWeight));
        if (total == 0)
        {
            return false;
        }
        int d = total == 1 ? 1 : Services.random.Range(1, total);
        if (d < attack)
        {
            DoAttack(combatant, foe);
            return true;
        }
        if (d - attack < move)
        {
            DoStep(combatant, foe);
            return true;
        }
        Spell? spell = ChooseSpell(creature, spells, d - attack - move);
        return spell != null && DoSpell(combatant, spell, move, attack);
    }

    private static void DoAttack(Combatant combatant, bool foe)
    {
        Vector3 point;
        if (combatant.Area())
        {
            point = CombatView.GetOptimalAreaSpellPosition(foe);
        }
        else
        {
            Combatant? target = CombatView.GetNearestCombatant(combatant, foe);
            Combatant? last = combatant.lastEnemy;
            if (last != null && !last.isDead() && (combatant.Ranged() || CombatView.IsAdjacent(combatant, last, false)))
            {
                target = last;
            }
            point = target?.position ?? combatant.position;
        }
        CombatView.Attack(combatant, point);
        CombatView.AddAction(new CombatActionDoTurn(), false);
    }

    private void DoStep(Combatant combatant, bool foe)
    {
        CombatView.SpendMove();
        MoveTowards(combatant, CombatView.GetNearestCombatant(combatant, foe));
        AudioManager.PlaySound(AudioManager.soundStep);
        CombatView.instance?.UpdateView();
        CombatView.AddAction(new CombatActionWait(CombatView.WAIT_ENEMYENDTURN), false);
        CombatView.AddAction(new CombatActionDoTurn(), false);
    }

    private static Spell? ChooseSpell(Creature? creature, List<Spell> spells, int h)
    {
        if (creature == null)
        {
            return null;
        }
        foreach (Spell spell in spells)
        {
            int weight = creature.GetSpellWeight(spell);
            if (h < weight)
            {
                return spell;
            }
            h -= weight;
        }
        return null;
    }

    private bool DoSpell(Combatant combatant, Spell spell, int move, int attack)
    {
        if (IsRageAgain(combatant, spell))
        {
            if ((move != 0 || attack != 0) && berserkCycles < BERSERKCYCLESMAX)
            {
                berserkCycles++;
            }
            else
            {
                CombatView.attacks = 0;
                CombatView.moves = 0;
                berserkCycles = 0;
            }
            CombatView.AddAction(new CombatActionDoTurn(), false);
            return true;
        }
        (Combatant? target, Vector3 point) = Aim(combatant, spell);
        CombatView.Cast(spell, null, combatant, target, point);
        return true;
    }

    /// <summary>A rage spell on itself while already raging would be wasted.</summary>
    private static bool IsRageAgain(Combatant combatant, Spell spell) =>
        spell.type == SpellType.Enhance && spell.target == SpellTarget.Self && spell.effect == SpellEffect.Berserk
        && combatant.GetEffect(SpellEffect.Berserk) > 0;

    /// <summary>Steps one square towards the target: vertically first when the target lies at least as far up
    /// or down as sideways, else, or when that square is taken, sideways.</summary>
    public virtual void MoveTowards(Combatant combatant, Combatant? target)
    {
        if (target == null)
        {
            return;
        }
        Vector2Int own = CombatView.GetMapPosition(combatant);
        Vector2Int delta = CombatView.GetMapPosition(target) - own;
        if (!(Math.Abs(delta.y) >= Math.Abs(delta.x) && TryStep(combatant, own, new Vector2Int(0, Math.Sign(delta.y)))))
        {
            TryStep(combatant, own, new Vector2Int(Math.Sign(delta.x), 0));
        }
        PlaceCursor(combatant);
    }

    protected static bool TryStep(Combatant combatant, Vector2Int own, Vector2Int step)
    {
        if (step == Vector2Int.zero || !CombatView.IsEmpty(own + step))
        {
            return false;
        }
        combatant.position = CombatView.GetWorldPosition(own + step);
        return true;
    }

    protected static void PlaceCursor(Combatant combatant)
    {
        if (DataManager.cursor != null)
        {
            DataManager.cursor.position = combatant.position;
        }
    }
}
