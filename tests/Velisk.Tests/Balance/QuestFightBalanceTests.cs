using Velisk.Balance;
using Velisk.Game;
using Velisk.Hosting;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.Balance;

/// <summary>
/// The Gorasrod quests' fights as docs/balance.md gives them, fought with the balance harness: Walek in the Kurgan
/// is a fair end to a first outing, the aspis in its nest a hard fight for a party at the top of the home lands'
/// levels and none for a hero alone, and the insects' cave is safe for a party of its lowest level.
/// </summary>
public class QuestFightBalanceTests
{
    private const ulong SEED = 1;

    private const int FIGHTS = 100;

    private static readonly Lazy<BalanceHarness> harness = new(() =>
    {
        GameHost host = RealGame.Start(SEED);
        host.Step(render: false);
        return new BalanceHarness(host.scene);
    });

    private static BalanceFigures Fight(string fight, int level, string job, params string[] companions) =>
        harness.Value.Run(new BalanceScenario(fight, level, job, companions, FIGHTS), SEED);

    [Theory]
    [InlineData("Soldier")]
    [InlineData("Hunter")]
    [InlineData("Scholar")]
    public void Walek_falls_to_a_first_party_and_is_a_fight_for_a_hero_alone(string job)
    {
        BalanceFigures party = Fight("KurganWalekCombat", 1, job, "Bogdan", "Zlata");
        BalanceFigures alone = Fight("KurganWalekCombat", 1, job);

        Assert.True(party.winPercent >= 95, $"{job} with the siblings wins {party.winPercent:F0} %");
        Assert.InRange(alone.winPercent, 20, 95);
    }

    [Theory]
    [InlineData("Soldier")]
    [InlineData("Hunter")]
    [InlineData("Scholar")]
    public void The_aspis_is_beaten_by_a_party_of_level_four_at_a_price_and_never_by_a_hero_alone(string job)
    {
        BalanceFigures party = Fight("AspisCaveAspis", 4, job, "Bogdan", "Zlata");
        BalanceFigures alone = Fight("AspisCaveAspis", 4, job);

        Assert.True(party.winPercent >= 90, $"{job} with the siblings wins {party.winPercent:F0} %");
        Assert.True(party.hpLeftPercent <= 70, $"{job} with the siblings keeps {party.hpLeftPercent:F0} %");
        Assert.True(alone.winPercent <= 20, $"{job} alone wins {alone.winPercent:F0} %");
    }

    [Fact]
    public void The_insects_cave_is_safe_for_a_party_of_its_lowest_level()
    {
        BalanceFigures cave = Fight("RegionAspisCave", 4, "Soldier", "Bogdan", "Zlata");

        Assert.Equal((FIGHTS, 0), (cave.fights, cave.undecided));
        Assert.True(cave.winPercent >= 90, $"the siblings' party wins {cave.winPercent:F0} % in the cave");
    }

    /// <summary>A roll that brings no creature is a step without a fight in the game; the harness rolls again.</summary>
    [Fact]
    public void A_region_whose_rolls_mostly_find_no_creature_still_brings_its_fights()
    {
        _ = harness.Value;
        Region cave = MapManager.regions.Single(r => r.name == "RegionAspisCave");
        List<RandomEncounter>? table = cave.randomEncounters;
        cave.randomEncounters = [new RandomEncounter { chance = 35, level = 1, groups = [Group.aspis] }];
        try
        {
            var rolls = new RegionRolls(cave);
            for (int i = 0; i < 20; i++)
            {
                Assert.NotNull(rolls.Roll());
            }
        }
        finally
        {
            cave.randomEncounters = table;
        }
    }
}
