using System.Globalization;

namespace Velisk.Balance;

/// <summary>How one fight ended for the party.</summary>
public readonly record struct FightOutcome(bool won, bool decided, int foes, int rounds, int hpLeft, int hpFull, int fallen, int xp, int gold);

/// <summary>The figures of one line of the balance table, summed over its fights.</summary>
public sealed class BalanceFigures
{
    public BalanceFigures(BalanceScenario scenario)
    {
        this.scenario = scenario;
    }

    public BalanceScenario scenario { get; }

    public int fights { get; private set; }

    public int won { get; private set; }

    /// <summary>Fights that reached the step limit undecided; they count as not won.</summary>
    public int undecided { get; private set; }

    private readonly List<double> hpLeftShares = [];
    private long foes;
    private long rounds;
    private long fallen;
    private long xp;
    private long gold;

    public void Add(FightOutcome outcome)
    {
        fights++;
        foes += outcome.foes;
        rounds += outcome.rounds;
        undecided += outcome.decided ? 0 : 1;
        if (!outcome.won)
        {
            return;
        }
        won++;
        hpLeftShares.Add(outcome.hpFull == 0 ? 0 : outcome.hpLeft / (double)outcome.hpFull);
        fallen += outcome.fallen;
        xp += outcome.xp;
        gold += outcome.gold;
    }

    public double winPercent => fights == 0 ? 0 : 100.0 * won / fights;

    /// <summary>The party's hit points at the end of a won fight, as a share of its full hit points.</summary>
    public double hpLeftPercent => won == 0 ? 0 : 100.0 * hpLeftShares.Average();

    /// <summary>The hit points left after the hardest tenth of the won fights: at most this share in one of
    /// ten wins. A party nobody can touch keeps this near 100 %.</summary>
    public double hpLeftWorstTenthPercent => won == 0 ? 0 : 100.0 * hpLeftShares.Order().ElementAt(hpLeftShares.Count / 10);

    /// <summary>Members down at the end of a won fight.</summary>
    public double fallenPerWin => won == 0 ? 0 : fallen / (double)won;

    public double foesPerFight => fights == 0 ? 0 : foes / (double)fights;

    public double roundsPerFight => fights == 0 ? 0 : rounds / (double)fights;

    /// <summary>Experience of each living member after a won fight.</summary>
    public double xpPerWin => won == 0 ? 0 : xp / (double)won;

    public double goldPerWin => won == 0 ? 0 : gold / (double)won;

    public const string HEADER = "| Region | Level | Party | Fights | Won | HP left | HP left, worst tenth | Fallen | Foes | Rounds | XP | Gold |\n|---|---|---|---|---|---|---|---|---|---|---|---|";

    /// <summary>One row of the markdown table under <see cref="HEADER"/>.</summary>
    public string Row() => string.Create(CultureInfo.InvariantCulture,
        $"| {scenario.region} | {scenario.level} | {scenario.party} | {fights} | {winPercent:F0} % | {hpLeftPercent:F0} % | {hpLeftWorstTenthPercent:F0} % | {fallenPerWin:F2} | {foesPerFight:F1} | {roundsPerFight:F1} | {xpPerWin:F1} | {goldPerWin:F1} |");
}
