/*
 * Starts a game through the title and name screens and checks that the opening scene lies over the
 * map at once, turns its pages with OK and does not return. Button presses drive the scene, while
 * SaveManager and SetUpNewGame take it through a save, a load and a fresh start. The last test
 * feeds faulty content to the loader and expects one reported problem.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Content;
using Velisk.Tests.Title;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The scene a new game opens with: shown at once on the starting cell, page by page, then gone for good,
/// also after a save and a load; only a new game brings it back. A scene without its pages cannot start.</summary>
public class BeginningTests
{
    private static EncounterBeginning beginning => TownGame.Placed<EncounterBeginning>("BeginningGorasrod");

    /// <summary>
    /// Goes through the real screens instead of setting up the map directly, so the scene appears
    /// the way a player would meet it.
    /// </summary>
    private static TitleGame NewGame()
    {
        var game = new TitleGame();
        game.ToNameScreen();
        game.Type(0);
        game.Press(0);
        return game;
    }

    [Fact]
    public void A_new_game_opens_with_the_scene_and_OK_turns_its_pages_to_the_street()
    {
        TitleGame game = NewGame();

        Assert.Equal(nameof(EncounterBeginning), game.view);
        Assert.Contains("you come up the hill road to Gorasrod", game.mainText, StringComparison.Ordinal);
        Assert.Equal([null, null, null, null, "OK", null, null, null, null], Enumerable.Range(0, 9).Select(game.Label));
        game.Press(4);
        Assert.Contains("Bratan by the goat pen", game.mainText, StringComparison.Ordinal);
        Assert.Equal(["portrait_bratan", "portrait_milos", "portrait_jaris", "portrait_becc"],
            Enumerable.Range(3, 4).Select(slot => ViewWindowManager.instance!.vignetteCastSprites[slot]!.sprite!.name));

        // The scene has two pages: the first OK turned to the second, and this one closes the
        // scene.
        game.Press(4);

        Assert.Equal(nameof(ExplorationView), game.view);
        Assert.Equal(new Vector3Int(167, 6, 0), game.partyCell);
        Assert.False(beginning.sceneObject.activeSelf);
        // One step east and one back west enter the starting cell again, which must not reopen the
        // scene.
        game.Press(5, 3);
        Assert.Equal(nameof(ExplorationView), game.view);
    }

    [Fact]
    public void Once_seen_it_stays_gone_after_a_load_and_comes_back_with_a_new_game()
    {
        TitleGame game = NewGame();
        game.Press(4, 4);
        Assert.True(SaveManager.Save());
        // The new game brings the scene back first, so its absence after the load can only come
        // from the save.
        ExplorationView.instance!.SetUpNewGame();
        Assert.True(beginning.sceneObject.activeSelf);

        Assert.True(SaveManager.Load(0));
        GameManager.PushView(ExplorationView.instance);
        game.Press(5, 3);

        Assert.False(beginning.sceneObject.activeSelf);
        Assert.Equal(nameof(ExplorationView), game.view);

        ExplorationView.instance.SetUpNewGame();
        GameManager.PushView(ExplorationView.instance);
        // The scene opens while frames run, so two of them pass before the view is read.
        RealGameFrames(game, 2);
        Assert.Equal(nameof(EncounterBeginning), game.view);
    }

    [Theory]
    [InlineData("        pages: []\n", "the beginning needs at least one page")]
    [InlineData("        pages:\n          - text: \"\"\n", "every page of the beginning needs its text")]
    public void A_beginning_without_its_pages_keeps_the_game_from_starting(string pages, string expected)
    {
        ContentProblem problem = Assert.Single(ContentFixture.GameProblems("beginning.yaml",
            "objects:\n  - name: BeginningTest\n    components:\n      - type: EncounterBeginning\n" + pages));

        Assert.Equal(("beginning.yaml", 5), (problem.file, problem.line));
        Assert.EndsWith(expected, problem.message, StringComparison.Ordinal);
    }

    private static void RealGameFrames(TitleGame game, int frames) => Hosting.RealGame.Run(game.host, $"wait {frames}");
}
