/*
 * Follows Myrene's errand from her first words to her thanks, along with the well, the frog prince
 * and the journal entry that hang on it. InBreznost builds the game and sets the map, after which
 * a test sets the static states it needs and walks onto a cell with EnterFromSouth, which also
 * names the button expected there. Myrene's state and the well's state are separate: hers decides
 * whether the way down is found and whether the frog is shown, while the well remembers on its own
 * that it was found. Handing over the ball goes through the inventory screen, and Myrene looks at
 * what is gone when that screen closes.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Content;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Myrene's golden ball: her words and buttons in every state, the frog prince shown once she asks, the
/// ball handed over and her thanks; the well found by her errand or by a sharp eye and climbed down like a
/// portal; the journal entry; and the quest through a save in its middle, with the frog, the well and the
/// sluice at the bottom as they were.</summary>
public class GoldenBallQuestTests
{
    /// <summary>
    /// Grid cells of Myrene and the well on the Breznost map. The tests also use the cells just
    /// below them, where the party stands after stepping back or climbing out.
    /// </summary>
    private const int MYRENEX = 285;
    private const int MYRENEY = 15;
    private const int WELLX = 284;
    private const int WELLY = 14;

    private static EncounterMyrene myrene => TownGame.Placed<EncounterMyrene>("MyreneBreznost");

    private static EncounterWell well => TownGame.Placed<EncounterWell>("WellBreznost");

    private static EncounterFixedCombatExtended frog => TownGame.Placed<EncounterFixedCombatExtended>("WellBottomFrogPrince");

    private static JournalGoldenBall entry => TownGame.Placed<JournalGoldenBall>("JournalGoldenBall");

    private static Character hero => TownGame.Roster("Hero");

    /// <summary>
    /// Finds an item by its displayed name among the game's item templates, and throws if there is
    /// none. The caller passes instantiate: true when adding it, so the hero is not meant to carry
    /// the template itself.
    /// </summary>
    private static Item Template(string itemName) => ItemManager.items.First(i => i.itemName == itemName);

    private static string?[] Labels() => [.. Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel)];

    /// <summary>A new game, the party standing in Breznost just below the cell it is about to step onto.</summary>
    private static TownGame InBreznost()
    {
        var game = new TownGame();
        MapManager.SetMap("MapBreznost");
        game.StepOnto(MYRENEX, MYRENEY - 2);
        return game;
    }

    private static void TalkToMyrene(TownGame game)
    {
        game.EnterFromSouth(MYRENEX, MYRENEY, "Talk");
        Assert.Equal("EncounterMyrene", TownGame.view);
    }

    /// <summary>On her errand, at the well whose way down has just been found.</summary>
    private static TownGame AtTheFoundWell()
    {
        TownGame game = InBreznost();
        EncounterMyrene.sharedState = EncounterState.accepted;
        game.EnterFromSouth(WELLX, WELLY, "Explore");
        Assert.Equal("EncounterWell", TownGame.view);
        return game;
    }

    /// <summary>
    /// Yes leads to accepted and No to talked, from the first meeting as from a later one, so a
    /// refusal can be taken back. The rescued row checks that a state she has no words for is
    /// treated as a first meeting. The press column holds the button index: 0 Yes, 2 No, 4 OK, 6
    /// Exit.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, 2, "It was my mother's", "Yes", "No", EncounterState.talked, false)]
    [InlineData(EncounterState.none, 0, "It was my mother's", "Yes", "No", EncounterState.accepted, true)]
    [InlineData(EncounterState.talked, 2, "say yes this time", "Yes", "No", EncounterState.talked, false)]
    [InlineData(EncounterState.talked, 0, "say yes this time", "Yes", "No", EncounterState.accepted, true)]
    [InlineData(EncounterState.accepted, 6, "Did you find him?", null, "Items", EncounterState.accepted, false)]
    [InlineData(EncounterState.done, 4, "a little more carefully", null, null, EncounterState.done, false)]
    [InlineData(EncounterState.rescued, 2, "It was my mother's", "Yes", "No", EncounterState.talked, false)]
    public void Each_state_has_her_words_and_buttons_and_yes_brings_the_frog_prince(EncounterState state, int press, string words,
        string? button0, string? button2, EncounterState after, bool frogShown)
    {
        TownGame game = InBreznost();
        EncounterMyrene.sharedState = state;

        TalkToMyrene(game);

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal((button0, button2), (Labels()[0], Labels()[2]));
        Assert.Equal(state is EncounterState.accepted ? "Exit" : null, Labels()[6]);
        game.Press(press);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(after, EncounterMyrene.sharedState);
        Assert.Equal(frogShown, frog.sceneObject.activeSelf);
        // The frog's state and his visibility go together: none when he is shown, inactive when he
        // is not. Only the rows that press Yes expect him, so the accepted row, whose state was
        // set directly, still finds him hidden.
        Assert.Equal(frogShown ? EncounterState.none : EncounterState.inactive, frog.state);
        // Exit steps the party back one cell, from y 15 to y 14; the other answers leave it
        // standing on Myrene's cell.
        Assert.Equal(press == 6 ? MYRENEY - 1 : MYRENEY, TownGame.party.GetGridPosition().y);
    }

    /// <summary>
    /// Both rows start with the ball and the bread in the pack and differ only in which one leaves
    /// it, so the outcome can depend on nothing but the item given.
    /// </summary>
    [Theory]
    [InlineData("Golden Ball", EncounterState.itemDelivered, "smells of pond")]
    [InlineData("Rye Bread", EncounterState.accepted, "Did you find him?")]
    public void Only_the_ball_handed_over_ends_the_errand_the_exchange_is_forgotten_and_her_thanks_are_paid_once(string handed, EncounterState after, string words)
    {
        TownGame game = InBreznost();
        EncounterMyrene.sharedState = EncounterState.accepted;
        // An emptied pack makes the counts exact: one ball, one bread, and later a single pendant.
        hero.ResetInventory();
        hero.AddItem(Template("Golden Ball"), instantiate: true);
        hero.AddItem(Template("Rye Bread"), instantiate: true);
        int gold = TownGame.party.gold;
        TalkToMyrene(game);

        game.Press(2);
        Assert.Equal("InventoryView", TownGame.view);
        // Taking the item out of the pack while the inventory is open stands for giving it away.
        // PopView then returns to Myrene, and it is on this return that she compares and either
        // thanks the party or asks again.
        hero.RemoveItem(hero.inventory.First(i => i.itemName == handed), true);
        GameManager.PopView();

        Assert.Equal(after, EncounterMyrene.sharedState);
        Assert.Equal("EncounterMyrene", TownGame.view);
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        // What she was looking for and the counts taken before the inventory opened must both be
        // cleared, whichever item was given, or the next exchange would be measured against old
        // numbers.
        Assert.Empty(myrene.wantedItems);
        Assert.Empty(myrene.countsBeforeInv);
        if (after == EncounterState.itemDelivered)
        {
            Assert.Equal(new string?[] { null, null, null, null, "OK" }, Labels()[..5]);
            // The reward is checked after OK: the gold rises by rewardGold, read from her own
            // object so that changed content does not break the test, and exactly one pendant is
            // in the pack.
            game.Press(4);
            Assert.Equal(EncounterState.done, EncounterMyrene.sharedState);
            Assert.Equal(gold + myrene.rewardGold, TownGame.party.gold);
            Assert.Single(hero.inventory, i => i.itemName == "Amber Pendant");
            Assert.Equal("ExplorationView", TownGame.view);
        }
    }

    /// <summary>
    /// On the errand an awareness of 3 is enough. Without it, 28 finds the way and 12 does not, so
    /// the limit lies somewhere between them. Once the errand is done it no longer helps, and an
    /// awareness of 3 finds nothing.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.accepted, 3, EncounterState.found)]
    [InlineData(EncounterState.none, 28, EncounterState.found)]
    [InlineData(EncounterState.talked, 28, EncounterState.found)]
    [InlineData(EncounterState.none, 12, EncounterState.none)]
    [InlineData(EncounterState.done, 3, EncounterState.none)]
    public void The_way_down_is_found_always_on_her_errand_otherwise_only_by_a_sharp_eye(EncounterState errand, int awareness,
        EncounterState found)
    {
        TownGame game = InBreznost();
        EncounterMyrene.sharedState = errand;
        hero.attributeAwareness = awareness;

        game.EnterFromSouth(WELLX, WELLY, "Explore");

        // A failed search leaves the well in none rather than in a state of its own; only a found
        // way changes the buttons from a lone OK to Go and Cancel.
        Assert.Equal(found, EncounterWell.sharedState);
        bool way = found == EncounterState.found;
        Assert.Contains(way ? "rungs of iron" : "let it be", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(way ? new string?[] { null, null, null, null, "Go", null, "Cancel" } : [null, null, null, null, "OK", null, null],
            Labels()[..7]);
    }

    [Fact]
    public void Either_answer_keeps_the_way_down_known_and_the_well_then_offers_Go_with_its_name_on_the_banner()
    {
        TownGame game = AtTheFoundWell();

        // Button 6 is Cancel. Declining still moves the well from found to done, which is what
        // makes the next visit offer Go instead of Explore.
        game.Press(6);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(EncounterState.done, EncounterWell.sharedState);
        game.EnterFromSouth(WELLX, WELLY, "Go");
        Assert.Equal("The old well", ExplorationView.instance!.bottomBannerText!.text!.text);
        Assert.Contains("lead down into the dark", TownGame.Text(), StringComparison.Ordinal);
    }

    [Fact]
    public void Go_climbs_down_to_the_dark_bottom_of_the_well_and_the_rungs_lead_back_up_beside_it()
    {
        TownGame game = AtTheFoundWell();

        game.Press(4);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(EncounterState.done, EncounterWell.sharedState);
        Assert.Equal(new Vector3Int(337, 2, 0), TownGame.party.GetGridPosition());
        Assert.Equal("MapWellBottom", MapManager.currentMap!.name);
        Assert.True(MapManager.currentMap.dark);

        // Stepping onto the cell below the landing place reaches the rungs, and button 4 is
        // pressed twice to climb them. The party must come out at (284, 13), one cell south of the
        // well, and not on the well itself.
        game.StepOnto(337, 1);
        game.Press(4, 4);

        Assert.Equal(new Vector3Int(WELLX, WELLY - 1, 0), TownGame.party.GetGridPosition());
        Assert.Equal("MapBreznost", MapManager.currentMap!.name);
    }

    /// <summary>
    /// The first row gives no target at all. The second gives a target and a respawn position but
    /// must still be turned down, with the portal's NOSHIPRESPAWN message.
    /// </summary>
    [Theory]
    [InlineData("", "No target for portal WellTest")]
    [InlineData("target: Spot\n        respawnPosition: Spot\n", EncounterPortal.NOSHIPRESPAWN)]
    public void A_well_without_a_way_down_keeps_the_game_from_starting(string given, string expected)
    {
        string texts = string.Concat(new[] { "textInStateNone", "textIfEntranceFound", "textInStateDone" }.Select(t => "        " + t + ": Words.\n"));
        IReadOnlyList<ContentProblem> problems = ContentFixture.GameProblems("well.yaml", "objects:\n  - name: Spot\n"
            + "  - name: WellTest\n    components:\n      - type: EncounterWell\n" + (given.Length > 0 ? "        " + given : "") + texts);

        ContentProblem problem = Assert.Single(problems, p => p.message.Contains(expected, StringComparison.Ordinal));
        Assert.Equal(("well.yaml", 5), (problem.file, problem.line));
    }

    /// <summary>
    /// While the errand is accepted, the frog's state chooses the words: until he is done the entry
    /// warns about promises, then it says the ball is won. From itemDelivered on Myrene's own state
    /// decides, and only her done completes the entry.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.inactive, false, false, null)]
    [InlineData(EncounterState.talked, EncounterState.inactive, true, false, "should you decide to help her")]
    [InlineData(EncounterState.accepted, EncounterState.none, true, false, "promise him nothing")]
    [InlineData(EncounterState.accepted, EncounterState.talked, true, false, "promise him nothing")]
    [InlineData(EncounterState.accepted, EncounterState.done, true, false, "the golden ball is won")]
    [InlineData(EncounterState.defeated, EncounterState.done, true, false, "the golden ball is won")]
    [InlineData(EncounterState.itemDelivered, EncounterState.done, true, false, "has her golden ball back")]
    [InlineData(EncounterState.done, EncounterState.done, true, true, "has her golden ball back")]
    public void The_journal_entry_follows_her_errand_and_the_frog_prince(EncounterState state, EncounterState frogState, bool active,
        bool completed, string? words)
    {
        _ = new TownGame();
        EncounterMyrene.sharedState = state;
        // Set after her state, so that the row's value is the one in force when the entry is read.
        frog.state = frogState;

        Assert.Equal((active, completed), (entry.active, entry.completed));
        if (words != null)
        {
            Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
            Assert.Equal("The Golden Ball", entry.GetLabel());
            // The entry borrows Myrene's own sprite and vignette; Same checks that they are the
            // very same objects, not just equal ones.
            Assert.Same(myrene.spriteMyrene, entry.GetIcon());
            Assert.Same(myrene.vignette, entry.vignette);
        }
    }

    /// <summary>
    /// The three rows save the frog untouched, spoken to and finished. A finished frog must stay
    /// hidden after loading even though Myrene's state is still accepted, which would otherwise
    /// bring him out.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, true)]
    [InlineData(EncounterState.talked, true)]
    [InlineData(EncounterState.done, false)]
    public void A_save_in_the_middle_of_the_errand_brings_back_her_state_the_frog_the_well_and_the_sluice(EncounterState frogState, bool frogShown)
    {
        TownGame game = InBreznost();
        TalkToMyrene(game);
        game.Press(0);
        frog.state = frogState;
        EncounterWell.sharedState = EncounterState.done;
        // Using the lever turns the crossing at (341, 9) from water to floor. The tile is read
        // before the save, after the new game and after the load, so a map change that is not
        // restored shows up here.
        TownGame.Placed<EncounterSwitch>("WellBottomSluiceLever").Use();
        var crossing = new Vector3Int(341, 9, 0);
        Assert.Equal("caveFloor", MapManager.groundTilemapStatic!.GetTile(crossing)!.name);
        Assert.True(SaveManager.Save());
        ExplorationView.instance!.SetUpNewGame();
        // The new game must undo all of it first: both states none, the frog hidden and the
        // crossing flooded again. Only then do the checks after Load prove that the values came
        // from the save.
        Assert.Equal((EncounterState.none, EncounterState.none, false), (EncounterMyrene.sharedState, EncounterWell.sharedState, frog.sceneObject.activeSelf));
        Assert.Equal("caveWater", MapManager.groundTilemapStatic!.GetTile(crossing)!.name);

        Assert.True(SaveManager.Load(0));

        Assert.Equal(EncounterState.accepted, EncounterMyrene.sharedState);
        Assert.Equal(EncounterState.done, EncounterWell.sharedState);
        Assert.Equal((frogState, frogShown), (frog.state, frog.sceneObject.activeSelf));
        Assert.Equal("caveFloor", MapManager.groundTilemapStatic!.GetTile(crossing)!.name);
        Assert.Contains(frogShown ? "promise him nothing" : "the golden ball is won", entry.GetDescription(null, null), StringComparison.Ordinal);
    }
}
