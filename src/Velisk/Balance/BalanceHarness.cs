using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Balance;

/// <summary>
/// Fights the lines of the balance table in the running game: rolls each fight with the region's own code,
/// sets it up on the combat screen, lets the game's strategy play the foes and <see cref="PartyPlayer"/> the
/// party, and reads the outcome where the game leaves it (the encounter's result, the victory screen's gold
/// and experience, the members' hit points). Fights run on a coarse clock, one step per queued action.
/// </summary>
public sealed class BalanceHarness
{
    /// <summary>Longer than every wait, flight and marker of a fight, so each queued action ends in one step.</summary>
    public const float STEP = 1f;

    /// <summary>A fight still running after this many steps is called undecided.</summary>
    public const int MAXSTEPS = 5000;

    private readonly Scene scene;

    private readonly CombatView view;

    public BalanceHarness(Scene scene)
    {
        this.scene = scene;
        view = CombatView.instance ?? throw new InvalidOperationException("the game has no combat screen");
        player = scene.CreateObject("BalancePartyPlayer").AddComponent<PartyPlayer>();
    }

    public PartyPlayer player { get; }

    public BalanceFigures Run(BalanceScenario scenario, ulong baseSeed)
    {
        Services.random.Reseed(scenario.Seed(baseSeed));
        Func<CombatEncounter?> roll = Fights(scenario.region);
        var figures = new BalanceFigures(scenario);
        for (int i = 0; i < scenario.fights; i++)
        {
            BalanceParty.Assemble(scenario);
            CombatEncounter fight = roll() ?? throw new ArgumentException($"{scenario.region} starts no fight");
            figures.Add(Fight(fight));
        }
        return figures;
    }

    /// <summary>A line's fights: a region's rolls, or the scripted fight of the object of that name, every time.</summary>
    private static Func<CombatEncounter?> Fights(string name)
    {
        if (MapManager.regions.Exists(r => r.name == name))
        {
            return new RegionRolls(RegionRolls.Find(name)).Roll;
        }
        CombatEncounter scripted = Services.scene.Find(name)?.GetComponent<CombatEncounter>()
            ?? throw new ArgumentException($"no region or fight '{name}' in the world");
        return () => scripted;
    }

    private FightOutcome Fight(CombatEncounter encounter)
    {
        GameManager.view = null;
        player.NewFight();
        view.SetupCombat(encounter);
        int foes = CombatView.combatants.Count(c => !c.isPlayer());
        GameManager.PushView(view);
        int rounds = 1;
        int lastTurn = CombatView.selectedCombatantID;
        for (int step = 0; step < MAXSTEPS && !encounter.won && !encounter.lost; step++)
        {
            PlayDueTurn(rounds);
            scene.Step(STEP);
            rounds += CombatView.selectedCombatantID < lastTurn ? 1 : 0;
            lastTurn = CombatView.selectedCombatantID;
        }
        FightOutcome outcome = Outcome(encounter, foes, rounds);
        if (!outcome.decided)
        {
            Abandon();
        }
        return outcome;
    }

    /// <summary>An undecided fight leaves its creature copies and queued actions behind; the next one starts clean.</summary>
    private void Abandon()
    {
        foreach (CombatActionObject? carrier in CombatView.actionQueue.ToArray())
        {
            if (carrier != null && carrier.attached && !carrier.sceneObject.destroyed)
            {
                scene.Destroy(carrier.sceneObject);
            }
        }
        CombatView.actionQueue.Clear();
        foreach (Combatant combatant in CombatView.combatants.ToArray())
        {
            combatant.EndCombat();
        }
        CombatView.combatants.Clear();
    }

    private void PlayDueTurn(int round)
    {
        if (view.awaitingCommand && CombatView.selectedCombatant is Combatant member && !player.PlayTurn(member, round))
        {
            view.EndCombatant();
        }
    }

    private static FightOutcome Outcome(CombatEncounter encounter, int foes, int rounds)
    {
        Character[] members = [.. Party.instance!.characters.Where(c => c != null).Select(c => c!)];
        VictoryView? victory = VictoryView.instance;
        bool won = encounter.won;
        return new FightOutcome(
            won,
            encounter.won || encounter.lost,
            foes,
            rounds,
            members.Sum(m => m.hpActual),
            members.Sum(m => m.hpFull),
            members.Count(m => m.isDead()),
            won ? victory?.experience ?? 0 : 0,
            won ? victory?.gold ?? 0 : 0);
    }
}
