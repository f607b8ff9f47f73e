/*
 * Each data row becomes one picture named after it: the theories build a game with the party in
 * Martklif, write the shared quest states by hand and save a screenshot. Nothing is asserted, so a
 * row fails only if the game throws on the way. The states go in after the arrival and before the
 * step that leads to the picture, and that order has to stay.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Pictures of Martklif, the prison beneath it and the witch's and the prince's screens for docs/screens,
/// written only when VELISK_SCREENS names the folder (scripts/screens.sh).</summary>
public class MartklifScreens
{
    private static string? folder => Environment.GetEnvironmentVariable("VELISK_SCREENS");

    [Theory]
    [InlineData("martklif-gate", "MapMartklif", 179, 229, EncounterState.none)]
    [InlineData("martklif-moat-hostile", "MapMartklif", 179, 225, EncounterState.talked)]
    [InlineData("martklif-square", "MapMartklif", 179, 240, EncounterState.none)]
    [InlineData("martklif-hall", "MapMartklif", 179, 251, EncounterState.none)]
    [InlineData("martklif-prison", "MapMartklifCave", 222, 252, EncounterState.talked)]
    public void The_town_and_the_prison_as_the_party_sees_them(string name, string map, int x, int y, EncounterState jadwiga)
    {
        // Unset and empty both end the row here as a pass, before any game is built.
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        TownGame game = TownGame.ArrivedAt(map, x, y);
        EncounterJadwiga.sharedState = jadwiga;
        // The hostile moat and the prison rows need the south drawbridge switch set to false as
        // well as the state.
        if (jadwiga == EncounterState.talked)
        {
            TownGame.Placed<EncounterTileSwitch>("DrawbridgeMartklifSouth").SetSwitchState(false);
        }
        game.host.Step(render: false);
        game.host.SaveScreenshot(Path.Combine(folder, $"{name}.png"));
    }

    [Theory]
    [InlineData("quest-jadwiga-welcome", 179, 254, EncounterState.none, EncounterState.none, 0)]
    [InlineData("quest-jadwiga-trap", 179, 254, EncounterState.none, EncounterState.none, 2)]
    [InlineData("quest-jadwiga-defeated", 179, 254, EncounterState.defeated, EncounterState.rescued, 0)]
    [InlineData("quest-martklif-guards", 179, 236, EncounterState.none, EncounterState.none, 0)]
    [InlineData("quest-witek-charmed", 182, 253, EncounterState.none, EncounterState.none, 0)]
    [InlineData("quest-witek-rescued", 182, 253, EncounterState.defeated, EncounterState.rescued, 0)]
    public void The_quests_key_screens(string name, int x, int y, EncounterState jadwiga, EncounterState hala, int pages)
    {
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        // Arriving one cell short, at (179, 253) for the welcome, makes the next step an entry
        // onto the quest's cell.
        TownGame game = TownGame.ArrivedAt("MapMartklif", x, y - 1);
        EncounterJadwiga.sharedState = jadwiga;
        EncounterHala.sharedState = hala;
        game.StepOnto(x, y);
        game.Press(4);
        // With pages at 2 button 4 is pressed three times in all, with 0 once.
        for (int page = 0; page < pages; page++)
        {
            game.Press(4);
        }
        game.host.SaveScreenshot(Path.Combine(folder, $"{name}.png"));
    }
}
