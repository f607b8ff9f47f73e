using System.Text.Json;
using Velisk.Game;
using Velisk.Tests.Encounters;
using Xunit;

namespace Velisk.Tests.Combat;

/// <summary>What a scripted player reads of a running fight: besides who stands where, the battlefield and the
/// squares it blocks, so that a way round a stone can be found.</summary>
public class CombatDumpTests
{
    [Fact]
    public void A_running_fight_names_its_battlefield_and_the_squares_it_blocks()
    {
        var game = new TownGame();
        CombatEncounter walek = TownGame.Placed<CombatEncounter>("KurganWalekCombat");
        CombatView.instance!.SetupCombat(walek);
        GameManager.PushView(CombatView.instance);
        game.host.Step(render: false);

        using JsonDocument dump = JsonDocument.Parse(game.host.Dump());
        JsonElement combat = dump.RootElement.GetProperty("combat");

        Assert.Equal("BattlefieldDungeon", combat.GetProperty("battlefield").GetString());
        Assert.Equal([[1, 4], [5, 4], [3, 6]], combat.GetProperty("blockers").EnumerateArray()
            .Select(b => b.EnumerateArray().Select(v => v.GetInt32()).ToArray()));
        Assert.Contains(combat.GetProperty("combatants").EnumerateArray(), c => c.GetProperty("name").GetString() == "Walek");
    }
}
