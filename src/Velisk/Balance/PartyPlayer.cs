using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Balance;

/// <summary>
/// Plays the party's side of a fight as a careful player would, through the same commands as the buttons:
/// a member who runs low drinks or is healed, the quick blessings on oneself come first, then the strongest
/// means at hand (spell, weapon, scroll or wand) strikes the weakest foe it reaches. A fighter holds its ground
/// and lets brawlers come, and walks up only to foes that hurt from afar, cannot come or are at a friend's
/// throat; a shooter or caster steps out of a brawl when a fighter of the party can take the blows. The path
/// finding of the better enemy strategy leads its steps.
/// </summary>
public sealed class PartyPlayer : StrategyBetterMove
{
    /// <summary>A member at or below this share of its hit points heals before anything else.</summary>
    public int healAtPercent = 45;

    /// <summary>A use of a scroll or wand counts for this share of its damage against a free weapon or spell.</summary>
    public int consumablePercent = 50;

    /// <summary>Rounds a foe may stand on one square, out of everybody's reach, before it counts as stuck.</summary>
    public int patienceRounds = 2;

    private readonly Dictionary<Combatant, (Vector2Int square, int since)> foesSeen = [];

    private int round;

    /// <summary>Forgets what the last fight showed.</summary>
    public void NewFight() => foesSeen.Clear();

    /// <summary>Queues one action for the member whose turn it is in the given round of the fight; false when
    /// nothing useful is left to do. A creature called to the party's side fights as the foes' creatures do.</summary>
    public bool PlayTurn(Combatant member, int round)
    {
        this.round = round;
        WatchFoes();
        if (member is not Character)
        {
            return DoTurn(member);
        }
        var turn = new PartyTurn(member, Stuck);
        if (turn.foes.Count == 0)
        {
            return false;
        }
        return Heal(turn) || Bless(turn) || Summon(turn) || Retreat(turn) || Strike(turn) || Approach(turn);
    }

    private bool Heal(PartyTurn turn)
    {
        if (CombatView.attacks <= 0)
        {
            return false;
        }
        foreach (Combatant patient in turn.allies.Where(Low).OrderBy(HealthPercent))
        {
            Means? means = turn.Means(SpellType.Heal).FirstOrDefault(m => m.Reaches(turn.member, patient));
            if (means != null)
            {
                means.Cast(turn.member, patient, patient.position);
                return true;
            }
        }
        return false;
    }

    private bool Low(Combatant member) => HealthPercent(member) <= healAtPercent;

    private static int HealthPercent(Combatant member) => member.hpFull <= 0 ? 100 : member.hpActual * 100 / member.hpFull;

    /// <summary>A quick blessing of oneself costs half an attack and pays off in the same turn.</summary>
    private static bool Bless(PartyTurn turn)
    {
        if (CombatView.attacks <= 0 || CombatView.halfAttack || !turn.CanStrikeNow())
        {
            return false;
        }
        Means? blessing = turn.Means(SpellType.Enhance).FirstOrDefault(m =>
            m.spell.isFast && m.spell.target == SpellTarget.Self && m.item == null && turn.member.GetEffect(m.spell.effect) == 0);
        if (blessing == null)
        {
            return false;
        }
        blessing.Cast(turn.member, turn.member, turn.member.position);
        return true;
    }

    /// <summary>A called creature joins once a fight, when there is more than one foe to share out.</summary>
    private static bool Summon(PartyTurn turn)
    {
        if (CombatView.attacks <= 0 || turn.foes.Count < 2 || CombatView.combatants.Exists(c => c is Creature && c.isPlayer() && !c.isDead()))
        {
            return false;
        }
        Means? call = turn.Means(SpellType.Summon).FirstOrDefault(m => m.item == null);
        if (call == null)
        {
            return false;
        }
        Vector3 square = CombatView.GetSuggestedSummonPosition(turn.member.position);
        if (square == turn.member.position)
        {
            return false;
        }
        call.Cast(turn.member, null, square);
        return true;
    }

    /// <summary>A shooter or caster next to a foe steps to a square out of every foe's reach, when its party
    /// has a fighter to take over or it can still strike after the step.</summary>
    private static bool Retreat(PartyTurn turn)
    {
        if (CombatView.moves <= 0 || turn.adjacentFoes.Count == 0 || !turn.StrikesFromAfar()
            || (CombatView.moves < 2 && !turn.HasFighterBeside()))
        {
            return false;
        }
        Vector2Int own = CombatView.GetMapPosition(turn.member);
        Vector2Int? refuge = Steps(own).Where(s => CombatView.IsEmpty(s) && !turn.ReachedByFoe(s))
            .OrderByDescending(turn.DistanceToFoes).Cast<Vector2Int?>().FirstOrDefault();
        if (refuge == null)
        {
            return false;
        }
        CombatView.SpendMove();
        TryStep(turn.member, own, refuge.Value - own);
        CombatView.AddAction(new CombatActionDoTurn(), false);
        return true;
    }

    private bool Strike(PartyTurn turn)
    {
        if (CombatView.attacks <= 0)
        {
            return false;
        }
        Blow? best = null;
        foreach (Blow blow in turn.Blows())
        {
            float value = blow.means?.consumable == true ? blow.expected * consumablePercent / 100f : blow.expected;
            if (best == null || value > best.value)
            {
                best = blow with { value = value };
            }
        }
        if (best == null || best.value <= 0)
        {
            return false;
        }
        if (best.means == null)
        {
            CombatView.Attack(turn.member, best.point);
            CombatView.AddAction(new CombatActionDoTurn(), false);
        }
        else
        {
            best.means.Cast(turn.member, best.target, best.point);
        }
        return true;
    }

    /// <summary>Brawlers come by themselves, and whoever waits for them strikes first; a foe that hurts from
    /// afar, cannot come or is at a friend's throat has to be fetched. The walk goes to the nearest foe.</summary>
    private bool Approach(PartyTurn turn)
    {
        if (CombatView.moves <= 0 || turn.adjacentFoes.Count > 0 || turn.StrikesFromAfar() || !turn.foes.Exists(turn.MustBeFetched))
        {
            return false;
        }
        CombatView.SpendMove();
        MoveTowards(turn.member, turn.foes.MinBy(f => CombatView.GetDistance(turn.member, f)));
        CombatView.AddAction(new CombatActionDoTurn(), false);
        return true;
    }

    /// <summary>Notes since which round each foe stands where it stands.</summary>
    private void WatchFoes()
    {
        foreach (Combatant foe in CombatView.combatants.Where(c => !c.isPlayer() && !c.isDead()))
        {
            Vector2Int square = CombatView.GetMapPosition(foe);
            if (!foesSeen.TryGetValue(foe, out (Vector2Int square, int since) seen) || seen.square != square)
            {
                foesSeen[foe] = (square, round);
            }
        }
    }

    /// <summary>A foe that has not left its square for a while and stands next to nobody: something blocks its way.</summary>
    private bool Stuck(Combatant foe) =>
        foesSeen.TryGetValue(foe, out (Vector2Int square, int since) seen) && round - seen.since >= patienceRounds
        && !CombatView.IsCombatantAround(seen.square, true);

    private static IEnumerable<Vector2Int> Steps(Vector2Int square) =>
        [square + new Vector2Int(0, -1), square + new Vector2Int(-1, 0), square + new Vector2Int(1, 0), square + new Vector2Int(0, 1)];
}
