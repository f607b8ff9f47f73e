/*
 * Saves screenshots of Gumeshki and its mines: each theory row names a picture, a map and a cell,
 * and the row's name becomes the PNG's file name. Nothing is asserted, so a row fails only by an
 * exception. When the folder variable is null or empty, both tests return before any game is built
 * and still pass.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Pictures of Gumeshki, its mines and the three dwarves' and the maid's screens for docs/screens, written
/// only when VELISK_SCREENS names the folder (scripts/screens.sh).</summary>
public class GumeshkiScreens
{
    private static string? folder => Environment.GetEnvironmentVariable("VELISK_SCREENS");

    /// <summary>The party standing on a cell of a map, as it arrives there.</summary>
    private static TownGame At(string map, int x, int y)
    {
        TownGame game = TownGame.ArrivedAt(map, x, y);
        // The state is static, so a value such as the wrath row's dead could outlast its own
        // picture; it goes back to none after the arrival.
        EncounterJadwiga.sharedState = EncounterState.none;
        return game;
    }

    [Theory]
    [InlineData("gumeshki", "MapGumeshki", 231, 176)]
    [InlineData("gumeshki-upper-street", "MapGumeshki", 229, 185)]
    [InlineData("gumeshki-mines", "MapGumeshkiMines", 293, 172)]
    [InlineData("gumeshki-mines-loading-bay", "MapGumeshkiMines", 301, 174)]
    [InlineData("gumeshki-mines-malachite-hall", "MapGumeshkiMines", 306, 201)]
    public void The_town_and_the_mines_as_the_party_sees_them(string name, string map, int x, int y)
    {
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        TownGame game = At(map, x, y);
        game.host.SaveScreenshot(Path.Combine(folder, $"{name}.png"));
    }

    [Theory]
    [InlineData("quest-dwarves-brana", "MapGumeshki", 226, 184, EncounterState.none, EncounterState.none)]
    [InlineData("quest-dwarves-feather", "MapGumeshki", 226, 184, EncounterState.defeated, EncounterState.none)]
    [InlineData("quest-dwarves-challenge", "MapGumeshkiMines", 286, 190, EncounterState.talked, EncounterState.none)]
    [InlineData("quest-malachite-maid", "MapGumeshkiMines", 306, 203, EncounterState.talked, EncounterState.none)]
    [InlineData("quest-malachite-maid-wrath", "MapGumeshkiMines", 306, 203, EncounterState.talked, EncounterState.dead)]
    public void The_quests_key_screens(string name, string map, int x, int y, EncounterState brana, EncounterState jadwiga)
    {
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        // The party arrives one cell short, at (226, 183) for Brana's (226, 184), so the states
        // below are in place before the step that meets the encounter.
        TownGame game = At(map, x, y - 1);
        EncounterBrana.sharedState = brana;
        EncounterJadwiga.sharedState = jadwiga;
        game.StepOnto(x, y);
        // Some encounters open on the step itself; where the party is still exploring, button 4
        // opens the screen.
        if (TownGame.view == "ExplorationView")
        {
            game.Press(4);
        }
        game.host.SaveScreenshot(Path.Combine(folder, $"{name}.png"));
    }
}
