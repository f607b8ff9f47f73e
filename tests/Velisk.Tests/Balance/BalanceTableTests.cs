using Velisk.Balance;
using Velisk.Engine;
using Velisk.Hosting;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.Balance;

/// <summary>
/// The balance claims of docs/balance.md, fought out in the shipped game with the benchmark's seed and number of
/// fights, so the figures checked here are the ones the table shows: in the level-1 regions a lone level-1 hero
/// of every job wins most first fights, and a party of three with the first inn's siblings is comfortable but
/// not untouchable.
/// </summary>
public class BalanceTableTests
{
    private const ulong SEED = 1;

    private static readonly Lazy<(GameHost host, List<BalanceFigures> table)> fought = new(() =>
    {
        GameHost host = RealGame.Start(SEED);
        host.Step(render: false);
        var harness = new BalanceHarness(host.scene);
        List<BalanceFigures> table = [.. BalanceTable.Lines(1, BalanceTable.DEFAULTFIGHTS)
            .Where(line => line.companions.Count == 0 || line.companions.SequenceEqual(["Bogdan", "Zlata"]))
            .Select(line => harness.Run(line, SEED))];
        return (host, table);
    });

    private static IEnumerable<BalanceFigures> Alone() => fought.Value.table.Where(f => f.scenario.companions.Count == 0);

    private static IEnumerable<BalanceFigures> Parties() => fought.Value.table.Where(f => f.scenario.companions.Count == 2);

    [Fact]
    public void The_table_fights_every_job_alone_and_with_the_siblings_in_the_fields()
    {
        Assert.Equal(10, Alone().Count());
        Assert.Equal(10, Parties().Count());
        Assert.All(fought.Value.table, f => Assert.Equal(("RegionFields", BalanceTable.DEFAULTFIGHTS, 0), (f.scenario.region, f.fights, f.undecided)));
    }

    [Fact]
    public void A_lone_hero_of_every_job_wins_most_first_fights()
    {
        Assert.All(Alone(), f => Assert.True(f.winPercent >= 70, $"{f.scenario.party} wins {f.winPercent:F0} %"));
        Assert.All(Alone(), f => Assert.InRange(f.foesPerFight, 1, 3));
    }

    /// <summary>Comfortable: nearly every fight is won with most hit points kept. Not untouchable: the hardest
    /// tenth of the wins costs a quarter of the party's hit points or more, and members do fall.</summary>
    [Fact]
    public void A_party_of_three_is_comfortable_but_not_untouchable()
    {
        Assert.All(Parties(), f =>
        {
            Assert.True(f.winPercent >= 95, $"{f.scenario.party} wins {f.winPercent:F0} %");
            Assert.InRange(f.hpLeftPercent, 75, 95);
            Assert.True(f.hpLeftWorstTenthPercent <= 80, $"{f.scenario.party} keeps {f.hpLeftWorstTenthPercent:F0} % in its worst tenth");
            Assert.True(f.fallenPerWin > 0, f.scenario.party);
        });
    }

    [Fact]
    public void The_same_line_and_seed_fight_the_same_rolls()
    {
        var harness = new BalanceHarness(fought.Value.host.scene);
        var line = new BalanceScenario("RegionFields", 1, "Scout", [], 40);

        Assert.Equal(harness.Run(line, 7).Row(), harness.Run(line, 7).Row());
        Assert.NotEqual(harness.Run(line, 7).Row(), harness.Run(line, 8).Row());
    }
}
