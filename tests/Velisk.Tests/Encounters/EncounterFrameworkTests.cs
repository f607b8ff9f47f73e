/*
 * Checks behaviour that encounters have in common, mostly through a Signpost that Place sets down
 * on cell (170, 6) of a running TownGame. The tests then walk the party onto the cell and press
 * buttons, so the state at the time of the step decides what opens. The later tests do without the
 * signpost: one opens finds of the real world while an autosave is due and loads that save, the
 * other loads a small content file and reads the problem it reports.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Content;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The common base of the encounters: how they are entered, left, drawn, handed over and checked.</summary>
public class EncounterFrameworkTests
{
    private const int X = 170;
    private const int Y = 6;

    /// <summary>
    /// Needs a running TownGame, since the object goes into the current scene. Texts and state are
    /// set before the one undrawn step at the end, so the signpost is complete when the party
    /// arrives.
    /// </summary>
    private static Signpost Place(TownGame game, EncounterState state = EncounterState.none)
    {
        SceneObject spot = Services.scene.CreateObject("SignpostTest");
        spot.position = MapManager.GetWorldPositionCenter(new Vector3Int(X, Y, 0));
        spot.AddComponent<Trigger>();
        Signpost signpost = spot.AddComponent<Signpost>();
        signpost.textInStateNone = "A signpost points towards [PLAYERNAME]'s home.";
        signpost.textInStateTalked = "The signpost has nothing more to say.";
        signpost.textInStateItemDelivered = "The signpost wears a new hat.";
        signpost.state = state;
        game.host.Step(render: false);
        return signpost;
    }

    /// <summary>
    /// In none the map stays up and slot 4 offers Talk, in talked the signpost opens by itself, and
    /// in done the cell does nothing.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, "ExplorationView", "Talk")]
    [InlineData(EncounterState.talked, "Signpost", "OK")]
    [InlineData(EncounterState.done, "ExplorationView", null)]
    public void Stepping_onto_the_cell_enters_as_the_state_says(EncounterState state, string view, string? centreLabel)
    {
        var game = new TownGame();
        Place(game, state);

        game.StepOnto(X, Y);

        Assert.Equal(view, TownGame.view);
        Assert.Equal(centreLabel, VexlorEngine.GetLabel(4));
    }

    /// <summary>
    /// Button 6 is Exit and takes the party back to x 169; button 4 is OK and leaves it at x 170.
    /// </summary>
    [Theory]
    [InlineData(6, X - 1)]
    [InlineData(4, X)]
    public void Exit_steps_the_party_back_and_OK_leaves_it_on_the_cell(int button, int expectedX)
    {
        var game = new TownGame();
        Place(game);
        // The party first stands on the neighbouring cell, so that Exit has a known cell to step
        // back to.
        game.StepOnto(X - 1, Y);
        game.StepOnto(X, Y);

        // The first press opens the signpost from the map and the second is the button under test.
        game.Press(4, button);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(new Vector3Int(expectedX, Y, 0), TownGame.party.GetGridPosition());
    }

    [Fact]
    public void The_texts_are_drawn_with_the_heros_name_and_an_unknown_state_reads_as_none()
    {
        var game = new TownGame();
        TownGame.Roster("Hero").characterName = "Mira";
        // The signpost has no text for rescued. Opening it must show the text of none and also set
        // the state back to none.
        Signpost signpost = Place(game, EncounterState.rescued);
        game.StepOnto(X, Y);

        game.Press(4);

        Assert.Equal("A signpost points towards Mira's home.", TownGame.Text());
        Assert.Equal(EncounterState.none, signpost.state);
    }

    [Theory]
    [InlineData(true, EncounterState.itemDelivered)]
    [InlineData(false, EncounterState.none)]
    public void A_give_counts_as_made_only_when_the_party_holds_fewer_of_the_wanted_item(bool handOver, EncounterState after)
    {
        var game = new TownGame();
        Signpost signpost = Place(game);
        Item bread = ItemManager.items.First(i => i.itemName == "Rye Bread");
        Character hero = TownGame.Roster("Hero");
        // Two loaves are given so that one is left after the hand-over: the give must be judged by
        // the count falling from 2 to 1, not by the item being gone.
        hero.AddItem(bread, instantiate: true, overFlowAllowed: true);
        hero.AddItem(bread, instantiate: true, overFlowAllowed: true);
        signpost.wanted = bread;
        game.StepOnto(X, Y);
        game.Press(4, 2);
        Assert.Equal("InventoryView", TownGame.view);

        // Taking a loaf straight out of the inventory stands for the player's hand-over; the other
        // row closes the inventory with both loaves still there.
        if (handOver)
        {
            hero.RemoveItem(hero.inventory.First(i => i.itemName == "Rye Bread"), true);
        }
        // Closing the inventory returns to the signpost, and that is when the give is judged and
        // logged, once, with inventoryMode switched off again.
        GameManager.PopView();

        Assert.Equal("Signpost", TownGame.view);
        Assert.Equal([handOver], signpost.givings);
        Assert.Equal(after, signpost.state);
        Assert.False(signpost.inventoryMode);
    }

    /// <summary>A find stepped on in the step that started a random fight opens as soon as the fight is over, and
    /// the autosave of that fight is made when the find closes: it must be gone in that save, or every load
    /// would pay it again.</summary>
    [Theory]
    [InlineData("GoldenGateBlackWood", 21, 42, 0)]
    [InlineData("MirrorTarnGoraHills", 14, 36, 0)]
    [InlineData("HollowOakBlackWood", 12, 40, 12)]
    [InlineData("GorasrodLostCoin", 161, 26, 5)]
    public void A_find_closed_while_a_fights_autosave_is_due_is_saved_as_gone_with_its_reward_paid_once(string find, int x, int y,
        int reward)
    {
        var game = new TownGame();
        // Autosaving has to be on before one is asked for, and the purse is read before the find
        // can pay into it.
        GameManager.autoSaveEnabled = true;
        int gold = TownGame.party.gold;
        ExplorationView.Autosave();
        game.StepOnto(x, y);
        // Some finds open when stepped on and others wait for a button. Pressing only while the
        // map is up brings both kinds to an open page, so the next press closes it.
        if (TownGame.view == "ExplorationView")
        {
            game.Press(4);
        }

        game.Press(4);
        // The test makes no save of its own, so this load reads what the autosave wrote when the
        // find closed.
        Assert.True(SaveManager.Load(SaveManager.saveSlot));

        Assert.False(TownGame.Placed<Encounter>(find).sceneObject.activeSelf);
        // The reward must be in the save exactly once: for HollowOakBlackWood that is the old sum
        // plus 12.
        Assert.Equal(gold + reward, TownGame.party.gold);
    }

    [Fact]
    public void A_placed_encounter_missing_a_text_its_class_draws_keeps_the_game_from_starting()
    {
        using var content = new ContentFixture();
        content.Write("town.yaml", """
            objects:
              - name: FountainDry
                components:
                  - type: EncounterFountainPure
                    text: A fountain.
                    textIfDrink: Wet.
            """);

        ContentResult result = new ContentLoader(content.folder).WithAssembly(typeof(Encounter).Assembly).Load(new Scene());

        ContentProblem problem = Assert.Single(result.problems);
        Assert.Equal(("town.yaml", 4), (problem.file, problem.line));
        Assert.Contains("textIfDrinkAndBird is drawn by EncounterFountainPure", problem.message, StringComparison.Ordinal);
    }
}
