using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;
using Velisk.Tests.Hosting;
using Xunit;
using static Velisk.Tests.Encounters.Wanderers;

namespace Velisk.Tests.Encounters;

/// <summary>The scripts of the monastery, the monk and the cart played in-process on the shipped content, as the
/// headless command line plays them, and what they leave behind. Screenshot lines write into VELISK_SCREENS when it
/// names a folder (scripts/screens.sh sets it) and are skipped otherwise.</summary>
public class MonasteryScriptsTests
{
    private const string PRIZELINE = "expect text ";

    private static string Play(string file)
    {
        string script = RealGame.ReadScript(file);
        GameHost host = RealGame.Start(ScriptSuiteTests.Seed(script.Split('\n')));
        RealGame.Run(host, script, 20000, file);
        return script;
    }

    private static string[] Members() => [.. TownGame.party.characters.OfType<Character>().Select(c => c.name)];

    [Fact]
    public void The_monastery_visit_leaves_its_guest_house_empty_and_the_company_on_the_path_north_of_the_gate()
    {
        Play("monastery.script");

        Assert.Equal(["Hero", "Vitomir", "Dobrava"], Members());
        Assert.Empty(TownGame.Placed<EncounterInn>("InnMonastery").patrons);
        Assert.False(TownGame.Placed<EncounterOK>("MonasteryHives").sceneObject.activeSelf);
        Assert.Equal((0, new Vector3Int(70, 11, 0)), (TownGame.party.gold, TownGame.party.GetGridPosition()));
    }

    /// <summary>Met twice with too little gold, the brothers walk on to their third place; blessed once, to their second.</summary>
    [Theory]
    [InlineData("quest-monk-poor.script", 20, 2, 92, 46)]
    [InlineData("quest-monk-blessing.script", 0, 1, 55, 58)]
    public void After_the_meetings_the_monk_walks_his_road_and_the_purse_holds_what_he_left_it(string file, int gold, int place, int x, int y)
    {
        Play(file);

        Assert.Equal((place, new Vector3Int(x, y, 0)), (bohumil.actualPosition, CellOf(bohumil)));
        Assert.True(bohumil.sceneObject.activeSelf);
        Assert.Equal(gold, TownGame.party.gold);
    }

    /// <summary>The prize is the one the script's seed draws, which its expect line names with an exclamation mark.</summary>
    [Fact]
    public void After_the_deal_the_cart_stands_by_Breznost_and_the_hero_carries_the_prize()
    {
        string prize = Play("quest-cart.script").Split('\n').Single(l => l.StartsWith(PRIZELINE, StringComparison.Ordinal) && l.EndsWith('!'))[PRIZELINE.Length..^1];

        Assert.Equal((1, new Vector3Int(54, 26, 0)), (karli.actualPosition, CellOf(karli)));
        Assert.Contains(TownGame.party.characters[0]!.inventory, item => item.GetLabel() == prize);
        Assert.InRange(TownGame.party.gold, 0, karli.gold - 1);
    }
}
