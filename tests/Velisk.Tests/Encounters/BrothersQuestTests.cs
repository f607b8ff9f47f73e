/*
 * Plays Milos's errand on a built TownGame. Most tests set EncounterMilos.sharedState and Walek's
 * state by hand, walk onto Milos's tile through TalkToMilos, press numbered buttons, and read the
 * outcome from the open view, the labels, the text, the gold and the scene objects. Those two
 * states together choose the words, the buttons and the journal page, so a test sets both before
 * it opens a view or reads the entry. Views form a stack: a hand-over or a won fight is settled
 * when the view on top is popped and the encounter below comes back.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Content;
using Velisk.Tests.Views;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Milos and the quern: his words and buttons by his state and by what became of Walek, the errand that
/// puts Walek and the quern into the Kurgan, the hand-over and its pay, the journal page, and the errand through a
/// save in its middle.</summary>
public class BrothersQuestTests
{
    private const int MILOSX = 183;
    private const int MILOSY = 14;

    /// <summary>
    /// Looked up again at each use, so a test reads the object of the game it has just built and
    /// keeps none from an earlier one.
    /// </summary>
    private static EncounterFixedCombatExtended walek => TownGame.Placed<EncounterFixedCombatExtended>("KurganWalekCombat");

    private static EncounterTreasure quern => TownGame.Placed<EncounterTreasure>("KurganQuern");

    private static JournalBrokeUpBrothers entry => TownGame.Placed<JournalBrokeUpBrothers>("JournalBrokeUpBrothers");

    private static Item quernTemplate => ItemManager.items.Single(i => i.name == "ItemQuern");

    /// <summary>
    /// Leaves Milos's view open with nothing answered yet; the caller presses the next button. The
    /// checks on the way make a failed approach show here and not as a wrong result later.
    /// </summary>
    private static void TalkToMilos(TownGame game)
    {
        game.StepOnto(MILOSX - 1, MILOSY);
        game.StepOnto(MILOSX, MILOSY);
        Assert.Equal("Talk", VexlorEngine.GetLabel(4));
        game.Press(4);
        Assert.Equal("EncounterMilos", TownGame.view);
    }

    /// <summary>
    /// Nine slots, where the index is the number that Press takes and null means the button has no
    /// label.
    /// </summary>
    private static string?[] Labels() => [.. Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel)];

    /// <summary>
    /// Only the accepted state looks at Walek as well: with him at none Milos says where to find
    /// him, with him at talked or done he asks whether he has been seen.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.inactive, "Fetch it back for me?", "Yes", "No")]
    [InlineData(EncounterState.talked, EncounterState.inactive, "Changed your mind?", "Yes", "No")]
    [InlineData(EncounterState.accepted, EncounterState.none, "Walek will be in the deepest room", null, "Items")]
    [InlineData(EncounterState.accepted, EncounterState.talked, "You've seen him, then?", null, "Items")]
    [InlineData(EncounterState.accepted, EncounterState.done, "You've seen him, then?", null, "Items")]
    [InlineData(EncounterState.itemDelivered, EncounterState.done, "Father's quern", null, null)]
    [InlineData(EncounterState.done, EncounterState.done, "Walek sent word from Breznost", null, null)]
    public void Each_state_has_its_words_and_its_buttons(EncounterState state, EncounterState walekState, string words, string? button0, string? button2)
    {
        var game = new TownGame();
        EncounterMilos.sharedState = state;
        walek.state = walekState;

        TalkToMilos(game);

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        string?[] labels = Labels();
        Assert.Equal((button0, button2), (labels[0], labels[2]));
        // Slots 4 and 6 follow from the state alone, so they are worked out here and not listed in
        // the rows: accepted has Exit, the two states after the hand-over have OK, and none and
        // talked have neither.
        Assert.Equal(state == EncounterState.accepted ? "Exit" : null, labels[6]);
        Assert.Equal(state is EncounterState.itemDelivered or EncounterState.done ? "OK" : null, labels[4]);
    }

    [Theory]
    [InlineData(EncounterState.none)]
    [InlineData(EncounterState.talked)]
    public void Yes_puts_Walek_and_the_quern_into_the_Kurgan_and_No_leaves_them_out(EncounterState asked)
    {
        var game = new TownGame();
        EncounterMilos.sharedState = asked;
        // Walek and the quern can be looked up before the errand is taken, but their scene objects
        // are switched off.
        Assert.False(walek.sceneObject.activeSelf);
        Assert.False(quern.sceneObject.activeSelf);

        TalkToMilos(game);
        // No leads to talked from either starting state, so the second visit below begins at
        // "Changed your mind?" in both rows.
        game.Press(2);
        Assert.Equal((EncounterState.talked, EncounterState.inactive, false), (EncounterMilos.sharedState, walek.state, quern.sceneObject.activeSelf));

        TalkToMilos(game);
        game.Press(0);
        Assert.Equal("ExplorationView", TownGame.view);
        // Yes moves Walek from inactive to none, the state in which he stands in the Kurgan and
        // has not been met.
        Assert.Equal((EncounterState.accepted, EncounterState.none), (EncounterMilos.sharedState, walek.state));
        Assert.True(walek.sceneObject.activeSelf);
        Assert.True(quern.sceneObject.activeSelf);
    }

    [Fact]
    public void Accepting_never_brings_a_beaten_Walek_back()
    {
        var game = new TownGame();
        EncounterMilos.sharedState = EncounterState.talked;
        // Walek is already done while Milos still waits for an answer. Yes may wake only an
        // inactive Walek; if it set none regardless, he would stand there again to be fought.
        walek.state = EncounterState.done;

        TalkToMilos(game);
        game.Press(0);

        Assert.Equal(EncounterState.done, walek.state);
        Assert.False(walek.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(true, EncounterState.itemDelivered, "Father's quern")]
    [InlineData(false, EncounterState.accepted, "Walek will be in the deepest room")]
    public void The_quern_handed_over_is_paid_once_on_OK(bool handOver, EncounterState after, string words)
    {
        var game = new TownGame();
        EncounterMilos.sharedState = EncounterState.accepted;
        walek.state = EncounterState.none;
        Character hero = TownGame.Roster("Hero");
        hero.AddItem(quernTemplate, instantiate: true);
        // Noted before the talk, so the checks below measure the change and do not depend on what
        // the party starts with.
        int gold = TownGame.party.gold;
        TalkToMilos(game);

        game.Press(2);
        Assert.Equal("InventoryView", TownGame.view);
        // Taking the quern out of the inventory while the form is open is what counts as giving
        // it. In the other row it stays with the hero, and Milos must remain at accepted.
        if (handOver)
        {
            hero.RemoveItem(hero.inventory.First(i => i.itemName == quernTemplate.itemName), true);
        }
        // Closing the form brings Milos's view back, and by then his state and words must already
        // show whether the quern was given.
        GameManager.PopView();

        Assert.Equal(after, EncounterMilos.sharedState);
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        // The hand-over alone pays nothing; the 150 gold comes with the OK that moves
        // itemDelivered to done.
        Assert.Equal(gold, TownGame.party.gold);
        if (handOver)
        {
            game.Press(4);
            Assert.Equal("ExplorationView", TownGame.view);
            Assert.Equal((EncounterState.done, gold + 150), (EncounterMilos.sharedState, TownGame.party.gold));
            // A second visit in the done state also ends with OK, and that press must not pay
            // another 150.
            TalkToMilos(game);
            game.Press(4);
            Assert.Equal(gold + 150, TownGame.party.gold);
        }
    }

    [Fact]
    public void Beaten_Walek_leaves_the_way_into_the_niche_open_and_the_quern_lies_there()
    {
        var game = new TownGame();
        // The states are set by hand because this test never talks to Milos, whose Yes would
        // otherwise put Walek and the quern in place.
        EncounterMilos.sharedState = EncounterState.accepted;
        walek.state = EncounterState.none;
        quern.state = EncounterState.active;
        game.StepOnto(241, 26);
        // There is no land at (242, 27), so the walk cannot cut that corner: it passes Walek at
        // (241, 27), then goes by (241, 28) and (242, 28) to the quern at (243, 28).
        Assert.False(MapManager.IsLand(new Vector3Int(242, 27, 0)));
        game.StepOnto(241, 27);
        Assert.Equal("EncounterFixedCombatExtended", TownGame.view);

        // Stands in for a fight that was won: the flags are set, then a dummy view is pushed and
        // popped so that Walek's encounter comes back to the top and acts on the win.
        walek.combatStarted = true;
        walek.combatEncounter!.won = true;
        GameManager.PushView(new RecordingView("Fight", []));
        GameManager.PopView();

        Assert.Equal(EncounterState.done, walek.state);
        Assert.False(walek.sceneObject.activeSelf);
        game.StepOnto(241, 28);
        game.StepOnto(242, 28);
        game.StepOnto(243, 28);
        Assert.Equal("Take", VexlorEngine.GetLabel(4));
    }

    /// <summary>
    /// The page completes as soon as Walek is done, even before the quern is handed over, and also
    /// when Milos is done whatever Walek's state, as the last row shows. Walek's portrait appears
    /// only while Milos is at accepted and Walek has been met or beaten. A row with null words has
    /// no active page, so its text and pictures are not checked.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.inactive, false, false, null, "portrait_milos")]
    [InlineData(EncounterState.talked, EncounterState.inactive, true, false, "has not taken up his errand", "portrait_milos")]
    [InlineData(EncounterState.accepted, EncounterState.none, true, false, "Milos thinks he will be in the deepest room", "portrait_milos")]
    [InlineData(EncounterState.accepted, EncounterState.talked, true, false, "he will not give it up without a fight", "portrait_walek")]
    [InlineData(EncounterState.accepted, EncounterState.done, true, true, "Walek is beaten", "portrait_walek")]
    [InlineData(EncounterState.itemDelivered, EncounterState.done, true, true, "Walek is beaten", "portrait_milos")]
    [InlineData(EncounterState.done, EncounterState.none, true, true, "The quern is back on Milos's windowsill", "portrait_milos")]
    public void The_journal_page_follows_Milos_and_Walek(EncounterState state, EncounterState walekState, bool active, bool completed,
        string? words, string icon)
    {
        _ = new TownGame();
        EncounterMilos.sharedState = state;
        walek.state = walekState;

        Assert.Equal((active, completed), (entry.active, entry.completed));
        if (words != null)
        {
            Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
            Assert.Equal("Broke up Brothers", entry.GetLabel());
            Assert.Equal(icon, entry.GetIcon()!.name);
            Assert.Equal(icon == "portrait_walek" ? "vignette_dungeon" : "vignette_gorasrod", entry.vignette!.name);
        }
    }

    [Fact]
    public void A_save_with_Walek_met_brings_back_the_errand_Walek_on_his_tomb_and_the_quern_in_the_niche()
    {
        var game = new TownGame();
        TalkToMilos(game);
        game.Press(0);
        walek.state = EncounterState.talked;
        Assert.True(SaveManager.Save());
        // Starting a new game first clears the states, so what is found after the load must come
        // from the save and not from memory.
        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal((EncounterState.none, EncounterState.inactive), (EncounterMilos.sharedState, walek.state));
        Assert.False(quern.sceneObject.activeSelf);

        Assert.True(SaveManager.Load(0));

        Assert.Equal((EncounterState.accepted, EncounterState.talked), (EncounterMilos.sharedState, walek.state));
        // The load has to switch the scene objects on again too, not just restore the states, or
        // Walek and the quern would be missing from the Kurgan.
        Assert.True(walek.sceneObject.activeSelf);
        Assert.True(quern.sceneObject.activeSelf);
        Assert.Contains("he will not give it up without a fight", entry.GetDescription(null, null), StringComparison.Ordinal);
    }

    [Fact]
    public void Milos_without_Walek_keeps_the_game_from_starting_and_says_whose_link_is_missing()
    {
        IReadOnlyList<ContentProblem> problems = ContentFixture.GameProblems("milos.yaml",
            "objects:\n  - name: MilosTest\n    components:\n      - type: EncounterMilos\n");

        ContentProblem problem = Assert.Single(problems, p => p.message.Contains("No combat encounter mapped to ", StringComparison.Ordinal));
        Assert.EndsWith("No combat encounter mapped to MilosTest", problem.message, StringComparison.Ordinal);
        Assert.Equal(("milos.yaml", 4), (problem.file, problem.line));
    }
}
